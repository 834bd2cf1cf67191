using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.FreeRide;
using Pelko.Game.OnFoot;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// Puts a seated rider's hands on the motorbike's grips: after the clips have posed the arms, each
/// arm is bent (two-bone reach, elbows out and down) so the hand holds its grip, wherever that
/// motorbike's bars sit and as they turn. It eases in once the rider sits and out as they get off.
/// </summary>
public sealed class RiderGrip : Behaviour
{
    /// <summary>From the shoulder joint to the middle of the hand, along the forearm.</summary>
    public const float HandReach = RiderJoint.ForeArm + 0.05f;
    private const float BlendPerSecond = 3f;
    private const float SeatedStatus = 2f;

    /// <summary>The most the rider leans further over the tank to reach bars set far forward (degrees).</summary>
    public const float MaxExtraLean = 25f;
    /// <summary>Arms reach this share of their full length: a little bend, not locked straight.</summary>
    private const float ComfortableReach = 0.95f;

    private readonly Transform[][] joints = new Transform[4][];
    /// <summary>The most the rider slides forward on the seat when leaning is not enough (m).</summary>
    public const float MaxSlide = 0.12f;

    private Transform[] hips = Array.Empty<Transform>();
    private Transform[] torsos = Array.Empty<Transform>();
    private Transform[] heads = Array.Empty<Transform>();
    private Animator? animator;
    private Ragdoll? ragdoll;
    private Transform? seat;
    private Transform? gripL, gripR;

    /// <summary>How much the reach overrides the clips' arms: 0 none, 1 hands on the grips.</summary>
    public float Weight { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        ragdoll = GetComponent<Ragdoll>();
        joints[0] = Collect(RiderJoint.ShoulderL);
        joints[1] = Collect(RiderJoint.ElbowL);
        joints[2] = Collect(RiderJoint.ShoulderR);
        joints[3] = Collect(RiderJoint.ElbowR);
        hips = Collect(RiderJoint.Hips);
        torsos = Collect(RiderJoint.Torso);
        heads = Collect(RiderJoint.Head);
    }

    protected override void LateUpdate()
    {
        FindGrips();
        if (gripL == null || gripR == null || ragdoll is { fallen: true })
        {
            // Off the motorbike (thrown, or another parent): nothing to hold, and no pose to fight.
            Weight = 0f;
            return;
        }
        Weight = MathX.MoveTowards(Weight, Seated() ? 1f : 0f, BlendPerSecond * Time.DeltaTime);
        if (Weight <= 0f) return;
        Lean(gripL.Position, gripR.Position);
        Reach(joints[0], joints[1], gripL.Position, -1f);
        Reach(joints[2], joints[3], gripR.Position, 1f);
    }

    private bool Seated()
    {
        if (animator == null) return true;
        return animator.GetCurrentAnimatorStateInfo(0).IsName(MountParameters.DriveBikeState)
            && animator.GetFloat(MountParameters.BikeStatus) == SeatedStatus;
    }

    // The rider sits on a motorbike's seat, a child of its body, whose handlebar carries the grips.
    private void FindGrips()
    {
        Transform? parent = Transform.Parent;
        if (parent == seat) return;
        seat = parent;
        gripL = gripR = null;
        Transform? bars = parent?.Parent?.Find(BikeMounting.HandlebarName);
        if (bars == null) return;
        gripL = bars.Find(BikeMounting.GripLeftName);
        gripR = bars.Find(BikeMounting.GripRightName);
    }

