namespace Pelko.Game.Frontend;

/// <summary>Blocks the calling thread; tests inject one that advances a fake clock instead.</summary>
public interface IThreadSleeper
{
    void Sleep(int milliseconds);
}
