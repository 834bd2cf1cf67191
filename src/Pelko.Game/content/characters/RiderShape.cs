using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The joint angles (degrees, engine Euler order) of one key of a rider clip. Standing keys find their
/// hip height from the legs, so the lower foot rests on the ground; seated keys give it.
/// Thighs swing forward with a negative pitch and knees bend with a positive one; arms reach forward
/// with a negative shoulder pitch.
/// </summary>
internal sealed class RiderShape
{
    public Vector3 Torso, Head, ShoulderL, ShoulderR, ElbowL, ElbowR, HipL, HipR, KneeL, KneeR;
    public Vector3 Hips;
    /// <summary>Root-relative hip position for a seated key; null stands the lower foot on the ground.</summary>
    public Vector3? HipsAt;

    // Shoe sole points (heel, toe) under the knee joint.
    private static readonly Vector3 Heel = new(0f, -RiderJoint.Shin - 0.06f, -0.08f);
    private static readonly Vector3 Toe = new(0f, -RiderJoint.Shin - 0.06f, 0.18f);

    public RiderShape Copy() => (RiderShape)MemberwiseClone();

    /// <summary>The same key with left and right swapped (turns and rolls mirrored).</summary>
    public RiderShape Mirrored()
    {
        static Vector3 M(Vector3 e) => new(e.X, -e.Y, -e.Z);
        RiderShape m = Copy();
        m.Torso = M(Torso);
        m.Head = M(Head);
        m.Hips = M(Hips);
        m.ShoulderL = M(ShoulderR);
        m.ShoulderR = M(ShoulderL);
        m.ElbowL = M(ElbowR);
        m.ElbowR = M(ElbowL);
        m.HipL = M(HipR);
        m.HipR = M(HipL);
        m.KneeL = M(KneeR);
        m.KneeR = M(KneeL);
        if (HipsAt is { } h) m.HipsAt = new Vector3(-h.X, h.Y, h.Z);
        return m;
    }

    public Pose ToPose(IReadOnlyList<string> joints)
    {
        var pose = new Pose(joints.Count);
        for (int i = 0; i < joints.Count; i++)
        {
            string j = joints[i];
            pose.Positions[i] = RiderPose.JointPosition(j, RiderPoseKind.Standing);
            pose.Rotations[i] = Rotation.Euler(Angles(j));
        }
        int hips = IndexOf(joints, RiderJoint.Hips);
        pose.Positions[hips] = HipsAt ?? new Vector3(0f, GroundedHipHeight(), 0f);
        return pose;
    }

    /// <summary>Hip height at which the lower of the two soles touches the ground.</summary>
    public float GroundedHipHeight()
    {
        Quaternion hips = Rotation.Euler(Hips);
        float low = MathF.Min(SoleLow(hips, RiderJoint.HipL, HipL, KneeL), SoleLow(hips, RiderJoint.HipR, HipR, KneeR));
        return -low;
    }

    private static float SoleLow(Quaternion hips, string hipJoint, Vector3 hip, Vector3 knee)
        => SoleLow(hips, RiderPose.JointPosition(hipJoint, RiderPoseKind.Standing), Rotation.Euler(hip), Rotation.Euler(knee));

    /// <summary>
    /// Moves a blended pose's hips up or down so the lower sole touches the ground (the root's height):
    /// blending two grounded keys bends the legs differently from either key.
    /// </summary>
    public static void GroundHips(Pose pose, int hips, int hipL, int kneeL, int hipR, int kneeR)
    {
        Quaternion h = pose.Rotations[hips];
        float low = MathF.Min(SoleLow(h, pose.Positions[hipL], pose.Rotations[hipL], pose.Rotations[kneeL]),
            SoleLow(h, pose.Positions[hipR], pose.Rotations[hipR], pose.Rotations[kneeR]));
        Vector3 p = pose.Positions[hips];
        pose.Positions[hips] = new Vector3(p.X, -low, p.Z);
    }

    private static float SoleLow(Quaternion hips, Vector3 hipAt, Quaternion hip, Quaternion knee)
    {
        Quaternion thigh = hips * hip;
        Quaternion shin = thigh * knee;
        Vector3 kneeAt = Vector3.Transform(hipAt, hips) + Vector3.Transform(new Vector3(0f, -RiderJoint.Thigh, 0f), thigh);
        float heel = (kneeAt + Vector3.Transform(Heel, shin)).Y;
        float toe = (kneeAt + Vector3.Transform(Toe, shin)).Y;
        return MathF.Min(heel, toe);
    }

    private Vector3 Angles(string joint) => joint switch
    {
        RiderJoint.Hips => Hips,
        RiderJoint.Torso => Torso,
        RiderJoint.Head => Head,
        RiderJoint.ShoulderL => ShoulderL,
        RiderJoint.ShoulderR => ShoulderR,
        RiderJoint.ElbowL => ElbowL,
        RiderJoint.ElbowR => ElbowR,
        RiderJoint.HipL => HipL,
        RiderJoint.HipR => HipR,
        RiderJoint.KneeL => KneeL,
        RiderJoint.KneeR => KneeR,
        _ => Vector3.Zero,
    };

    private static int IndexOf(IReadOnlyList<string> joints, string name)
    {
        for (int i = 0; i < joints.Count; i++)
            if (joints[i] == name) return i;
        throw new ArgumentException($"no joint '{name}'");
    }
}
