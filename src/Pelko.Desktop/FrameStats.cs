namespace Pelko.Desktop;

/// <summary>Per-frame samples (milliseconds) with percentiles, preallocated so sampling never allocates.</summary>
public sealed class FrameStats
{
    private double[] samples = new double[1 << 16];
    private int count;

    public int Count => count;

    public void Add(double ms)
    {
        if (count == samples.Length) Array.Resize(ref samples, samples.Length * 2);
        samples[count++] = ms;
    }

    public (double P50, double P95, double Max) Summary()
    {
        if (count == 0) return (0, 0, 0);
        var sorted = new double[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        return (Pick(sorted, 0.50), Pick(sorted, 0.95), sorted[^1]);
    }

    public double Percentile(double q)
    {
        if (count == 0) return 0;
        var sorted = new double[count];
        Array.Copy(samples, sorted, count);
        Array.Sort(sorted);
        return Pick(sorted, q);
    }

    private static double Pick(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
