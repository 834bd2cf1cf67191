namespace Pelko.Engine;

/// <summary>The running program: its platform's name, the data folder, quitting.</summary>
public interface IApplication
{
    /// <summary>"Linux", "Windows", "macOS" or "Headless".</summary>
    string PlatformName { get; }
    /// <summary>True for headless and test runs: like an editor, they capture pictures but hand nothing to other apps.</summary>
    bool IsEditor { get; }
    /// <summary>The folder where the game keeps its files (empty when it keeps none).</summary>
    string PersistentDataPath { get; }
    /// <summary>Leaves the main loop after this frame.</summary>
    void Quit();
}
