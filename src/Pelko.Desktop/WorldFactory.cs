using System.Runtime.InteropServices;
using Pelko.Engine;
using Pelko.Game;

namespace Pelko.Desktop;

/// <summary>Builds the game's world from the command line: data directory, store, log, seed, scenes, input.</summary>
public static class WorldFactory
{
    public static World Create(CommandLineOptions o, IInputSource defaultInput, Func<double>? clock = null)
    {
        // The script first: a bad line stops the run before the log and the store are opened.
        IInputSource input = o.InputPath != null ? ScriptedInputSource.Load(o.InputPath) : defaultInput;
        Directory.CreateDirectory(o.DataDir);
        var log = new Log(Path.Combine(o.DataDir, "pelko.log"), o.LogToStderr);
        log.Write($"--- Pelko {GameVersion.Full} start {DateTime.UtcNow:O} on {RuntimeInformation.OSDescription}");
        if (o.DataDirNote != null) log.Write(o.DataDirNote);
        StoredSettings settings = StoredSettings.Open(Path.Combine(o.DataDir, StoredSettings.FileName), log,
            new StoreOptions { AppVersion = GameVersion.Text });
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(),
            Settings = settings,
            Log = log,
            Seed = o.Seed,
            InputSource = input,
            Clock = clock,
        });
        GameBoot.Configure(world, o.Autopilot);
        return world;
    }

    /// <summary>The scene to start in: the named one, or the first of the table.</summary>
    public static int StartScene(World world, CommandLineOptions o)
    {
        if (o.Scene == null) return 0;
        int i = world.Scenes.IndexOf(o.Scene);
        if (i < 0) throw new UsageException($"no scene '{o.Scene}'; scenes: {string.Join(", ", Enumerable.Range(0, world.Scenes.Count).Select(world.Scenes.NameAt))}");
        return i;
    }
}
