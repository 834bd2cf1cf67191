using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The "Grounded" blend: idle → walk → run by "Forward" (walk at 0.5, run at 1), the crouched pair
/// by "Forward" while "Crouch" is set, and a lean into "Turn". Idle and walk share the walk cycle's
/// length, so a slow walk takes shorter strides at the same cadence and its feet keep their pace with
/// the ground; root motion is the blend of the clips' speeds.
/// </summary>
public sealed class GroundedBlend : IStateMotion
{
    private readonly LocomotionClips clips;
    private readonly PoseRig rig;
    private readonly Pose a, b, stand, crouch, output;
    private readonly int lean;
    private float crouchWeight;
    private float lastSeconds;

    private readonly Action<Pose>? ground;

    /// <param name="leanJoint">The joint that leans into turns (the torso), or null.</param>
    /// <param name="ground">Sets a blended pose's hips so its lower foot rests on the ground (blends of
    /// grounded keys need not be grounded themselves), or null.</param>
    public GroundedBlend(LocomotionClips clips, PoseRig rig, string? leanJoint, Action<Pose>? ground = null)
    {
        this.ground = ground;
        this.clips = clips;
        this.rig = rig;
        a = rig.NewPose();
        b = rig.NewPose();
        stand = rig.NewPose();
        crouch = rig.NewPose();
        output = rig.NewPose();
        lean = leanJoint == null ? -1 : rig.IndexOf(leanJoint);
    }

    public float Length(Animator animator)
    {
        float f = Forward(animator);
        float run = MathX.InverseLerp(LocomotionParameters.WalkForward, 1f, f);
        float standing = MathX.Lerp(clips.Walk.Length, clips.Run.Length, run);
        return MathX.Lerp(standing, clips.CrouchWalk.Length, crouchWeight);
    }

    public void Sample(Animator animator, float t)
    {
        float f = Forward(animator);
        // The crouch eases in and out over a fifth of a second instead of snapping the hips down.
        float seconds = animator.TimeInState;
        float dt = MathX.Clamp(seconds - lastSeconds, 0f, 0.1f);
        lastSeconds = seconds;
        crouchWeight = MathX.MoveTowards(crouchWeight, animator.GetBool(LocomotionParameters.Crouch) ? 1f : 0f, dt * 5f);

        if (f <= LocomotionParameters.WalkForward)
        {
            clips.Idle.Sample(t, a);
            clips.Walk.Sample(t, b);
            stand.Blend(a, b, f / LocomotionParameters.WalkForward);
        }
        else
        {
            clips.Walk.Sample(t, a);
            clips.Run.Sample(t, b);
            stand.Blend(a, b, (f - LocomotionParameters.WalkForward) / (1f - LocomotionParameters.WalkForward));
        }
        if (crouchWeight > 0f)
        {
            clips.CrouchIdle.Sample(t, a);
            clips.CrouchWalk.Sample(t, b);
            crouch.Blend(a, b, f);
            output.Blend(stand, crouch, crouchWeight);
        }
        else
        {
            output.CopyFrom(stand);
        }
        if (lean >= 0)
        {
            float turn = MathX.Clamp(animator.GetFloat(LocomotionParameters.Turn), -1.5f, 1.5f);
            output.Rotations[lean] = output.Rotations[lean] * Rotation.Euler(0f, 0f, -turn * 6f * (0.3f + f));
        }
        ground?.Invoke(output);
        rig.Present(output, this, seconds);
    }

    public Vector3 RootVelocity(Animator animator, float t)
    {
        float f = Forward(animator);
        float standing = f <= LocomotionParameters.WalkForward
            ? clips.WalkSpeed * f / LocomotionParameters.WalkForward
            : MathX.Lerp(clips.WalkSpeed, clips.RunSpeed, (f - LocomotionParameters.WalkForward) / (1f - LocomotionParameters.WalkForward));
        float speed = MathX.Lerp(standing, clips.CrouchSpeed * f, crouchWeight);
        return new Vector3(0f, 0f, speed);
    }

    private static float Forward(Animator animator) => MathX.Clamp01(animator.GetFloat(LocomotionParameters.Forward));
}
