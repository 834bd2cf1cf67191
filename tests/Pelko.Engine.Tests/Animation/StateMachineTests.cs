/*
 * Checks animator parameters, state transitions, root motion and keyed pose clips through their
 * visible results. Apart from the damping and pose clip tests, each one builds an empty world,
 * adds states to an Animator and advances it with `Frames`, whose default step is 1/60 s, so frame
 * counts stand for seconds. Walking supplies a motion with a known root velocity, and Receiver
 * adds up what the animator reports back.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Animation;

public class StateMachineTests
{
    /// <summary>
    /// Moves along local +Z at whatever the "Speed" parameter holds. With no pose to write, a test
    /// can work out the travelled distance from speed and time alone.
    /// </summary>
    private sealed class Walking : IStateMotion
    {
        public float Length(Animator a) => 1f;
        public void Sample(Animator a, float t) { }
        public Vector3 RootVelocity(Animator a, float t) => new(0, 0, a.GetFloat("Speed"));
    }

    private sealed class Receiver : Behaviour, IAnimatorMoveReceiver
    {
        public Vector3 total;
        public int calls;

        /// <summary>
        /// DeltaPosition covers a single frame, so it has to be added up here on each call; reading
        /// it once at the end would give only the last step.
        /// </summary>
        public void OnAnimatorMove()
        {
            total += GetComponent<Animator>()!.DeltaPosition;
            calls++;
        }
    }

    [Fact]
    public void ADampedFloat_ApproachesItsTargetWithoutOvershoot_AndAPlainSetJumps()
    {
        using World w = TestWorlds.Empty();
        Animator a = w.CreateObject("o").AddComponent<Animator>();
        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            // The step is passed in by hand and the world is not advanced. Sixty calls of 1/60 s
            // make one second, ten times the 0.1 s damping time, hence the value close to 1 at the
            // end.
            a.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            float v = a.GetFloat("Forward");
            Assert.True(v >= last && v <= 1f, $"step {i}: {v}");
            last = v;
        }
        Assert.InRange(last, 0.99f, 1f);
        // The first damped step must land strictly between standing still and jumping: some
        // progress, but at most 0.3 of the way.
        Assert.InRange(GetAfterOne(), 0.02f, 0.3f);
        a.SetFloat("Forward", 0f);
        Assert.Equal(0f, a.GetFloat("Forward"));

        float GetAfterOne()
        {
            Animator b = w.CreateObject("p").AddComponent<Animator>();
            b.SetFloat("x", 1f, 0.1f, 1f / 60f);
            return b.GetFloat("x");
        }
    }

    [Fact]
    public void ATransitionAtClipEnd_WaitsForTheClip_AndAnAnyStateTransitionFiresAtOnce()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        Animator a = o.AddComponent<Animator>();
        a.AddState(new AnimatorState("Idle", 1f, loop: true));
        a.AddState(new AnimatorState("Mount", 1f));
        a.AddState(new AnimatorState("Fall", 1f));
        a.AddTransition(new AnimatorTransition("Mount", "Idle", static x => !x.GetBool("Mounted"), atClipEnd: true));
        // A null source state makes this transition open from any state, and without `atClipEnd`
        // it does not wait for the clip.
        a.AddTransition(new AnimatorTransition(null, "Fall", static x => x.GetBool("Hit")));
        o.SetActive(false);
        o.SetActive(true);

        a.Play("Mount");
        w.Frames(30);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Mount"), "the clip has not ended");
        // 30 + 35 frames are 65/60 = 1.08 s, just past the 1 s clip, so the waiting transition may
        // now fire.
        w.Frames(35);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.SetBool("Hit", true);
        w.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        w.Frames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Fall"), "an any-state transition does not restart its own state");
        // Six frames after the hit are about 0.1 s. If the still-true "Hit" restarted the state
        // each frame, the time would stay near 0.017 s.
        Assert.True(a.TimeInState > 0.05f);
    }

    [Fact]
    public void RestartingAClip_ForcesItsNormalisedTimeBackToZero()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        Animator a = o.AddComponent<Animator>();
        a.AddState(new AnimatorState("Sit", 2f));
        w.Frames(60);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
        a.Restart();
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(0f, a.TimeInState);
        // 150 frames are 2.5 s of a 2 s clip, so the normalised time reaches about 1.25.
        w.Frames(150);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f, "a clip that does not loop keeps counting past its end");
    }

    [Fact]
    public void RootMotion_GoesToTheReceiver_InTheObjectsFacing_OrMovesTheObjectWithoutOne()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        // A yaw of 90 degrees turns local +Z into world +X, so 2 units per second for 60 frames
        // must show up as 2 on X and 0 on Z.
        o.Transform.Rotation = Rotation.Euler(0, 90, 0);
        Animator a = o.AddComponent<Animator>();
        a.AddState(new AnimatorState("Walk", new Walking(), loop: true));
        a.SetFloat("Speed", 2f);
        a.ApplyRootMotion = true;
        Receiver r = o.AddComponent<Receiver>();
        a.RootMotionReceiver = r;
        w.Frames(60);
        Assert.Equal(60, r.calls);
        Assert.Equal(2f, r.total.X, 3);
        Assert.Equal(0f, r.total.Z, 3);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        // With the receiver disabled the animator moves the object itself: 30 frames at 2 units
        // per second give 1 unit.
        r.Enabled = false;
        w.Frames(30);
        Assert.Equal(1f, o.Transform.Position.X, 3);
        a.ApplyRootMotion = false;
        w.Frames(30);
        Assert.Equal(1f, o.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, a.DeltaPosition);
    }

    [Fact]
    public void APoseClip_LoopsFromItsLastKeyToItsFirst_AndAOneOffClipHoldsItsEnds()
    {
        Pose Key(float angle)
        {
            var p = new Pose(1);
            p.Rotations[0] = Rotation.Euler(angle, 0, 0);
            p.Positions[0] = new Vector3(angle, 0, 0);
            return p;
        }
        var loop = new PoseClip("Cycle", 1f, loop: true).Key(0f, Key(0)).Key(0.5f, Key(40));
        var once = new PoseClip("Once", 1f, loop: false).Key(0.2f, Key(0)).Key(0.8f, Key(40));
        var into = new Pose(1);
        // 0.75 lies halfway between the last key at 0.5 and the first key repeated at 1.0, so 40
        // blends back to 20. The next sample, 1.25, wraps to 0.25, halfway from 0 up to 40.
        loop.Sample(0.75f, into);
        Assert.Equal(20f, into.Positions[0].X, 3);
        loop.Sample(1.25f, into);
        Assert.Equal(20f, into.Positions[0].X, 3);
        // Times before 0.2 hold the first key and times after 0.8 the last; 0.5 is the midpoint of
        // the two, giving 20.
        once.Sample(0f, into);
        Assert.Equal(0f, into.Positions[0].X, 3);
        once.Sample(1f, into);
        Assert.Equal(40f, into.Positions[0].X, 3);
        once.Sample(0.5f, into);
        Assert.Equal(20f, into.Positions[0].X, 3);
        // Keys must be added in time order, and 0.5 comes before the existing key at 0.8.
        Assert.Throws<ArgumentException>(() => once.Key(0.5f, Key(10)));
    }
}
