namespace Pelko.Game.Content.Characters;

/// <summary>
/// The joints of the rider, parent first. Every wearable item carries its own copy of this chain
/// (only the joints it dresses get meshes), so one item can be shown or hidden as a single object
/// and a pose moves all of them alike. Left is −x, forward +z.
/// </summary>
public static class RiderJoint
{
    public const string Hips = "Pinggul";
    public const string Torso = "Badan";
    public const string Head = "Kepala";
    public const string ShoulderL = "BahuKiri";
    public const string ShoulderR = "BahuKanan";
    public const string ElbowL = "SikuKiri";
    public const string ElbowR = "SikuKanan";
    public const string HipL = "PahaKiri";
    public const string HipR = "PahaKanan";
    public const string KneeL = "LututKiri";
    public const string KneeR = "LututKanan";

    /// <summary>(joint, parent) in creation order.</summary>
    public static readonly (string joint, string? parent)[] Chain =
    {
        (Hips, null), (Torso, Hips), (Head, Torso),
        (ShoulderL, Torso), (ElbowL, ShoulderL), (ShoulderR, Torso), (ElbowR, ShoulderR),
        (HipL, Hips), (KneeL, HipL), (HipR, Hips), (KneeR, HipR),
    };

    /// <summary>Position of a joint in <see cref="Chain"/>, or −1.</summary>
    public static int IndexOf(string joint)
    {
        for (int i = 0; i < Chain.Length; i++)
            if (Chain[i].joint == joint) return i;
        return -1;
    }

    // Bone lengths (m).
    public const float HipHeight = 0.94f;
    public const float TorsoLength = 0.52f;
    public const float NeckToHead = 0.56f;
    public const float ShoulderWidth = 0.2f;
    public const float UpperArm = 0.29f;
    public const float ForeArm = 0.27f;
    public const float Thigh = 0.45f;
    public const float Shin = 0.44f;
    public const float HipWidth = 0.1f;
}
