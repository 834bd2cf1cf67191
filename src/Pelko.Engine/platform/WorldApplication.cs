namespace Pelko.Engine;

/// <summary>The application service of a world: quitting ends the world's loop after the frame.</summary>
public sealed class WorldApplication : IApplication
{
    private readonly World world;

    public WorldApplication(World world, string platformName = "Headless", string persistentDataPath = "", bool isEditor = true)
    {
        this.world = world;
        PlatformName = platformName;
        PersistentDataPath = persistentDataPath;
        IsEditor = isEditor;
    }

    public string PlatformName { get; }
    public bool IsEditor { get; }
    public string PersistentDataPath { get; }

    public void Quit()
    {
        world.Log.Write("application: quit requested");
        world.Quit();
    }
}