    /// <summary>
    /// Leans the torso forward (up to <see cref="MaxExtraLean"/>) until both grips are within a comfortable
    /// reach, the head kept level, and slides the rider forward on the seat for what is still missing.
    /// </summary>
    private void Lean(Vector3 left, Vector3 right)
    {
        if (torsos.Length == 0 || joints[0].Length == 0 || joints[2].Length == 0) return;
        Transform torso = torsos[0];
        Vector3 pivot = torso.Position, axis = Transform.Right;
        Vector3 armL = joints[0][0].Position - pivot, armR = joints[2][0].Position - pivot;
        float reach = ComfortableReach * (RiderJoint.UpperArm + HandReach);
        if (Farthest(0f) <= reach) return;
        float lo = 0f, hi = MaxExtraLean;
        for (int i = 0; i < 10; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Farthest(mid) > reach) lo = mid; else hi = mid;
        }
        float missing = Farthest(hi) - reach;
        if (missing > 0f && hips.Length > 0)
        {
            Vector3 seat = hips[0].LocalPosition + new Vector3(0f, 0f, MathF.Min(missing, MaxSlide) * Weight);
            for (int i = 0; i < hips.Length; i++) hips[i].LocalPosition = seat;
        }
        Quaternion tilt = Rotation.AngleAxis(hi * Weight, axis);
        Quaternion parent = torso.Parent!.Rotation;
        Quaternion torsoWorld = parent * torso.LocalRotation;
        Quaternion newTorsoWorld = tilt * torsoWorld;
        Quaternion newTorso = Quaternion.Inverse(parent) * newTorsoWorld;
        for (int i = 0; i < torsos.Length; i++) torsos[i].LocalRotation = newTorso;
        if (heads.Length == 0) return;
        Quaternion newHead = Quaternion.Inverse(newTorsoWorld) * torsoWorld * heads[0].LocalRotation;
        for (int i = 0; i < heads.Length; i++) heads[i].LocalRotation = newHead;

        float Farthest(float degrees)
        {
            Quaternion q = Rotation.AngleAxis(degrees, axis);
            float l = Vector3.Distance(pivot + Vector3.Transform(armL, q), left);
            float r = Vector3.Distance(pivot + Vector3.Transform(armR, q), right);
            return MathF.Max(l, r);
        }
    }

    private void Reach(Transform[] shoulders, Transform[] elbows, Vector3 target, float side)
    {
        if (shoulders.Length == 0 || elbows.Length == 0) return;
        Transform shoulder = shoulders[0], elbow = elbows[0];
        Quaternion torso = shoulder.Parent!.Rotation;
        Quaternion shoulderLocal = shoulder.LocalRotation, elbowLocal = elbow.LocalRotation;
        Vector3 s = shoulder.Position;

        Vector3 toTarget = target - s;
        float d = toTarget.Length();
        if (d < 1e-4f) return;
        Vector3 dir = toTarget / d;
        const float upper = RiderJoint.UpperArm;
        d = Math.Clamp(d, MathF.Abs(upper - HandReach) + 1e-3f, upper + HandReach - 1e-3f);
        float cos = Math.Clamp((upper * upper + d * d - HandReach * HandReach) / (2f * upper * d), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        // Riders hold their elbows out to the side and a little down.
        Vector3 pole = side * Transform.Right - 0.5f * Transform.Up;
        Vector3 bend = pole - dir * Vector3.Dot(pole, dir);
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Transform.Right * side;
        Vector3 e = s + upper * (cos * dir + sin * bend);

        Quaternion shoulderWorld = torso * shoulderLocal;
        Quaternion shoulderAim = Rotation.FromToRotation(Vector3.Transform(-Vector3.UnitY, shoulderWorld), e - s) * shoulderWorld;
        Quaternion elbowWorld = shoulderAim * elbowLocal;
        Quaternion elbowAim = Rotation.FromToRotation(Vector3.Transform(-Vector3.UnitY, elbowWorld), target - e) * elbowWorld;

        Quaternion newShoulder = Rotation.Slerp(shoulderLocal, Quaternion.Inverse(torso) * shoulderAim, Weight);
        Quaternion newElbow = Rotation.Slerp(elbowLocal, Quaternion.Inverse(shoulderAim) * elbowAim, Weight);
        for (int i = 0; i < shoulders.Length; i++) shoulders[i].LocalRotation = newShoulder;
        for (int i = 0; i < elbows.Length; i++) elbows[i].LocalRotation = newElbow;
    }

    private Transform[] Collect(string joint)
    {
        var found = new List<Transform>();
        Transform.FindAllDeep(joint, found);
        return found.ToArray();
    }
}
