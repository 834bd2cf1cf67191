using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>Which pose the rider holds.</summary>
public enum RiderPoseKind
{
    /// <summary>Upright, arms at the sides; the root's origin is on the ground between the feet.</summary>
    Standing,
    /// <summary>Seated, leaning over the tank with hands forward to the bars; the root's origin is the seat point.</summary>
    Riding,
}

/// <summary>The joint positions and angles (degrees, engine Euler order) of the two poses.</summary>
public static class RiderPose
{
    public static Vector3 JointPosition(string joint, RiderPoseKind pose) => joint switch
    {
        RiderJoint.Hips => pose == RiderPoseKind.Standing ? new Vector3(0, RiderJoint.HipHeight, 0) : new Vector3(0, 0.02f, -0.04f),
        RiderJoint.Torso => new Vector3(0, 0.06f, 0),
        RiderJoint.Head => new Vector3(0, RiderJoint.TorsoLength + 0.04f, 0),
        RiderJoint.ShoulderL => new Vector3(-RiderJoint.ShoulderWidth, RiderJoint.TorsoLength - 0.05f, 0),
        RiderJoint.ShoulderR => new Vector3(RiderJoint.ShoulderWidth, RiderJoint.TorsoLength - 0.05f, 0),
        RiderJoint.ElbowL or RiderJoint.ElbowR => new Vector3(0, -RiderJoint.UpperArm, 0),
        RiderJoint.HipL => new Vector3(-RiderJoint.HipWidth, -0.03f, 0),
        RiderJoint.HipR => new Vector3(RiderJoint.HipWidth, -0.03f, 0),
        RiderJoint.KneeL or RiderJoint.KneeR => new Vector3(0, -RiderJoint.Thigh, 0),
        _ => Vector3.Zero,
    };

    public static Vector3 JointAngles(string joint, RiderPoseKind pose)
    {
        if (pose == RiderPoseKind.Standing)
            return joint switch
            {
                RiderJoint.ShoulderL => new Vector3(0, 0, -6f),
                RiderJoint.ShoulderR => new Vector3(0, 0, 6f),
                RiderJoint.ElbowL or RiderJoint.ElbowR => new Vector3(-10f, 0, 0),
                _ => Vector3.Zero,
            };
        return joint switch
        {
            RiderJoint.Torso => new Vector3(35f, 0, 0),
            RiderJoint.Head => new Vector3(-30f, 0, 0),
            RiderJoint.ShoulderL => new Vector3(-105f, 0, -12f),
            RiderJoint.ShoulderR => new Vector3(-105f, 0, 12f),
            RiderJoint.ElbowL or RiderJoint.ElbowR => new Vector3(-20f, 0, 0),
            RiderJoint.HipL => new Vector3(-72f, 0, -12f),
            RiderJoint.HipR => new Vector3(-72f, 0, 12f),
            RiderJoint.KneeL or RiderJoint.KneeR => new Vector3(80f, 0, 0),
            _ => Vector3.Zero,
        };
    }

    public static Quaternion JointRotation(string joint, RiderPoseKind pose)
    {
        Vector3 e = JointAngles(joint, pose);
        return Rotation.Euler(e.X, e.Y, e.Z);
    }
}
