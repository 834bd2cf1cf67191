namespace Pelko.Desktop.Tests;

public sealed class FrameCapTests
{
    /// <summary>A clock that only moves when the pacer sleeps or spins, so the schedule is exact.</summary>
    private sealed class FakeClock
    {
        public double Now;
        public readonly List<int> Sleeps = new();
        public double Read() { Now += 0.0001; return Now; } // each look costs a tenth of a millisecond
        public void Sleep(int ms) { Sleeps.Add(ms); Now += ms / 1000.0; }
    }

    [Fact]
    public void Wait_KeepsDeadlinesOnAFixedGrid_AndSleepsUntilTheSpinMargin()
    {
        var c = new FakeClock();
        var pacer = new FrameCap(c.Read, c.Sleep);
        double first = pacer.Wait(1 / 60.0);
        Assert.True(c.Sleeps[0] >= 14, "should sleep most of a 16.7 ms frame, not spin it");
        c.Now += 0.005; // a frame of 5 ms work
        double second = pacer.Wait(1 / 60.0);
        Assert.Equal(1 / 60.0, second - first, 9);
        Assert.True(c.Now >= second && c.Now < second + 0.001, "returns just after its deadline");
    }

    [Fact]
    public void Wait_AfterALongStall_StartsAfreshInsteadOfRacing()
    {
        var c = new FakeClock();
        var pacer = new FrameCap(c.Read, c.Sleep);
        pacer.Wait(0.01);
        c.Now += 0.5; // a stall of fifty frames
        double late = pacer.Wait(0.01);
        c.Now += 0.001;
        double next = pacer.Wait(0.01);
        Assert.Equal(0.01, next - late, 9);
        // The whole interval minus the 1.1 ms already spent and the spin margin is slept.
        Assert.True(c.Sleeps[^1] >= (int)((0.01 - 0.0015 - FrameCap.SpinMarginSeconds) * 1000), "the frame after a stall still gets its full interval");
    }

    [Theory]
    [InlineData(-1, 0, 144, 0.0)]       // no cap
    [InlineData(30, 0, 144, 1 / 30.0)]  // target frame rate
    [InlineData(30, 1, 144, 1 / 144.0)] // vertical sync wins
    [InlineData(30, 2, 0, 2 / 60.0)]    // unknown refresh: a 60 Hz display
    public void IntervalFor_FollowsTheEngineSettings(int target, int vsync, int hz, double expected)
        => Assert.Equal(expected, FrameCap.IntervalFor(target, vsync, hz), 9);
}
