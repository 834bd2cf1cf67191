/*
 * Steps a world of tiny behaviours to time the engine's dispatch of updates, fixed updates and
 * routines. Run builds the scene, warms it up, then times the stepping as one block and divides by
 * frames and by behaviours. Ticker's callbacks do almost nothing, so the result is mostly the
 * loop's overhead.
 */
using System.Collections;
using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>The frame loop's own cost: 10,000 behaviours with an update, a fixed update and a routine each.</summary>
public static class LoopBench
{
    public const int Behaviours = 10_000;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Scenes = new SceneTable().Add("bench", Build) });
        world.LoadSceneNow(0);
        const float dt = 0.02f; // one fixed step per frame
        // Four simulated seconds unmeasured, so each Start and its routine's creation fall outside
        // the figures.
        for (int i = 0; i < 200; i++) world.Step(dt);

        const int frames = 2000;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) world.Step(dt);
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;

        double frameUs = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        report("loop.frame_10k_behaviours", frameUs, "us/frame");
        // Microseconds to nanoseconds, then shared out: a 500 us frame is 50 ns per behaviour.
        report("loop.per_behaviour", frameUs * 1000 / Behaviours, "ns/behaviour/frame");
        report("loop.alloc_per_frame", alloc / (double)frames, "bytes/frame");
    }

    private static void Build(Scene scene)
    {
        for (int i = 0; i < Behaviours; i++) scene.Create("b" + i).AddComponent<Ticker>();
    }

    private sealed class Ticker : Behaviour
    {
        private float fixedSum, updateSum;
        private int ticks;
        /// <summary>
        /// One instance for all tickers; a new wait at each yield would show up in the bytes per
        /// frame.
        /// </summary>
        private static readonly WaitForSeconds wait = new(0.1f);

        protected internal override void Start() => StartRoutine(Tick());
        protected internal override void Update() => updateSum += Time.DeltaTime;
        protected internal override void FixedUpdate() => fixedSum += Time.DeltaTime;

        private IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return wait;
            }
        }
    }
}
