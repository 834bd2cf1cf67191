using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>
/// Steps a world through a warm-up, then times each of the measured frames and counts the managed
/// bytes they allocate, reported as "<name>.sim.p50", ".sim.p95" and ".alloc".
/// </summary>
public static class SceneFrames
{
    public const float FrameTime = 1f / 60f;

    public static void Measure(World world, string name, int warmup, int measured, Action<string, double, string> report)
    {
        for (int i = 0; i < warmup; i++) world.Step(FrameTime);
        var samples = new double[measured];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(FrameTime);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(samples);
        report(name + ".sim.p50", samples[measured / 2], "ms");
        report(name + ".sim.p95", samples[measured * 95 / 100], "ms");
        report(name + ".alloc", (double)alloc / measured, "B/frame");
    }
}
