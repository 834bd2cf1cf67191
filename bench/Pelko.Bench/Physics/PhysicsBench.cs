using System.Diagnostics;
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>
/// Physics figures on a city-sized static world (2,000 static boxes and a 3,200-triangle terrain mesh):
/// one fixed step with 1, 50 and 200 two- and four-wheeled vehicles driving, allocations per step, the
/// ratio to Jitter2's own step with the same hulls floating where the wheels hold them (sleeping
/// allowed, as in the game), and 10,000 ray casts. Each figure is taken after the step time settles.
/// </summary>
public static class PhysicsBench
{
    private const int Block = 50;
    private const int MaxWarmupBlocks = 40;
    internal const int Measured = 300;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        foreach (int wheels in new[] { 2, 4 })
            foreach (int count in new[] { 1, 50, 200 })
                Vehicles(wheels, count, report);
        CarControlBench.Run(report);
        Rays(report);
    }

    private static void Vehicles(int wheels, int count, Action<string, double, string> report)
    {
        string name = $"physics.step.{(wheels == 2 ? "bikes" : "cars")}.{count}";
        using (var world = new World())
        {
            PhysicsWorld physics = City(world);
            var driven = new List<WheelCollider>();
            for (int i = 0; i < count; i++) Vehicle(world.ActiveScene, i, wheels, driven, withWheels: true);
            int step = 0;
            void Once() => Drive(physics, driven, step++);
            int warm = WarmUp(Once);
            (double ms, long alloc) = Measure(Once);
            report(name, ms, "ms");
            report(name + ".alloc", (double)alloc / Measured, "B/step");
            report(name + ".warmup", warm, "steps");

            double raw = JitterOnly(wheels, count);
            report(name + ".jitter_only", raw, "ms");
            report(name + ".ratio", ms / raw, "x");
        }
    }

    private static void Drive(PhysicsWorld physics, List<WheelCollider> wheels, int step)
    {
        float steer = MathF.Sin(step * 0.02f) * 10f;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider w = wheels[i];
            w.MotorTorque = 300f;
            w.SteerAngle = w.Center.Z > 0f ? steer : 0f;
        }
        physics.FixedStep(Time.FixedStep);
    }

    /// <summary>
    /// Steps in blocks until two blocks in a row take within 5 % of each other and the last allocated
    /// nothing (JIT tiers, caches, pools and first contacts settled); returns the steps taken.
    /// </summary>
    internal static int WarmUp(Action step)
    {
        double previous = double.NaN;
        var sw = new Stopwatch();
        for (int b = 0; b < MaxWarmupBlocks; b++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < Block; i++) step();
            double ms = sw.Elapsed.TotalMilliseconds;
            bool quiet = GC.GetAllocatedBytesForCurrentThread() == bytes;
            if (b >= 2 && quiet && Math.Abs(ms - previous) <= 0.05 * previous) return (b + 1) * Block;
            previous = ms;
        }
        return MaxWarmupBlocks * Block;
    }

    /// <summary>Mean milliseconds per step and the bytes the steps allocated; the timer exists before the count starts, so its own allocation is not counted.</summary>
    internal static (double Ms, long Bytes) Measure(Action step)
    {
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < Measured; i++) step();
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (sw.Elapsed.TotalMilliseconds / Measured, alloc);
    }

    private static int CastAll(PhysicsWorld physics, Vector3[] origins)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++) if (physics.Raycast(origins[i], -Vector3.UnitY, out _, 40f)) hits++;
        return hits;
    }

    /// <summary>The same hulls without wheels, floating where the wheels would hold them, sleeping allowed; timing only Jitter2's Step.</summary>
    private static double JitterOnly(int wheels, int count)
    {
        using var world = new World();
        PhysicsWorld physics = City(world);
        var none = new List<WheelCollider>();
        for (int i = 0; i < count; i++) Vehicle(world.ActiveScene, i, wheels, none, withWheels: false);
        physics.FixedStep(Time.FixedStep);
        Jitter2.World jw = physics.JitterWorld;
        void Once() => jw.Step(Time.FixedStep, false);
        WarmUp(Once);
        return Measure(Once).Ms;
    }

    private static void Rays(Action<string, double, string> report)
    {
        using var world = new World();
        PhysicsWorld physics = City(world);
        var rng = new Random(7);
        var origins = new Vector3[10_000];
        for (int i = 0; i < origins.Length; i++) origins[i] = new Vector3(rng.NextSingle() * 900f - 450f, 30f, rng.NextSingle() * 900f - 450f);
        // The same loop a few times first: its first runs pay for the JIT's tiers.
        for (int k = 0; k < 3; k++) CastAll(physics, origins);
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        int hits = CastAll(physics, origins);
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes; // before reporting, which allocates
        report("physics.raycast.10000", sw.Elapsed.TotalMilliseconds, "ms");
        report("physics.raycast.alloc", alloc, "B");
        if (hits == 0) report("physics.raycast.misses", 1, "error");
    }

    /// <summary>A 1 km terrain grid (40×40 cells) and 2,000 boxes on a 20 m grid, with 8–12 m streets between them.</summary>
    internal static PhysicsWorld City(World world)
    {
        Scene scene = world.ActiveScene;
        const int cells = 40;
        const float half = 500f;
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = -half + 2f * half * x / cells, pz = -half + 2f * half * z / cells;
                verts[z * (cells + 1) + x] = new Vector3(px, 0.3f * MathF.Sin(px * 0.01f) * MathF.Cos(pz * 0.013f), pz);
            }
        var idx = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        scene.Create("Terrain").AddComponent<MeshCollider>().SetMesh(verts, idx);
        var rng = new Random(3);
        int placed = 0;
        for (int gz = 0; placed < 2000; gz++)
            for (int gx = 0; gx < 45 && placed < 2000; gx++, placed++)
            {
                var pos = new Vector3(-435f + gx * 20f, 4f, -435f + gz * 20f);
                SceneObject o = scene.Create("Building", pos);
                o.AddComponent<BoxCollider>().Size = new Vector3(8f + rng.NextSingle() * 4f, 8f, 8f + rng.NextSingle() * 4f);
            }
        return PhysicsWorld.Of(scene);
    }

    private static void Vehicle(Scene scene, int i, int wheels, List<WheelCollider> driven, bool withWheels)
    {
        // In the 8 m streets between the building columns (centres at -435 + 20·n), facing +z.
        var pos = new Vector3(-425f + (i % 40) * 20f, 1.2f, -400f + (i / 40) * 12f);
        SceneObject o = scene.Create(wheels == 2 ? "Bike" : "Car", pos);
        bool bike = wheels == 2;
        o.AddComponent<BoxCollider>().Size = bike ? new Vector3(0.6f, 1.0f, 2.0f) : new Vector3(1.6f, 1.0f, 4.0f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = bike ? 1000f : 1300f;
        if (bike) rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        if (!withWheels)
        {
            rb.UseGravity = false;
            return;
        }
        for (int w = 0; w < wheels; w++)
        {
            float z = w < wheels / 2 ? (bike ? 0.7f : 1.3f) : (bike ? -0.7f : -1.3f);
            float x = bike ? 0f : (w % 2 == 0 ? -0.7f : 0.7f);
            WheelCollider wc = o.CreateChild("Wheel", new Vector3(x, -0.3f, z)).AddComponent<WheelCollider>();
            wc.Radius = 0.35f;
            wc.SuspensionDistance = 0.2f;
            wc.Mass = bike ? 40f : 20f;
            wc.Center = Vector3.Zero;
            driven.Add(wc);
        }
    }
}
