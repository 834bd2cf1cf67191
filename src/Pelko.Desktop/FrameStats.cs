namespace Pelko.Desktop;

/// <summary>
/// Per-frame samples with percentiles in a fixed-size reservoir: exact for runs up to
/// <see cref="Capacity"/> frames, a uniform sample of every frame after that, so an hour-long run
/// allocates nothing for it. The maximum is always exact.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 1 << 16;

    private readonly double[] samples = new double[Capacity];
    private long count;
    private double max;
    // A fixed seed: the same run gives the same report.
    private ulong rng = 0x9E3779B97F4A7C15UL;

    /// <summary>Samples added, all of them (the reservoir holds at most <see cref="Capacity"/>).</summary>
    public long Count => count;

    public void Add(double ms)
    {
        if (count == 0 || ms > max) max = ms;
        if (count < Capacity)
        {
            samples[count] = ms;
        }
        else
        {
            // Reservoir sampling: the new sample replaces a random slot with probability Capacity / (count + 1).
            ulong slot = NextRandom() % (ulong)(count + 1);
            if (slot < Capacity) samples[slot] = ms;
        }
        count++;
    }

    public (double P50, double P95, double Max) Summary()
    {
        if (count == 0) return (0, 0, 0);
        double[] sorted = Sorted();
        return (Pick(sorted, 0.50), Pick(sorted, 0.95), max);
    }

    public double Percentile(double q) => count == 0 ? 0 : Pick(Sorted(), q);

    private double[] Sorted()
    {
        int held = (int)Math.Min(count, Capacity);
        var sorted = new double[held];
        Array.Copy(samples, sorted, held);
        Array.Sort(sorted);
        return sorted;
    }

    private ulong NextRandom()
    {
        // xorshift64*: cheap, allocation-free, good enough to pick reservoir slots.
        rng ^= rng >> 12;
        rng ^= rng << 25;
        rng ^= rng >> 27;
        return rng * 0x2545F4914F6CDD1DUL;
    }

    private static double Pick(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
