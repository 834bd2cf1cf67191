namespace Pelko.Engine;

public sealed partial class World
{
    private IScreenCapture? screenCapture;

    /// <summary>Screen capture of the host; headless worlds refuse requests with a log line.</summary>
    public IScreenCapture ScreenCapture
    {
        get => screenCapture ??= new NullScreenCapture(Log);
        set => screenCapture = value;
    }
}
