namespace Pelko.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(1_000)]              // exact while the reservoir holds every frame
    [InlineData(FrameStats.Capacity)]
    [InlineData(1_000_000)]          // an hour and more at 240 frames per second: a sample, same size
    public void Percentiles_FollowTheFrames_AndTheMaximumIsExact(int frames)
    {
        var s = new FrameStats();
        // A shuffled ramp 0..frames-1 ms, with one spike at the very end.
        for (int i = 0; i < frames - 1; i++) s.Add((i * 7919L) % (frames - 1));
        s.Add(1e6);
        (double p50, double p95, double max) = s.Summary();
        Assert.Equal(frames, s.Count);
        Assert.Equal(1e6, max);
        double tolerance = frames <= FrameStats.Capacity ? 1 : 0.01 * frames;
        Assert.InRange(p50, 0.50 * frames - tolerance, 0.50 * frames + tolerance);
        Assert.InRange(p95, 0.95 * frames - tolerance, 0.95 * frames + tolerance);
    }
}
