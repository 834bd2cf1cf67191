using System.Diagnostics;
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
/// a warm-up, managed bytes per frame (mean and median), and how many still drive at the end. The same
/// vehicles drive throughout: none is removed, so removal and replacement (the spawner's) stay out of it.
/// </summary>
public static class TrafficBench
{
    private const float FrameTime = 1f / 60f;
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
        world.Step(FrameTime);
        Place(world, count);

        for (int i = 0; i < Warmup; i++) world.Step(FrameTime);
        var samples = new double[Measured];
        var frameBytes = new long[Measured];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameTime);
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(samples);
        Array.Sort(frameBytes);
        TrafficStats stats = TrafficStats.Of(world.ActiveScene);
        report(name + ".sim.p50", samples[Measured / 2], "ms");
        report(name + ".sim.p95", samples[Measured * 95 / 100], "ms");
        report(name + ".alloc", (double)alloc / Measured, "B/frame");
        // Most frames allocate nothing; the mean is the engine's pools and tables still growing to the busiest moment so far.
        report(name + ".allocMedian", frameBytes[Measured / 2], "B/frame");
        report(name + ".allocFrames", CountAbove(frameBytes, 0) * 100.0 / Measured, "% of frames");
        report(name + ".live", stats.Live, "vehicles");
        report(name + ".movingShare", stats.MovingShare, "share");
    }

    private static int CountAbove(long[] sorted, long limit)
    {
        int n = 0;
        for (int i = 0; i < sorted.Length; i++)
            if (sorted[i] > limit) n++;
        return n;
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
