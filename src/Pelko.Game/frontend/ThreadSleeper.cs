/*
 * Blocks the calling thread with Thread.Sleep; callers reach it through IThreadSleeper, and the
 * shared Instance suffices because it holds no state.
 */
namespace Pelko.Game.Frontend;

/// <summary>The real sleep of the main thread.</summary>
public sealed class ThreadSleeper : IThreadSleeper
{
    public static readonly ThreadSleeper Instance = new();

#pragma warning disable RS0030 // the pacer's sleep: the one place the game blocks its thread on purpose
    public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);
#pragma warning restore RS0030
}
