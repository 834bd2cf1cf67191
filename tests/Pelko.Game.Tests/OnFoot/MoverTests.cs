/*
 * Checks how ThirdPersonCharacter turns requests into motion on a flat floor. Standing builds a
 * settled walker, a test then writes a request into the RequestMover beside it, and stepping the
 * world at 50 steps a second passes that request to Move in FixedUpdate. A move or crouch request
 * stays in force until the test changes it, while a jump is cleared after one step. The tests read
 * the mover's own fields and the velocities recorded around Move, and dispose the fixture, which
 * also resets the shared control inputs.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.OnFoot;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the fixture
/// resets static GameControl inputs that a parallel test would see change.
/// </summary>
[Collection("GameStatics")]
public sealed class MoverTests
{
    /// <summary>
    /// The caller takes ownership of the fixture and has to dispose it.
    /// </summary>
    private static (OnFootFixture, ThirdPersonCharacter, RequestMover) Standing()
    {
        var f = new OnFootFixture();
        ThirdPersonCharacter mover = f.Walker(Vector3.Zero);
        // Ten steps are 0.2 s, enough for the body to settle on the floor, so the tests start from
        // the grounded state.
        f.Steps(10);
        return (f, mover, mover.GetComponent<RequestMover>()!);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void ARequestLongerThanOne_MovesAsOne_AndAShorterOneKeepsItsLength(float length, float forward)
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            // The walker faces +z, so this request is straight ahead and only its length matters:
            // 3 is cut to 1, while 0.5 passes through, and the turn stays 0.
            ask.move = new Vector3(0, 0, length);
            f.Steps(1);
            Assert.Equal(forward, mover.m_ForwardAmount, 3);
            Assert.Equal(0f, mover.m_TurnAmount, 3);
        }
    }

    [Fact]
    public void ARequestStraightToTheRight_TurnsAStandingCharacterAbout283DegreesASecond()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            float before = mover.Transform.EulerAngles.Y;
            ask.move = new Vector3(1, 0, 0);
            f.Steps(1);
            // The turn amount is the angle to the request in radians; a quarter turn to the right
            // is pi/2.
            Assert.Equal(MathF.PI / 2f, mover.m_TurnAmount, 3);
            float turned = MathX.DeltaAngle(before, mover.Transform.EulerAngles.Y);
            // One step lasts 0.02 s, so the range means a turn of about 5.64 to 5.67 degrees in
            // that step. DeltaAngle keeps the difference right if the yaw wraps past 360.
            Assert.InRange(turned / OnFootFixture.Dt, 282f, 283.5f);
        }
    }

    [Fact]
    public void Walking_HoldsRootMotionSpeeds_RunAtFullRequest_WalkAtHalf()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            ask.move = new Vector3(0, 0, 1);
            // The first two seconds let the speed settle; the distance over the next single second
            // then equals the speed in metres per second.
            f.Seconds(2f);
            Vector3 a = mover.Transform.Position;
            f.Seconds(1f);
            float run = Vector3.Distance(a, mover.Transform.Position);
            ask.move = new Vector3(0, 0, 0.5f);
            f.Seconds(2f);
            a = mover.Transform.Position;
            f.Seconds(1f);
            float walk = Vector3.Distance(a, mover.Transform.Position);
            Assert.InRange(run, 3.6f, 4.2f);
            Assert.InRange(walk, 1.3f, 1.6f);
            // The floor's top is at y = 0, so this shows that walking neither lifts the body nor
            // sinks it.
            Assert.InRange(mover.Transform.Position.Y, -0.05f, 0.05f);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AJump_LeavesTheGroundAtExactly12_OnlyFromTheGroundedStateAndNotCrouched(bool crouch, bool jumps)
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            ask.move = new Vector3(0, 0, 1);
            f.Seconds(1f);
            Vector3 before = mover.m_Rigidbody!.Velocity;
            // Without real forward speed here, the later check that a jump keeps X and Z would
            // compare little more than zeros.
            Assert.True(before.Z > 3f, "running before the jump");
            ask.crouch = crouch;
            ask.jump = true;
            f.Steps(1);
            if (jumps)
            {
                Assert.False(mover.m_IsGrounded);
                // Exact equality works because afterMove is read straight after Move, before
                // anything else in the step can change the velocity. Comparing with beforeMove
                // likewise isolates what Move itself did to X and Z.
                Assert.Equal(12f, ask.afterMove.Y);
                Assert.Equal(ask.beforeMove.X, ask.afterMove.X);
                Assert.Equal(ask.beforeMove.Z, ask.afterMove.Z);
            }
            else
            {
                Assert.True(mover.m_IsGrounded);
                // The crouched request leaves the vertical speed near zero instead of 12.
                Assert.InRange(ask.afterMove.Y, -0.5f, 0.5f);
            }
        }
    }

    [Fact]
    public void TheGroundRay_IsShortRightAfterAJump_TinyWhileRising_AndBackOnceFalling()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            float start = mover.m_OrigGroundCheckDistance;
            ask.jump = true;
            f.Steps(1);
            Assert.Equal(0.1f, mover.m_GroundCheckDistance);
            // The step that jumps leaves the ray at 0.1; the following steps see a rising body and
            // cut it to 0.01.
            f.Steps(2);
            Assert.True(mover.m_Rigidbody!.Velocity.Y > 0f);
            Assert.Equal(0.01f, mover.m_GroundCheckDistance);
            Assert.True(f.StepUntil(() => mover.m_Rigidbody.Velocity.Y < -1f, 3f));
            // StepUntil returns as soon as the condition holds, so one more step makes sure Move
            // has run with a falling body before the ray is compared.
            f.Steps(1);
            Assert.Equal(start, mover.m_GroundCheckDistance);
            Assert.True(f.StepUntil(() => mover.m_IsGrounded, 3f), "it lands again");
        }
    }

    [Fact]
    public void AnAirborneStep_AddsGravityOnceMore_SoTheCharacterFallsUnderDoubleGravity()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            ask.jump = true;
            // One step makes the jump and two more put the body clearly in the air, so the
            // measurement below holds airborne steps only.
            f.Steps(3);
            float v0 = mover.m_Rigidbody!.Velocity.Y;
            f.Steps(5);
            // Speed lost over five steps divided by 0.1 s. Double gravity is 19.62, so about 1.96
            // m/s should go in that time; the body is still rising, far from landing.
            float fall = (v0 - mover.m_Rigidbody.Velocity.Y) / (5 * OnFootFixture.Dt);
            Assert.InRange(fall, 2f * 9.81f - 0.2f, 2f * 9.81f + 0.2f);
        }
    }

    [Fact]
    public void CrouchingUnderALowCeiling_HalvesTheCapsule_AndReleasingKeepsItCrouchedUntilTheCeilingIsGone()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            CapsuleCollider capsule = mover.m_Capsule!;
            // The underside at 1.3 m leaves room for the halved capsule but not for the full one.
            SceneObject ceiling = f.Ceiling(Vector3.Zero, 1.3f);
            ask.crouch = true;
            f.Steps(2);
            Assert.True(mover.m_Crouching);
            Assert.Equal(mover.m_CapsuleHeight / 2f, capsule.Height, 3);
            Assert.Equal(mover.m_CapsuleCenter.Y / 2f, capsule.Center.Y, 3);

            ask.crouch = false;
            f.Steps(5);
            Assert.True(mover.m_Crouching, "no room to stand");
            Assert.Equal(mover.m_CapsuleHeight / 2f, capsule.Height, 3);

            // The crouch request is already off, so only the slab's removal can let the character
            // stand up.
            f.World.Destroy(ceiling);
            f.Steps(2);
            Assert.False(mover.m_Crouching);
            Assert.Equal(mover.m_CapsuleHeight, capsule.Height, 3);
        }
    }

    [Fact]
    public void StandingUpUnderALowCeiling_IsHeldCrouchedWithoutShrinking()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, _) = Standing();
        using (f)
        {
            // No crouch is requested here, unlike in the test above: the low slab alone sets the
            // crouching state, and the capsule keeps its full height.
            f.Ceiling(Vector3.Zero, 1.3f);
            f.Steps(2);
            Assert.True(mover.m_Crouching);
            Assert.Equal(mover.m_CapsuleHeight, mover.m_Capsule!.Height, 3);
        }
    }

    [Fact]
    public void Footsteps_WithFourClips_NeverRepeatTheClipJustPlayed()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            Assert.Equal(4, mover.m_FootstepSounds.Length);
            var played = new List<AudioClip>();
            float next = mover.m_NextStep;
            ask.move = new Vector3(0, 0, 1);
            // 400 steps are 8 s of running. A change of m_NextStep marks a footstep, and steps
            // without one are skipped.
            for (int i = 0; i < 400; i++)
            {
                f.Steps(1);
                if (mover.m_NextStep == next) continue;
                next = mover.m_NextStep;
                // The test reads slot 0 as the clip just played, so it depends on the mover
                // putting that clip there.
                played.Add(mover.m_FootstepSounds[0]);
            }
            // With too few entries the pairwise check below would pass without proving anything.
            Assert.True(played.Count > 20, $"only {played.Count} steps");
            for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        }
    }

    [Fact]
    public void AStillBody_NeverAdvancesItsStepCycle_WhateverIsRequested()
    {
        (OnFootFixture f, ThirdPersonCharacter mover, RequestMover ask) = Standing();
        using (f)
        {
            mover.m_Rigidbody!.Constraints = RigidbodyConstraints.FreezeAll;
            // The baseline is taken one step after freezing, so leftover motion cannot count as
            // progress.
            f.Steps(1);
            float cycle = mover.m_StepCycle;
            float next = mover.m_NextStep;
            ask.move = new Vector3(0, 0, 1);
            f.Seconds(3f);
            Assert.Equal(cycle, mover.m_StepCycle);
            Assert.Equal(next, mover.m_NextStep);
        }
    }
}
