using Pelko.Desktop.Platform;

namespace Pelko.Desktop.Tests;

public sealed class FrameCapTests
{
    /// <summary>A clock that only moves when the pacer sleeps or spins; its sleeps wake a set time late.</summary>
    private sealed class FakeClock : IDeadlineSleeper
    {
        public double Now;
        public double WakeLate;
        public int Reads;
        public readonly List<double> Sleeps = new();
        public double Read() { Reads++; Now += 0.00001; return Now; } // each look costs ten microseconds
        public void SleepUntil(double deadline)
        {
            if (deadline <= Now) return;
            Sleeps.Add(deadline - Now);
            Now = deadline + WakeLate;
        }
    }

    [Fact]
    public void Wait_KeepsDeadlinesOnAFixedGrid_AndSleepsMostOfTheFrame()
    {
        var c = new FakeClock();
        var pacer = new FrameCap(c.Read, c);
        double first = pacer.Wait(1 / 60.0);
        Assert.True(c.Sleeps[0] > 0.015, "should sleep most of a 16.7 ms frame, not spin it");
        c.Now += 0.005; // a frame of 5 ms work
        double second = pacer.Wait(1 / 60.0);
        Assert.Equal(1 / 60.0, second - first, 9);
        Assert.True(c.Now >= second && c.Now < second + 0.0001, "returns just after its deadline");
    }

    [Fact]
    public void Wait_AfterALongStall_StartsAfreshInsteadOfRacing()
    {
        var c = new FakeClock();
        var pacer = new FrameCap(c.Read, c);
        pacer.Wait(0.01);
        c.Now += 0.5; // a stall of fifty frames
        double late = pacer.Wait(0.01);
        c.Now += 0.001;
        double next = pacer.Wait(0.01);
        Assert.Equal(0.01, next - late, 9);
        Assert.True(c.Sleeps[^1] > 0.01 - 0.001 - pacer.SpinMargin - 0.0001, "the frame after a stall still gets its full interval");
    }

    [Theory]
    [InlineData(0.0, 0.0001)]      // a precise timer: the spin shrinks to almost nothing
    [InlineData(0.0008, 0.0013)]   // a timer that wakes 0.8 ms late: the spin grows to cover it
    public void SpinMargin_LearnsTheTimersLateness_AndTheDeadlineIsKept(double wakeLate, double marginAtMost)
    {
        var c = new FakeClock { WakeLate = wakeLate };
        var pacer = new FrameCap(c.Read, c);
        double worstMiss = 0;
        for (int i = 0; i < 200; i++)
        {
            double d = pacer.Wait(1 / 60.0);
            if (i > 2) worstMiss = Math.Max(worstMiss, c.Now - d);
            c.Now += 0.004;
        }
        Assert.InRange(pacer.SpinMargin, wakeLate, marginAtMost);
        Assert.True(worstMiss < 0.0001, $"frames end within 0.1 ms of their deadline, worst {worstMiss * 1000:F3} ms");
    }

    [Theory]
    [InlineData(-1, 0, 144, 0.0)]       // no cap
    [InlineData(30, 0, 144, 1 / 30.0)]  // target frame rate
    [InlineData(30, 1, 144, 1 / 144.0)] // vertical sync wins
    [InlineData(30, 2, 0, 2 / 60.0)]    // unknown refresh: a 60 Hz display
    public void IntervalFor_FollowsTheEngineSettings(int target, int vsync, int hz, double expected)
        => Assert.Equal(expected, FrameCap.IntervalFor(target, vsync, hz), 9);
}
