using System.Numerics;
using System.Text;
using Pelko.Engine;
using Pelko.Game;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.SceneSoak;

/// <summary>
/// One scene of the game's table played for a while with busy scripted input: no exception, no
/// position that turned into NaN, and no runaway object count. Runs in a process of its own so
/// that the game's class-wide values of one scene never meet another's, and scenes can soak side
/// by side.
/// </summary>
public static class SceneSoak
{
    /// <summary>
    /// The scene's objects less those of its traffic vehicles, on the road or waiting in the pool:
    /// traffic grows to its cap by design (and each vehicle is a few dozen objects), a leak without one.
    /// </summary>
    private static int Counted(Scene scene)
    {
        int n = scene.ObjectCount;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            SceneObject o = scene.GetObject(i);
            if (o.Transform.Parent == null && o.CompareTag(TrafficSpawner.VehicleTag)
                && o.GetComponent<AIVehicle>() != null)
                n -= Size(o.Transform);
        }
        return n;
    }

    private static int Size(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Size(t.GetChild(i));
        return n;
    }

    /// <summary>Plays <paramref name="scene"/> for <paramref name="seconds"/> of game time; null when it held up, else what went wrong.</summary>
    public static string? Run(string scene, float seconds)
    {
        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(),
            InputSource = ScriptedInputSource.Parse(BusyScript(seconds)),
            Seed = 7,
        });
        GameBoot.Configure(world);
        world.LoadSceneNow(scene);
        // Scenes create their fixed objects when they start, and busy input may move on to another
        // scene: growth is measured from two seconds into whichever scene is active.
        int startObjects = int.MaxValue, peakObjects = 0, framesInScene = 0;
        Scene current = world.ActiveScene;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            world.Step(1f / 60f);
            if (world.ActiveScene != current)
            {
                current = world.ActiveScene;
                framesInScene = 0;
                startObjects = int.MaxValue;
                peakObjects = 0;
            }
            int objects = Counted(current);
            if (++framesInScene == 120) startObjects = peakObjects = objects;
            peakObjects = Math.Max(peakObjects, objects);
        }
        if (world.FaultCount != 0)
            return $"{world.FaultCount} exceptions in {world.ActiveScene.Name}: {string.Join(" | ", world.FirstFaults)}";
        Scene active = world.ActiveScene;
        for (int i = 0; i < active.ObjectCount; i++)
        {
            Vector3 p = active.GetObject(i).Transform.Position;
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
                return $"{active.GetObject(i).Name} in {active.Name} is at {p}";
        }
        if (startObjects != int.MaxValue && peakObjects >= Math.Max(2 * startObjects, startObjects + 500))
            return $"objects grew from {startObjects} to {peakObjects} in {active.Name}";
        return null;
    }

    /// <summary>Throttle, steering both ways, brake, boost, camera and menu keys, pointer taps across the screen.</summary>
    private static string BusyScript(float seconds)
    {
        var sb = new StringBuilder();
        var rnd = new GameRandom(3);
        string[] keys = { "W", "A", "S", "D", "Space", "LeftShift", "C", "Up", "Down", "Left", "Right", "Enter", "E", "F" };
        for (float t = 0.2f; t < seconds; t += 0.35f)
        {
            string k = keys[rnd.Range(0, keys.Length)];
            sb.Append($"{t:0.00} key {k} down\n{t + 0.3f:0.00} key {k} up\n");
            if (rnd.Value < 0.3f)
                sb.Append($"{t:0.00} pointer {rnd.Range(0, 1280)},{rnd.Range(0, 720)} down\n{t + 0.1f:0.00} pointer {rnd.Range(0, 1280)},{rnd.Range(0, 720)} up\n");
        }
        return sb.ToString();
    }
}
