using System.Numerics;
using Pelko.Engine;
using Pelko.Game;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Bench;

/// <summary>
/// The free-ride city with 8, 25, 50 and 100 traffic vehicles driving, placed directly on the network's
/// nodes nearest the player's start (the spawner itself off): simulation ms per frame (p50, p95) after
/// a warm-up, managed bytes per frame (mean, median and the share of frames that allocate), and how
/// many still drive at the end. The same vehicles drive throughout: none is removed, so removal and
/// replacement (the spawner's) stay out of it.
/// </summary>
public static class TrafficBench
{
    // Long enough for the physics contact pool and tables to reach the busiest moment of a normal drive.
    private const int Warmup = 1200;
    private const int Measured = 900;
    private static readonly int[] Counts = { 8, 25, 50, 100 };

    public static void Run(string? filter, Action<string, double, string> report)
    {
        Measure(8, null, static (_, _, _) => { });
        foreach (int n in Counts) Measure(n, filter, report);
    }

    private static void Measure(int count, string? filter, Action<string, double, string> report)
    {
        string name = $"traffic.vehicles{count}";
        if (filter != null && !name.StartsWith(filter, StringComparison.OrdinalIgnoreCase)) return;
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory() });
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        world.FindObjectOfType<CreateAI>()!.createVehicles = false;
        world.Step(SceneFrames.FrameTime);
        Place(world, count);

        SceneFrames.Measure(world, name, Warmup, Measured, report);
        TrafficStats stats = TrafficStats.Of(world.ActiveScene);
        report(name + ".live", stats.Live, "vehicles");
        report(name + ".movingShare", stats.MovingShare, "share");
    }

    /// <summary>Spawns the vehicles at the nodes nearest the start, closer together than the spawner allows.</summary>
    private static void Place(World world, int count)
    {
        CreateAI spawner = world.FindObjectOfType<CreateAI>() ?? throw new InvalidOperationException("the city has no spawner");
        spawner.offsetDistance = 9f;
        AIContoller.manager!.maxVehicles = count;
        var nodes = new List<Node>();
        world.FindObjectsOfType(nodes);
        Vector3 centre = AIContoller.SpawnPlace;
        nodes.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, centre).CompareTo(Vector3.DistanceSquared(b.Transform.Position, centre)));
        TrafficStats stats = TrafficStats.Of(world.ActiveScene);
        for (int i = 0; i < nodes.Count && stats.Live < count; i++) spawner.InstantiateVehicle(nodes[i]);
        if (stats.Live < count) throw new InvalidOperationException($"only {stats.Live} of {count} vehicles found room");
        // Steady driving: the same vehicles throughout, none removed (removal and its replacement are the spawner's cost).
        for (int i = 0; i < stats.LiveVehicles.Count; i++)
        {
            SceneObject v = stats.LiveVehicles[i].SceneObject;
            v.GetComponent<DestroyGameObject>()!.clearDistance = float.PositiveInfinity;
            v.GetComponent<TrafficStuckRescue>()!.Enabled = false;
        }
    }
}
