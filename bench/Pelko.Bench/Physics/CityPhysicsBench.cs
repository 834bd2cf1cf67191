using System.Diagnostics;
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Bench;

/// <summary>
/// Physics on the real city: 25, 50, 100 and 200 ray-suspended cars following the city's lanes and 50
/// walkers (upright capsules with a ground ray each) on its sidewalks, for each way the terrain can
/// meet the physics, side by side. Per fixed step: ms p50 and p95 after a warm-up, and bytes allocated.
/// </summary>
public static class CityPhysicsBench
{
    private const int Warmup = 240;
    private const int Measured = 600;
    private const int Walkers = 50;
    private static readonly int[] CarCounts = { 25, 50, 100, 200 };

    public static void Run(string? filter, Action<string, double, string> report)
    {
        // Once through each path unrecorded, so the first figure is not the one paying for the JIT.
        foreach (TerrainColliders path in Enum.GetValues<TerrainColliders>())
            Measure(path, 50, Walkers, null, static (_, _, _) => { });
        foreach (TerrainColliders path in Enum.GetValues<TerrainColliders>())
        {
            foreach (int cars in CarCounts)
                Measure(path, cars, Walkers, filter, report);
            // Each kind alone, to tell where a figure comes from.
            Measure(path, 200, 0, filter, report);
            Measure(path, 0, Walkers, filter, report);
            Measure(path, 0, 0, filter, report);
        }
    }

    private static void Measure(TerrainColliders path, int cars, int walkers, string? filter, Action<string, double, string> report)
    {
        string name = $"city.{path.ToString().ToLowerInvariant()}.cars{cars}.walkers{walkers}";
        // A city per figure is slow: a longer filter measures only the figures it names.
        if (filter != null && !name.StartsWith(filter, StringComparison.OrdinalIgnoreCase)) return;
        using var world = new World();
        Scene scene = world.ActiveScene;
        CityLayout layout = CityBuilder.Build(scene, CityPlan.Seed, path);
        PhysicsWorld physics = PhysicsWorld.Of(scene);
        var traffic = new CityTraffic(scene, layout, cars, walkers);
        physics.FixedStep(Time.FixedStep);
        for (int i = 0; i < Warmup; i++) Step(physics, traffic);

        var samples = new double[Measured];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(physics, traffic);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(samples);
        report(name + ".p50", samples[Measured / 2], "ms");
        report(name + ".p95", samples[Measured * 95 / 100], "ms");
        report(name + ".alloc", (double)alloc / Measured, "B/step");
        if (cars > 0) report(name + ".moving", traffic.MovingCars(), "cars");
    }

    private static void Step(PhysicsWorld physics, CityTraffic traffic)
    {
        traffic.Drive();
        physics.FixedStep(Time.FixedStep);
    }
}
