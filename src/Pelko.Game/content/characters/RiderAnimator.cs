using Pelko.Engine;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The animator controller of a walking rider: "Grounded" (the locomotion blend), "Airborne", and the
/// mounting states "Drive Car" and "Drive Bike" whose clips follow "CarStatus" and "BikeStatus". The
/// walking states follow "OnGround"; a mounting state hands back to "Grounded" once its clip has ended
/// with its drive flag cleared.
/// </summary>
public static class RiderAnimator
{
    public static Animator AddTo(SceneObject rider)
    {
        var rig = new PoseRig(rider.Transform, RiderClips.Joints);
        LocomotionClips clips = RiderClips.Locomotion();
        Animator a = rider.AddComponent<Animator>();
        int hips = rig.IndexOf(RiderJoint.Hips), hipL = rig.IndexOf(RiderJoint.HipL), kneeL = rig.IndexOf(RiderJoint.KneeL);
        int hipR = rig.IndexOf(RiderJoint.HipR), kneeR = rig.IndexOf(RiderJoint.KneeR);
        var grounded = new GroundedBlend(clips, rig, RiderJoint.Torso, p => RiderShape.GroundHips(p, hips, hipL, kneeL, hipR, kneeR));
        a.AddState(new AnimatorState(LocomotionParameters.Grounded, grounded, loop: true));
        a.AddState(new AnimatorState(LocomotionParameters.Airborne, new AirborneBlend(clips, rig)));
        a.AddState(new AnimatorState(MountParameters.DriveCarState, new ClipByParameter(MountParameters.CarStatus, RiderClips.DriveCar(), rig)));
        a.AddState(new AnimatorState(MountParameters.DriveBikeState, new ClipByParameter(MountParameters.BikeStatus, RiderClips.DriveBike(), rig)));
        a.SetBool(LocomotionParameters.OnGround, true);
        // Every parameter exists from the start, so the first jump, crouch or mount adds nothing to the animator's tables.
        a.SetFloat(LocomotionParameters.Forward, 0f);
        a.SetFloat(LocomotionParameters.Turn, 0f);
        a.SetFloat(LocomotionParameters.Jump, 0f);
        a.SetFloat(LocomotionParameters.JumpLeg, 0f);
        a.SetBool(LocomotionParameters.Crouch, false);
        a.SetBool(MountParameters.DriveCar, false);
        a.SetBool(MountParameters.DriveBike, false);
        a.SetFloat(MountParameters.CarStatus, 0f);
        a.SetFloat(MountParameters.BikeStatus, 0f);

        a.AddTransition(new AnimatorTransition(LocomotionParameters.Grounded, LocomotionParameters.Airborne,
            static x => !x.GetBool(LocomotionParameters.OnGround)));
        a.AddTransition(new AnimatorTransition(LocomotionParameters.Airborne, LocomotionParameters.Grounded,
            static x => x.GetBool(LocomotionParameters.OnGround)));
        a.AddTransition(new AnimatorTransition(MountParameters.DriveCarState, LocomotionParameters.Grounded,
            static x => !x.GetBool(MountParameters.DriveCar), atClipEnd: true));
        a.AddTransition(new AnimatorTransition(MountParameters.DriveBikeState, LocomotionParameters.Grounded,
            static x => !x.GetBool(MountParameters.DriveBike), atClipEnd: true));
        return a;
    }
}
