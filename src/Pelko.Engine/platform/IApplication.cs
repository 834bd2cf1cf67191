namespace Pelko.Engine;

/// <summary>The running program: its platform's name, the data folder, quitting.</summary>
public interface IApplication
{
    /// <summary>"Linux", "Windows", "macOS" or "Headless".</summary>
    string PlatformName { get; }
    /// <summary>Whether the game runs inside an editor rather than as the shipped program (never, here).</summary>
    bool IsEditor { get; }
    /// <summary>The folder where the game keeps its files (empty when it keeps none).</summary>
    string PersistentDataPath { get; }
    /// <summary>Leaves the main loop after this frame.</summary>
    void Quit();
}
