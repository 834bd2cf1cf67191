using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The "Airborne" pose: drawn up while rising, reaching down while falling (by "Jump", the vertical
/// speed), with the leg that "JumpLeg" chose forward. It has no root motion: in the air physics moves
/// the character.
/// </summary>
public sealed class AirborneBlend : IStateMotion
{
    private readonly LocomotionClips clips;
    private readonly PoseRig rig;
    private readonly Pose rise, fall, output;
    private bool rightLeg;

    public AirborneBlend(LocomotionClips clips, PoseRig rig)
    {
        this.clips = clips;
        this.rig = rig;
        rise = rig.NewPose();
        fall = rig.NewPose();
        output = rig.NewPose();
    }

    public float Length(Animator animator) => clips.Rise.Length;

    public void Sample(Animator animator, float t)
    {
        // The leg is chosen on take-off: "JumpLeg" is only written on the ground.
        if (animator.TimeInState <= 0f) rightLeg = animator.GetFloat(LocomotionParameters.JumpLeg) < 0f;
        (rightLeg ? clips.RiseRight : clips.Rise).Sample(t, rise);
        (rightLeg ? clips.FallRight : clips.Fall).Sample(t, fall);
        float vy = animator.GetFloat(LocomotionParameters.Jump);
        output.Blend(rise, fall, MathX.InverseLerp(4f, -6f, vy));
        rig.Present(output, this, animator.TimeInState);
    }

    public Vector3 RootVelocity(Animator animator, float t) => Vector3.Zero;
}
