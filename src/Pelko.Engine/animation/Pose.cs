using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Local rotations and positions of a fixed list of joints (the order of a <see cref="PoseRig"/>'s
/// joint names). Poses are preallocated and blended into each other without allocating.
/// </summary>
public sealed class Pose
{
    public Pose(int joints)
    {
        Rotations = new Quaternion[joints];
        Positions = new Vector3[joints];
        Array.Fill(Rotations, Quaternion.Identity);
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }
    public int Count => Rotations.Length;

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Count);
        Array.Copy(other.Positions, Positions, Count);
    }

    /// <summary>this = a blended towards b by w (0 = a, 1 = b); any of the three may be the same pose.</summary>
    public void Blend(Pose a, Pose b, float w)
    {
        w = MathX.Clamp01(w);
        for (int i = 0; i < Count; i++)
        {
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], w);
            Positions[i] = Vector3.Lerp(a.Positions[i], b.Positions[i], w);
        }
    }

    public Pose Clone()
    {
        var p = new Pose(Count);
        p.CopyFrom(this);
        return p;
    }
}
