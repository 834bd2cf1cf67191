using Pelko.Desktop.Platform;

namespace Pelko.Desktop;

/// <summary>
/// Caps the frame rate cheaply and accurately: sleeps to an absolute point just short of the frame's
/// deadline, then spins the last stretch. That stretch is learned from the last <see cref="History"/>
/// wake-ups: their 90th percentile lateness and a half again, so a precise timer spins a tenth of a
/// millisecond and a coarse one still keeps the deadline. The rare very late wake-up of a loaded
/// machine is not chased: a thread that spins milliseconds is the first the scheduler preempts. Deadlines follow
/// each other at the interval, so one late frame does not slow the next; a frame later than a
/// whole interval starts the schedule afresh instead of racing to catch up.
/// </summary>
public sealed class FrameCap
{
    /// <summary>Sleeps remembered for the spin margin (about a second at 60 fps).</summary>
    public const int History = 64;
    public const double InitialMarginSeconds = 0.001;
    public const double MinMarginSeconds = 0.00005;
    public const double MaxMarginSeconds = 0.003;

    private readonly Func<double> now;
    private readonly IDeadlineSleeper sleeper;
    private readonly double[] lateness = new double[History];
    private readonly double[] sorted = new double[History];
    private int lateCount;
    private int lateNext;
    private double deadline = double.NaN;

    public FrameCap() : this(DeadlineSleepers.StopwatchSeconds, DeadlineSleepers.ForThisPlatform()) { }

    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="sleeper">Sleeps until a point on that clock.</param>
    public FrameCap(Func<double> now, IDeadlineSleeper sleeper)
    {
        this.now = now;
        this.sleeper = sleeper;
        SpinMargin = InitialMarginSeconds;
    }

    /// <summary>Seconds before the deadline the sleep ends and the spin begins.</summary>
    public double SpinMargin { get; private set; }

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
        double wake = deadline - SpinMargin;
        if (wake > t)
        {
            sleeper.SleepUntil(wake);
            Learn(now() - wake);
        }
        while (now() < deadline) Thread.SpinWait(20);
        return deadline;
    }

    private void Learn(double late)
    {
        lateness[lateNext] = Math.Max(0, late);
        lateNext = (lateNext + 1) % History;
        if (lateCount < History) lateCount++;
        Array.Copy(lateness, sorted, lateCount);
        Array.Sort(sorted, 0, lateCount);
        double p90 = sorted[(int)(lateCount * 0.9)];
        SpinMargin = Math.Clamp(p90 * 1.5 + MinMarginSeconds, MinMarginSeconds, MaxMarginSeconds);
    }
}
