namespace Pelko.Engine;

/// <summary>Saves the picture on screen as a PNG. The desktop writes it while finishing the frame it was asked in.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for a PNG of this frame at an absolute path (full window resolution). Returns false, with a
    /// log line, when the path is not absolute or nothing can be captured (headless runs).
    /// </summary>
    bool RequestCapture(string absolutePath);
}

/// <summary>Headless stand-in: there is no picture, so every request is refused with a log line.</summary>
public sealed class NullScreenCapture : IScreenCapture
{
    private readonly Log log;

    public NullScreenCapture(Log log) => this.log = log;

    public bool RequestCapture(string absolutePath)
    {
        log.Write($"screen capture refused (no window): {absolutePath}");
        return false;
    }
}
