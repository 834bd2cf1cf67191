/*
 * Measures the frame cap first, which needs no window, then opens one window and times three
 * scenes in turn through a single world and renderer. Run registers the scene builders, loads each
 * scene and hands it to Measure, which calls Frame unrecorded for a warm-up and then repeatedly
 * for a fixed time. The scene figures are reported only after the last scene is measured, so
 * reporting stays out of the timings. The city builder uses a fixed seed, so its two scenes differ
 * only in the mesh of their movers.
 */
using System.Diagnostics;
using System.Numerics;
using Pelko.Desktop.Rendering;
using Pelko.Engine;
using Raylib_cs;
using Color = Pelko.Engine.Color;
using Material = Pelko.Engine.Material;
using Mesh = Pelko.Engine.Mesh;

namespace Pelko.Bench;

/// <summary>
/// Frames per second of the renderer at 1280×720, uncapped: an empty scene (sky only) and a city block of
/// 2,000 static boxes (merged into one mesh) with 100 moving boxes drawn one by one with blob shadows,
/// in the same window and run, and their ratio; then the same city with 100 low-poly cars instead
/// (vertex-bound under software rendering). Needs a display (run under xvfb-run).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Each frame simulates 1/60 s, so the warm-up moves game time on by one second before anything
    /// is timed.
    /// </summary>
    private const int WarmupFrames = 60;
    private const double MeasureSeconds = 4.0;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        // Runs before the display check, so these figures are reported on a machine without a
        // display too.
        PacerFigures(report);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: skipped, no DISPLAY (run under xvfb-run)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib applies this hint when it creates the window, so it must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Pelko render bench");
        // This return stands before the try, so CloseWindow runs only for a window that opened.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: skipped, no window");
            return;
        }
        try
        {
            // The using variables in this block are disposed before the finally runs, renderer
            // first and then world, so the renderer is disposed while the window still exists.
            var scenes = new SceneTable();
            scenes.Add("Empty", BuildEmpty);
            scenes.Add("Boxes", static s => BuildCity(s, MoverBox()));
            scenes.Add("Cars", static s => BuildCity(s, MoverCar()));
            using var world = new World(new WorldOptions { Scenes = scenes });
            using var renderer = new SceneRenderer();
            // One renderer serves all the scenes, so it has to drop what belongs to a scene when
            // that scene unloads.
            world.SceneUnloading += _ => renderer.ForgetScene();

            world.LoadSceneNow("Empty");
            var (emptyFps, emptyDraw, _, _) = Measure(world, renderer);
            world.LoadSceneNow("Boxes");
            var (boxesFps, boxesDraw, drawn, alloc) = Measure(world, renderer);
            world.LoadSceneNow("Cars");
            var (carsFps, carsDraw, _, carsAlloc) = Measure(world, renderer);

            report("render.empty.fps", emptyFps, "fps");
            report("render.boxes2000_moving100.fps", boxesFps, "fps");
            report("render.boxes_over_empty", boxesFps / emptyFps, "ratio");
            report("render.empty.cpu_draw_p50", emptyDraw, "ms");
            report("render.boxes2000_moving100.cpu_draw_p50", boxesDraw, "ms");
            report("render.boxes2000_moving100.objects_drawn", drawn, "objects");
            report("render.boxes2000_moving100.alloc", alloc, "bytes/frame");
            report("render.boxes2000_cars100.fps", carsFps, "fps");
            report("render.boxes2000_cars100.cpu_draw_p50", carsDraw, "ms");
            // Builds the car mesh once more just to count its vertices; by now the timing is over.
            report("render.boxes2000_cars100.car_vertices", MoverCar().VertexCount, "vertices");
            report("render.boxes2000_cars100.alloc", carsAlloc, "bytes/frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>How closely and how cheaply the window's frame cap holds 60 frames per second (no window needed).</summary>
    private static void PacerFigures(Action<string, double, string> report)
    {
        const int frames = 180;
        var pacer = new Pelko.Desktop.FrameCap();
        var intervals = new double[frames];
        // This first wait is not recorded, so the first interval starts at the end of a wait, as
        // the later ones do.
        pacer.Wait(1 / 60.0);
        long last = Stopwatch.GetTimestamp();
        TimeSpan cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            pacer.Wait(1 / 60.0);
            long now = Stopwatch.GetTimestamp();
            intervals[i] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }
        double wallMs = intervals.Sum();
        // Processor time is summed over the threads of the whole process, while the wall time is
        // the sum of the intervals; 30 ms of processor time in 3,000 ms reports as 1 %.
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds;
        // Early and late count alike against the ideal 16.667 ms: intervals of 16.5 and 16.8 ms
        // give errors of 0.167 and 0.133. The ascending order lets an index pick a percentile.
        var errors = intervals.Select(x => Math.Abs(x - 1000.0 / 60.0)).OrderBy(x => x).ToArray();
        report("render.pacer60.mean_interval", wallMs / frames, "ms");
        report("render.pacer60.p50_error", errors[frames / 2], "ms");
        // 180 × 0.99 = 178.2 is cut to index 178, the second largest of the 180 errors.
        report("render.pacer60.p99_error", errors[(int)(frames * 0.99)], "ms");
        report("render.pacer60.cpu", 100.0 * cpuMs / wallMs, "% of a core");
    }

    /// <summary>
    /// Runs for a set time rather than a set number of frames, so fast and slow scenes get equally
    /// long samples. Drawn is the renderer's count after the last frame, not a mean.
    /// </summary>
    private static (double Fps, double DrawP50, int Drawn, double Alloc) Measure(World world, SceneRenderer renderer)
    {
        // Filling 4,096 slots in 4 seconds takes 1,024 fps; below that the list does not grow, so
        // it adds nothing to the bytes counted per frame.
        var draw = new List<double>(4096);
        for (int i = 0; i < WarmupFrames; i++) Frame(world, renderer);
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        int frames = 0;
        while (sw.Elapsed.TotalSeconds < MeasureSeconds)
        {
            draw.Add(Frame(world, renderer));
            frames++;
        }
        // Read again because the last frame runs past the limit; dividing by the nominal 4 seconds
        // would overstate the frame rate.
        double seconds = sw.Elapsed.TotalSeconds;
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)frames;
        draw.Sort();
        return (frames / seconds, draw[draw.Count / 2], renderer.DrawnObjects, alloc);
    }

    /// <summary>One frame; returns the CPU milliseconds until the frame was handed to the driver.</summary>
    private static double Frame(World world, SceneRenderer renderer)
    {
        world.Simulate(1f / 60f);
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(world, 1280, 720);
        // raylib gathers draw calls into a batch; flushing it here puts the cost of submitting
        // them inside the timed span.
        Rlgl.DrawRenderBatchActive();
        // Taken before EndDrawing, which swaps the buffers, so waiting for the swap counts towards
        // the frame rate but not towards this figure.
        double ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        Raylib.EndDrawing();
        world.RunGui();
        world.EndFrame();
        return ms;
    }

    /// <summary>
    /// The city's ground reaches z = 110 and the camera stands at z = -120, so the far clip of 500
    /// leaves the whole block in range.
    /// </summary>
    private static void AddCamera(Scene scene)
    {
        SceneObject cam = scene.Create("Main Camera", new Vector3(0f, 30f, -120f));
        cam.Tag = Camera.MainTag;
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<Engine.Camera>().FarClip = 500f;
    }

    private static void BuildEmpty(Scene scene) => AddCamera(scene);

    /// <summary>
    /// The box is 1.6 high and centred at 0.8, so it stands on y = 0, the top of the city's ground.
    /// </summary>
    private static Mesh MoverBox()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 4f), new Color(0.85f, 0.2f, 0.15f));
        return b.ToMesh("bench box");
    }

    /// <summary>A low-poly car as the game's traffic would build one.</summary>
    private static Mesh MoverCar()
    {
        var car = new MeshBuilder();
        Color tyre = new(0.1f, 0.1f, 0.1f);
        car.AddChamferedBox(new Vector3(0f, 0.7f, 0f), Quaternion.Identity, new Vector3(1.8f, 0.8f, 4f), 0.15f, new Color(0.85f, 0.2f, 0.15f));
        car.AddChamferedBox(new Vector3(0f, 1.35f, -0.3f), Quaternion.Identity, new Vector3(1.6f, 0.6f, 2f), 0.12f, new Color(0.6f, 0.75f, 0.9f));
        // Even i goes to x = 0.9 and odd to -0.9, while the first two sit at z = 1.3 and the last
        // two at -1.3. Height equals radius, so the wheels touch y = 0.
        for (int i = 0; i < 4; i++)
            car.AddWheel(new Vector3(i % 2 == 0 ? 0.9f : -0.9f, 0.35f, i < 2 ? 1.3f : -1.3f), Quaternion.Identity, 0.35f, 0.25f, tyre, Color.Gray);
        return car.ToMesh("bench car");
    }

    /// <summary>
    /// The one mover mesh is shared by the 100 movers, while each has its own renderer component.
    /// </summary>
    private static void BuildCity(Scene scene, Mesh mover)
    {
        AddCamera(scene);
        // The draws from this generator must keep their order (height, width, depth, colour for
        // each box), or the same seed yields another city and the figures stop being comparable.
        var rnd = new GameRandom(5);
        var city = new MeshBuilder();
        city.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(260f, 1f, 220f), new Color(0.4f, 0.55f, 0.35f));
        for (int i = 0; i < 2000; i++)
        {
            // 50 columns by 40 rows at a pitch of 5: box 51 has gx = 1 and gz = 1 and stands at x
            // = -117, z = -92. Boxes are at most 3.5 wide, so gaps of at least 1.5 remain.
            int gx = i % 50, gz = i / 50;
            float h = rnd.Range(2f, 14f);
            var size = new Vector3(rnd.Range(1.5f, 3.5f), h, rnd.Range(1.5f, 3.5f));
            city.AddBox(new Vector3(gx * 5f - 122f, h * 0.5f, gz * 5f - 97f), size, Color.Lerp(new Color(0.7f, 0.6f, 0.5f), new Color(0.5f, 0.6f, 0.75f), rnd.Value));
        }
        scene.Create("City").AddComponent<MeshRenderer>().Set(city.ToMesh("bench city"), Material.Lit(Color.White));

        for (int i = 0; i < 100; i++)
        {
            // Ten by ten, 20 apart in x and 18 in z. BenchMover takes this position as the centre
            // of its circle.
            SceneObject o = scene.Create("Mover", new Vector3((i % 10) * 20f - 95f, 0f, (i / 10) * 18f - 85f));
            MeshRenderer r = o.AddComponent<MeshRenderer>().Set(mover, Material.Lit(Color.White));
            r.BlobShadow = true;
            r.BlobShadowRadius = 2f;
            // A different phase for each mover keeps them from turning in step.
            o.AddComponent<BenchMover>().Phase = i * 0.37f;
        }
    }
}
