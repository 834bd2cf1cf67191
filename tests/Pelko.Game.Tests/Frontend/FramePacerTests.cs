/*
 * Tests FramePacer, which holds each frame until its slot by sleeping and then spinning, and
 * FrameRateManagers, the component that runs it inside a world. FakeClock serves as both time
 * source and sleeper, so waits take no real time and results are repeatable. A test moves Now
 * forward to stand for a frame's work, calls Wait or Step, then checks the sleeps, the spin and
 * the schedule in CurrentFrameTime.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

/// <summary>A hand-moved real-time clock: sleeping moves it by the slept time, every read by a tenth of a millisecond.</summary>
internal sealed class FakeClock : IThreadSleeper
{
    /// <summary>
    /// Reading must cost time, or a spin loop on this clock would never reach its slot.
    /// </summary>
    public const double ReadCost = 0.0001;
    public double Now;
    public int Reads;
    public readonly List<int> Sleeps = new();

    /// <summary>
    /// Returns the time from before the cost is added, so the first read after a test sets Now
    /// gives exactly that value.
    /// </summary>
    public double Read()
    {
        Reads++;
        double t = Now;
        Now += ReadCost;
        return t;
    }

    public void Sleep(int milliseconds)
    {
        Sleeps.Add(milliseconds);
        Now += milliseconds / 1000.0;
    }
}

public class FramePacerTests
{
    /// <summary>
    /// A slot is 16.67 ms long, and sleep covers only the whole milliseconds beyond the last 10.
    /// Work of 5 ms leaves 11.67, so it sleeps 1 and spins 10.67; work of 6.6 ms leaves 10.07,
    /// which is under a whole millisecond beyond 10, so it only spins.
    /// </summary>
    [Theory]
    [InlineData(0.005, 1, 0.0107)]
    [InlineData(0.0, 6, 0.0107)]
    [InlineData(0.010, 0, 0.0067)]
    [InlineData(0.0066, 0, 0.0101)]
    public void AtSixty_AFrameOfGivenWork_SleepsWholeMilliseconds_ThenSpinsToTheSlot(double work, int sleptMs, double spinSeconds)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Read());
        clock.Now = work;
        double afterSleep = 0;
        // Notes the clock when the sleep ends, which splits the wait into its slept and spun
        // parts.
        var sleeper = new SleepSpy(clock, () => afterSleep = clock.Now);
        PaceStep step = pacer.Wait(60f, clock.Read, sleeper);
        Assert.Equal(sleptMs, step.SleptMs);
        // Without a sleep the callback never ran, so the spin is measured from the end of the
        // work.
        if (sleptMs == 0) afterSleep = work;
        double spun = clock.Now - afterSleep;
        Assert.Equal(spinSeconds, spun, 3);
        Assert.True(step.EndedAt >= 1.0 / 60.0, "the spin reaches the slot");
        Assert.True(step.EndedAt < 1.0 / 60.0 + 2 * FakeClock.ReadCost, "and stops there");
    }

    /// <summary>
    /// Runs the callback after the clock has moved, so it sees the time at which the sleep ended.
    /// </summary>
    private sealed class SleepSpy : IThreadSleeper
    {
        private readonly FakeClock clock;
        private readonly Action after;
        public SleepSpy(FakeClock clock, Action after) { this.clock = clock; this.after = after; }
        public void Sleep(int ms) { clock.Sleep(ms); after(); }
    }

    [Fact]
    public void AfterAStall_FramesRunUnpaced_UntilTheScheduleCatchesUp_KeepingTheAverageRate()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Read());
        const double period = 1.0 / 60.0;
        double start = 0;
        // 10 paced frames of 4 ms work, then one of 100 ms, then 4 ms frames again.
        int unpaced = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            // The long frame ends about 83 ms late and each 4 ms frame wins back about 12.7 ms, so
            // the pacer waits again in frame 17. Frame 10 itself counts as unpaced, which makes 7.
            clock.Now += frame == 10 ? 0.100 : 0.004;
            int readsBefore = clock.Reads;
            PaceStep step = pacer.Wait(60f, clock.Read, clock);
            bool waited = step.SleptMs > 0 || step.SpinReads > 0;
            if (frame >= 10 && !waited) unpaced++;
            if (frame == 10) Assert.False(waited, "no sleep and no spin after the stall");
            // The schedule moves exactly one period per frame, late or not; restarting it from the
            // current time would lose the stalled time and lower the average rate.
            Assert.Equal(start + (frame + 1) * period, pacer.CurrentFrameTime, 9);
        }
        // The stall overran by about 5.2 periods; with 4 ms frames the burst needs about 7 frames to catch up.
        Assert.InRange(unpaced, 6, 9);
        double elapsed = clock.Now;
        Assert.InRange(40 / elapsed, 59.5, 60.5);
    }

    [Fact]
    public void WithTenMillisecondsOrLessLeft_OnlySpins()
    {
        var clock = new FakeClock { Now = 0 };
        var pacer = new FramePacer(0);
        clock.Now = 1.0 / 60.0 - 0.0099;
        PaceStep step = pacer.Wait(60f, clock.Read, clock);
        Assert.Empty(clock.Sleeps);
        // At 0.1 ms per read, 9.9 ms takes about 99 reads; the loose bound only shows that the
        // time was spun away.
        Assert.True(step.SpinReads > 50);
    }

    [Fact]
    public void AClockThatStandsStill_EndsTheSpin_InsteadOfHanging()
    {
        var pacer = new FramePacer(5.0);
        // This clock always returns 5.0, so only a check for missing progress can end the spin.
        // The schedule still moves on by one period.
        PaceStep step = pacer.Wait(60f, () => 5.0, new FakeClock());
        Assert.True(step.ClockStuck);
        Assert.Equal(5.0 + 1.0 / 60.0, pacer.CurrentFrameTime, 9);
    }

    [Fact]
    public void HoursIntoARun_TheScheduleStillAdvancesByExactPeriods()
    {
        // A float clock at 20 000 s has a 2 ms resolution, which would bend a 16.7 ms period.
        var clock = new FakeClock { Now = 20000.0 };
        var pacer = new FramePacer(clock.Read());
        for (int i = 0; i < 600; i++)
        {
            clock.Now += 0.003;
            pacer.Wait(60f, clock.Read, clock);
        }
        // 600 frames at 60 per second are 10 s; an error in each period would add up here.
        Assert.Equal(20000.0 + 10.0, pacer.CurrentFrameTime, 6);
        Assert.InRange(clock.Now - 20010.0, 0, 0.001);
    }

    [Fact]
    public void Component_TurnsVSyncOffLiftsTheCap_AndPacesEveryFrameAtItsEnd()
    {
        var clock = new FakeClock();
        var table = new SceneTable().Add("Ride", scene => scene.Create("Pacer").AddComponent<FrameRateManagers>());
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, Clock = clock.Read });
        w.Time.VSyncCount = 1;
        w.LoadSceneNow(0);
        Assert.Equal(0, w.Time.VSyncCount);
        var pacerComponent = w.FindObjectOfType<FrameRateManagers>()!;
        // Replaced before the first step, so that each sleep moves the same clock the world reads.
        pacerComponent.Sleeper = clock;
        double start = pacerComponent.currentFrameTime;
        for (int i = 0; i < 30; i++)
        {
            // With 5 ms of work a frame has about 11.7 ms left, which gives the single 1 ms sleep
            // expected in each of the 30 frames.
            clock.Now += 0.005;
            w.Step(1f / 60f);
        }
        Assert.Equal(9999, w.Time.TargetFrameRate);
        Assert.Equal(start + 30.0 / 60.0, pacerComponent.currentFrameTime, 6);
        Assert.Equal(30, clock.Sleeps.Count);
        Assert.All(clock.Sleeps, ms => Assert.Equal(1, ms));
    }

    /// <summary>
    /// None of these rates gives a usable period: 1/0 is infinite, 1/-30 is negative and NaN stays
    /// NaN. The component must then leave the schedule where it was and log the message once, not
    /// in each of the five frames.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(float.NaN)]
    public void Component_WithAnUnusableRate_HoldsNoFrame_AndSaysSoOnce(float rate)
    {
        var clock = new FakeClock();
        var table = new SceneTable().Add("Ride", scene => scene.Create("Pacer").AddComponent<FrameRateManagers>().TargetFrameRate = rate);
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, Clock = clock.Read });
        w.LoadSceneNow(0);
        FrameRateManagers pacer = w.FindObjectOfType<FrameRateManagers>()!;
        pacer.Sleeper = clock;
        double start = pacer.currentFrameTime;
        for (int i = 0; i < 5; i++) w.Step(1f / 60f);
        Assert.Empty(clock.Sleeps);
        Assert.Equal(start, pacer.currentFrameTime);
        int said = 0;
        for (int i = 0; i < w.Log.Recent.Count; i++)
            if (w.Log.Recent[i].Contains("TargetFrameRate must be above 0")) said++;
        Assert.Equal(1, said);
    }
}
