/*
 * Pins down the order and timing of the world's frame loop: lifecycle hooks, fixed steps,
 * routines, destruction and fault handling. Most tests attach a Recorder or a small Behaviour,
 * advance the world with `Step` (one frame) or `Frames` (several), then compare the log or
 * counters. Because whole logs are compared, an extra, missing or reordered call fails the test.
 */
using System.Collections;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void OneFrame_CallsPhasesInTheEngineOrder()
    {
        using World w = TestWorlds.Empty();
        var log = new List<string>();
        var o = w.ActiveScene.Create("a");
        // The object stays inactive while the recorder is set up. Awake and OnEnable run on
        // activation, and by then the shared log must be in place or they would go to the
        // recorder's own list.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Log = log;
        r.RoutineOnStart = () => Routine(log);
        o.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log);

        log.Clear();
        w.Step(0.02f); // exactly one fixed step
        // A routine runs straight away up to its first yield, so its first entry follows Start and
        // comes before FixedUpdate. The end-of-frame wait resumes after OnGui.
        Assert.Equal(new[]
        {
            "r.Start", "routine.first", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnGui", "routine.endOfFrame",
        }, log);

        log.Clear();
        w.Step(0.02f);
        // Start is not repeated, and the routine that yielded null at the end of the last frame
        // resumes between Update and LateUpdate.
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "routine.nextFrame", "r.LateUpdate", "r.OnGui" }, log);

        static IEnumerator Routine(List<string> log)
        {
            log.Add("routine.first");
            yield return WaitForEndOfFrame.Instance;
            log.Add("routine.endOfFrame");
            yield return null;
            log.Add("routine.nextFrame");
        }
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrameBeforeItsFirstUpdate()
    {
        using World w = TestWorlds.Empty();
        var log = new List<string>();
        w.ActiveScene.Create("spawner").AddComponent<SpawnOnUpdate>().Log = log;
        // The spawn happens in Update, after this frame's starts, so the new component wakes now
        // but gets no Start or Update until the next frame.
        w.Step(1f / 60);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, log);
        w.Step(1f / 60);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate", "late.OnGui" }, log);
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        public List<string> Log = new();
        private bool done;

        protected internal override void Update()
        {
            // Spawns once only; a second object would add its own entries to the shared log and
            // break the exact comparison.
            if (done) return;
            done = true;
            var o = World.ActiveScene.Create("late");
            o.SetActive(false);
            var r = o.AddComponent<Recorder>();
            r.Id = "late";
            r.Log = Log;
            o.SetActive(true);
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 10, 50)]
    [InlineData(1f / 144f, 144, 50)]
    public void FixedSteps_FollowGameTimeAtAnyFrameTime(float dt, int frames, int expectedSteps)
    {
        using World w = TestWorlds.Empty();
        var counter = w.ActiveScene.Create("c").AddComponent<FixedCounter>();
        w.Frames(frames, dt);
        // Every case covers one second of game time, which is 50 steps of 0.02 s. One step fewer
        // is accepted because summed float frame times can end just short of the last step.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        Assert.All(counter.Deltas, d => Assert.Equal(Time.FixedStep, d));
    }

    [Fact]
    public void LongFrame_IsCappedAtAThirdOfASecond()
    {
        using World w = TestWorlds.Empty();
        var counter = w.ActiveScene.Create("c").AddComponent<FixedCounter>();
        w.Step(5f);
        Assert.Equal(1f / 3f, w.Time.DeltaTime, 5);
        // The 5 s frame counts as 1/3 s, and 0.333 / 0.02 = 16.7 leaves 16 whole steps.
        Assert.Equal(16, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public List<float> Deltas = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside FixedUpdate, where DeltaTime must give the fixed step and not the length
            // of the frame.
            Deltas.Add(Time.DeltaTime);
        }
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsAndGameTimeWaitsButNotUpdates()
    {
        using World w = TestWorlds.Empty();
        var counter = w.ActiveScene.Create("c").AddComponent<FixedCounter>();
        var rec = w.ActiveScene.Create("r").AddComponent<Recorder>();
        bool gameWaitDone = false, realWaitDone = false;
        rec.StartRoutine(Wait(new WaitForSeconds(0.5f), () => gameWaitDone = true));
        rec.StartRoutine(Wait(new WaitForRealSeconds(0.5f), () => realWaitDone = true));
        w.Time.TimeScale = 0f;
        // Two seconds of real time, well past both half-second waits, with none of it counted as
        // game time.
        w.Frames(120);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, w.Time.GameTime);
        Assert.False(gameWaitDone, "a game-time wait must not end while time stands still");
        Assert.True(realWaitDone, "a real-time wait ends regardless of the time scale");
        Assert.Equal(120, rec.Log.Count(s => s == "r.Update"));

        w.Time.TimeScale = 1f;
        // 30 frames are exactly 0.5 s; one more keeps rounding from leaving the wait just short.
        w.Frames(31);
        Assert.True(gameWaitDone);
    }

    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void WaitForSeconds_ResumesInTheFirstFrameAtOrPastItsGameTime()
    {
        using World w = TestWorlds.Empty();
        var rec = w.ActiveScene.Create("r").AddComponent<Recorder>();
        float resumedAt = -1;
        rec.StartRoutine(Timed());
        w.Frames(120, 0.1f);
        // The routine starts at game time 0 and the frames are 0.1 s long, so the tenth is the
        // first to reach 1 s. Waking a frame late would give 1.1.
        Assert.Equal(1.0f, resumedAt, 3);

        IEnumerator Timed()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = w.Time.GameTime;
        }
    }

    [Fact]
    public void Routine_EndsWithItsObject()
    {
        using World w = TestWorlds.Empty();
        var o = w.ActiveScene.Create("r");
        var rec = o.AddComponent<Recorder>();
        int ticks = 0;
        rec.StartRoutine(Forever());
        w.Frames(3);
        o.SetActive(false);
        w.Frames(3);
        // Starting the routine runs it to its first yield, so each of the three frames adds one
        // tick. The three frames after deactivation add none.
        Assert.Equal(3, ticks);
        // The routine must be removed from the world's list, not just left unadvanced.
        Assert.Equal(0, w.Routines.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        using World w = TestWorlds.Empty();
        var log = new List<string>();
        var victim = w.ActiveScene.Create("victim");
        victim.AddComponent<Recorder>().Log = log;
        var child = w.ActiveScene.Create("child", victim);
        var childRec = child.AddComponent<Recorder>();
        childRec.Id = "c";
        childRec.Log = log;
        w.Step(1f / 60);
        var killer = w.ActiveScene.Create("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = victim;
        // Called by the killer right after `Destroy`, within the same Update, to show that the
        // victim can still be found then.
        killer.SeenAfterDestroy = () => w.Find("victim") != null;
        w.Step(1f / 60);
        Assert.True(killer.StillThere, "the object lives until the end of the frame");
        Assert.Null(w.Find("victim"));
        Assert.Null(w.Find("child"));
        Assert.Contains("r.OnDestroy", log);
        Assert.Contains("c.OnDestroy", log);
        // With the log emptied, one more frame proves that the destroyed parent and child get no
        // further calls.
        log.Clear();
        w.Step(1f / 60);
        Assert.Empty(log);
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public SceneObject? Target;
        public Func<bool>? SeenAfterDestroy;
        public bool StillThere;

        protected internal override void Update()
        {
            // Clearing Target makes this run once per assignment. SeenAfterDestroy must be set
            // whenever Target is, since it is called without a null check.
            if (Target == null) return;
            Destroy(Target);
            StillThere = SeenAfterDestroy!();
            Target = null;
        }
    }

    [Fact]
    public void ComponentThatNeverWoke_GetsNoDestroyHook()
    {
        using World w = TestWorlds.Empty();
        var log = new List<string>();
        var o = w.ActiveScene.Create("sleeper");
        o.SetActive(false);
        o.AddComponent<Recorder>().Log = log;
        w.Destroy(o);
        w.Step(1f / 60);
        // The object was never active, so Awake never ran, and OnDestroy is only owed to
        // components that woke.
        Assert.Empty(log);
    }

    [Fact]
    public void DisabledComponent_IsSkippedAndStartsWhenEnabled()
    {
        using World w = TestWorlds.Empty();
        var log = new List<string>();
        var o = w.ActiveScene.Create("o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Log = log;
        r.Enabled = false;
        o.SetActive(true);
        w.Frames(2);
        // Awake depends on the object being active, not on the component being enabled; OnEnable
        // and Start wait for the latter.
        Assert.Equal(new[] { "r.Awake" }, log);
        r.Enabled = true;
        w.Step(1f / 60);
        Assert.Equal("r.OnEnable", log[1]);
        Assert.Equal("r.Start", log[2]);
    }

    [Fact]
    public void ExceptionInOneComponent_IsLoggedCountedAndTheFrameGoesOn()
    {
        using World w = TestWorlds.Empty();
        // Faults are then counted and logged instead of leaving `Step` as exceptions, which would
        // end the test in the first frame.
        w.RethrowFaults = false;
        w.ActiveScene.Create("bad").AddComponent<Thrower>();
        var good = w.ActiveScene.Create("good").AddComponent<Recorder>();
        w.Frames(3);
        Assert.Equal(3, w.FaultCount);
        // The healthy component must get its Update in each of the three frames in which the other
        // one throws.
        Assert.Equal(3, good.Log.Count(s => s == "r.Update"));
        Assert.Contains("bad (Thrower).Update", w.FirstFaults[0]);
        Assert.Contains(w.Log.Recent, l => l.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Instantiate_WakesTheCopyOnlyAfterItsBuilderWiredIt()
    {
        using World w = TestWorlds.Empty();
        // Partner is assigned after AddComponent returns. If the component woke as soon as it was
        // added, its Awake would still see null.
        var template = new Template("t", scene =>
        {
            var root = scene.Create("root");
            var needs = root.AddComponent<NeedsWiring>();
            needs.Partner = scene.Create("partner", root);
            return root;
        });
        var copy = w.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.True(copy.GetComponent<NeedsWiring>()!.PartnerSeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    private sealed class NeedsWiring : Behaviour
    {
        public SceneObject? Partner;
        public bool PartnerSeenInAwake;
        protected internal override void Awake() => PartnerSeenInAwake = Partner != null;
    }
}
