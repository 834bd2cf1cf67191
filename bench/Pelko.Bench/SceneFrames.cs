using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>
/// Steps a world through a warm-up, then times each of the measured frames and counts the managed
/// bytes each allocates, reported as "&lt;name&gt;.sim.p50", ".sim.p95", ".alloc" (the mean),
/// ".allocMedian" and ".allocFrames" (the share of frames that allocate at all).
/// </summary>
public static class SceneFrames
{
    public const float FrameTime = 1f / 60f;

    public static void Measure(World world, string name, int warmup, int measured, Action<string, double, string> report)
    {
        for (int i = 0; i < warmup; i++) world.Step(FrameTime);
        var samples = new double[measured];
        var frameBytes = new long[measured];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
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
        report(name + ".sim.p50", samples[measured / 2], "ms");
        report(name + ".sim.p95", samples[measured * 95 / 100], "ms");
        report(name + ".alloc", (double)alloc / measured, "B/frame");
        // Most frames allocate nothing; the mean is the engine's pools and tables still growing to the busiest moment so far.
        report(name + ".allocMedian", frameBytes[measured / 2], "B/frame");
        report(name + ".allocFrames", AllocatingFrames(frameBytes) * 100.0 / measured, "% of frames");
    }

    private static int AllocatingFrames(long[] frameBytes)
    {
        int n = 0;
        for (int i = 0; i < frameBytes.Length; i++)
            if (frameBytes[i] > 0) n++;
        return n;
    }
}
