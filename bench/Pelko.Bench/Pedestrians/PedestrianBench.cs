/*
 * Measures walking pedestrians and path searches in the loaded free-ride city. Each figure gets a
 * fresh world from City, which turns the spawner off so that it adds nobody to the chosen count.
 * Measure places the walkers and hands the world to SceneFrames for timing; Paths times searches
 * on the mesh with no walkers placed here.
 */
using System.Diagnostics;
using System.Numerics;
using Pelko.Engine;
using Pelko.Game;
using Pelko.Game.Content.Characters;
using Pelko.Game.FreeRide;
using Pelko.Game.Pedestrians;

namespace Pelko.Bench;

/// <summary>
/// The free-ride city with 8, 25, 50 and 100 pedestrians wandering its navigation mesh, placed on the
/// sidewalks nearest the player's start (the spawner off): simulation ms per frame (p50, p95) after a
/// warm-up, managed bytes per frame, walkers found off the mesh; and the cost of one path request
/// between random sidewalk points of the whole city.
/// </summary>
public static class PedestrianBench
{
    private const int Warmup = 300;
    private const int Measured = 900;
    private const int PathRequests = 400;
    private static readonly int[] Counts = { 8, 25, 50, 100 };

    public static void Run(string? filter, Action<string, double, string> report)
    {
        // An unrecorded run, made whatever the filter, so the first reported count does not pay
        // for JIT compilation.
        Measure(8, null, static (_, _, _) => { });
        foreach (int n in Counts) Measure(n, filter, report);
        Paths(report);
    }

    private static World City()
    {
        var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory() });
        // Settings live in memory, so the run does not depend on what a player has saved.
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        world.Step(SceneFrames.FrameTime);
        CreateAI spawner = world.FindObjectOfType<CreateAI>() ?? throw new InvalidOperationException("the city has no spawner");
        spawner.createVehicles = false;
        spawner.createHumans = false;
        return world;
    }

    private static void Measure(int count, string? filter, Action<string, double, string> report)
    {
        string name = $"pedestrians.walkers{count}";
        // Checked before the city is built, so a skipped count costs nothing. The filter is a
        // prefix of the full name: "pedestrians.walkers1" selects only the 100 run.
        if (filter != null && !name.StartsWith(filter, StringComparison.OrdinalIgnoreCase)) return;
        using World world = City();
        NavMesh mesh = world.ActiveScene.GetSystem<NavMesh>() ?? throw new InvalidOperationException("the city has no navigation mesh");
        Template[] looks = PedestrianModels.Humans();
        Vector3 centre = AIContoller.SpawnPlace;
        int placed = 0;
        for (int ring = 0; placed < count && ring < 400; ring++)
        {
            // A spiral outwards from the start: 2.4 radians a turn is close to the golden angle,
            // which spreads the points evenly. The radius grows from 6 m to about 245 m at the
            // last of the 400 tries.
            float a = ring * 2.4f, r = 6f + ring * 0.6f;
            var p = centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // A point with no sidewalk within 8 m uses up a try but places nobody.
            if (!mesh.SamplePosition(p, out NavMeshHit hit, 8f, NavArea.Mask(NavArea.Sidewalk))) continue;
            world.Instantiate(looks[placed % looks.Length], hit.Position, Quaternion.Identity);
            placed++;
        }
        // Stops rather than report a figure under a count that was not reached.
        if (placed < count) throw new InvalidOperationException($"only {placed} of {count} pedestrians found room");
        // Placed by hand, so the manager's count is set to match.
        AIContoller.manager!.currentHumans = placed;

        SceneFrames.Measure(world, name, Warmup, Measured, report);
        report(name + ".offMesh", PedestrianStats.Of(world.ActiveScene).OffMesh, "walkers");
    }

    private static void Paths(Action<string, double, string> report)
    {
        using World world = City();
        NavMesh mesh = world.ActiveScene.GetSystem<NavMesh>()!;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        // A fixed seed draws the same sequence of endpoints on each run, keeping results
        // comparable.
        var rng = new Random(7);
        var path = new NavMeshPath();
        var samples = new List<double>();
        int found = 0;
        long visited = 0;
        for (int i = 0; i < PathRequests; i++)
        {
            // Endpoints come from all the mesh's vertices, whatever their area, and the two may
            // coincide.
            Vector3 a = v[rng.Next(v.Length)], b = v[rng.Next(v.Length)];
            long t0 = Stopwatch.GetTimestamp();
            bool ok = mesh.CalculatePath(a, b, NavArea.AllAreas, path);
            // Failed searches are timed too, and their visited polygons are counted.
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (ok) found++;
            visited += mesh.LastSearchVisited;
        }
        samples.Sort();
        report("pedestrians.mesh.polygons", mesh.PolygonCount, "polygons");
        report("pedestrians.mesh.joins", mesh.LinkCount / 2, "joins");
        // Of 400 sorted samples, p50 is index 200 and p95 is index 380.
        report("pedestrians.path.p50", samples[samples.Count / 2], "ms");
        report("pedestrians.path.p95", samples[samples.Count * 95 / 100], "ms");
        report("pedestrians.path.found", found / (double)PathRequests, "share");
        report("pedestrians.path.visited", visited / (double)PathRequests, "polygons");
    }
}
