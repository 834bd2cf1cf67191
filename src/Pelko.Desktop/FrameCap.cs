using System.Diagnostics;

namespace Pelko.Desktop;

/// <summary>
/// Caps the frame rate cheaply and accurately: sleeps until about 2 ms before the frame's deadline,
/// then spins. Deadlines follow each other at the interval, so one late frame does not slow the next;
/// a frame later than a whole interval starts the schedule afresh instead of racing to catch up.
/// </summary>
public sealed class FrameCap
{
    // Thread.Sleep on a busy desktop sometimes wakes a millisecond late; 2 ms keeps the deadline.
    public const double SpinMarginSeconds = 0.002;

    private readonly Func<double> now;
    private readonly Action<int> sleepMs;
    private double deadline = double.NaN;

    public FrameCap() : this(StopwatchSeconds, static ms => Thread.Sleep(ms)) { }

    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="sleepMs">Sleeps about this many milliseconds.</param>
    public FrameCap(Func<double> now, Action<int> sleepMs)
    {
        this.now = now;
        this.sleepMs = sleepMs;
    }

    private static double StopwatchSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Frame interval from the engine's settings: vertical sync (of a 60 Hz display when the rate is unknown) wins over the target frame rate; 0 means uncapped.</summary>
    public static double IntervalFor(int targetFrameRate, int vSyncCount, int monitorHz)
    {
        if (vSyncCount > 0) return Math.Min(vSyncCount, 4) / (double)(monitorHz > 0 ? monitorHz : 60);
        return targetFrameRate > 0 ? 1.0 / targetFrameRate : 0.0;
    }

    /// <summary>Waits out the rest of this frame; returns the deadline it waited for (NaN when uncapped).</summary>
    public double Wait(double intervalSeconds)
    {
        if (intervalSeconds <= 0)
        {
            deadline = double.NaN;
            return double.NaN;
        }
        double t = now();
        deadline = double.IsNaN(deadline) ? t + intervalSeconds : deadline + intervalSeconds;
        if (deadline < t - intervalSeconds) deadline = t; // far behind: no burst of short frames
        double remaining = deadline - t;
        if (remaining > SpinMarginSeconds)
        {
            int ms = (int)((remaining - SpinMarginSeconds) * 1000.0);
            if (ms > 0) sleepMs(ms);
        }
        while (now() < deadline) Thread.SpinWait(20);
        return deadline;
    }
}
