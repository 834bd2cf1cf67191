namespace Pelko.Game.Frontend;

/// <summary>The real sleep of the main thread.</summary>
public sealed class ThreadSleeper : IThreadSleeper
{
    public static readonly ThreadSleeper Instance = new();

    public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);
}
