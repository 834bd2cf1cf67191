namespace Pelko.Game.Frontend;

/// <summary>What one pacing wait did: the whole milliseconds slept and the clock reads spent spinning.</summary>
public readonly record struct PaceStep(int SleptMs, int SpinReads, double EndedAt)
{
    /// <summary>The clock did not move during the spin, which was abandoned.</summary>
    public bool ClockStuck { get; init; }
}

/// <summary>
/// The fixed pacing schedule: each call advances the next slot by exactly one period (never
/// re-based on the clock, so a late frame does not move later slots), sleeps up to 10 ms short of
/// the slot in whole milliseconds, then spins on the clock until the slot. Slots are kept in
/// double precision: a float clock loses milliseconds after a few hours of play.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Seconds held back from the sleep and spun instead.</summary>
    public const double SpinMargin = 0.01;

    /// <summary>Reads of an unchanging clock after which the spin gives up (a headless host's frame clock stands still within a frame).</summary>
    public const int StuckClockReads = 100_000;

    public FramePacer(double startTime) => CurrentFrameTime = startTime;

    /// <summary>The next slot, in seconds of the real-time clock.</summary>
    public double CurrentFrameTime { get; private set; }

    /// <summary>Waits for the next slot of a schedule at <paramref name="targetFrameRate"/> frames per second.</summary>
    public PaceStep Wait(float targetFrameRate, Func<double> clock, IThreadSleeper sleeper)
    {
        CurrentFrameTime += 1.0 / targetFrameRate;
        double t = clock();
        double s = CurrentFrameTime - t - SpinMargin;
        int slept = 0;
        if (s > 0)
        {
            slept = (int)(s * 1000.0);
            sleeper.Sleep(slept);
        }
        int reads = 0;
        double now = t;
        if (t < CurrentFrameTime)
        {
            double previous = double.NaN;
            int same = 0;
            do
            {
                now = clock();
                reads++;
                same = now == previous ? same + 1 : 0;
                previous = now;
                if (same >= StuckClockReads) return new PaceStep(slept, reads, now) { ClockStuck = true };
            } while (now < CurrentFrameTime);
        }
        return new PaceStep(slept, reads, now);
    }
}
