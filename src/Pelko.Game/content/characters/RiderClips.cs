using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The rider's clips, keyed by hand as joint angles: the walking cycles and airborne poses of the
/// locomotion blend, and the stages of getting into a car (six, "CarStatus" 1–6) and onto a motorbike
/// (three, "BikeStatus" 1–3). Every clip is plain joint angles, so it plays on any character, helmet
/// and jacket. Standing keys stand the lower sole on the ground; seated keys sit the hips on the seat
/// point (the root).
/// </summary>
public static class RiderClips
{
    /// <summary>Ground speeds of the cycles (m/s): each matches its stride, so the planted foot keeps still.</summary>
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 4f;
    public const float CrouchSpeed = 1.1f;

    public const float WalkCycle = 0.9f;
    public const float RunCycle = 0.6f;

    /// <summary>Joint names in rig order.</summary>
    public static readonly string[] Joints = JointNames();

    private static readonly Vector3 SeatHips = new(0f, 0.02f, -0.04f);
    private static readonly Vector3 CarSeatHips = new(0f, -0.1f, -0.05f);

    private static string[] JointNames()
    {
        var names = new string[RiderJoint.Chain.Length];
        for (int i = 0; i < names.Length; i++) names[i] = RiderJoint.Chain[i].joint;
        return names;
    }

    private static RiderShape Rest() => new()
    {
        ShoulderL = new(0, 0, -6), ShoulderR = new(0, 0, 6),
        ElbowL = new(-10, 0, 0), ElbowR = new(-10, 0, 0),
        KneeL = new(3, 0, 0), KneeR = new(3, 0, 0),
        HipL = new(-1, 0, 0), HipR = new(-1, 0, 0),
    };

    // Made once per process and shared by every rider: nothing changes a built clip, and fifty
    // walkers a load each building their own cost more than their bodies.
    private static readonly Lazy<LocomotionClips> SharedLocomotion = new(BuildLocomotion);
    private static readonly Lazy<PoseClip[]> SharedDriveCar = new(BuildDriveCar);
    private static readonly Lazy<PoseClip[]> SharedDriveBike = new(BuildDriveBike);

    /// <summary>The walking clips, shared: read them, never add keys.</summary>
    public static LocomotionClips Locomotion() => SharedLocomotion.Value;

    private static LocomotionClips BuildLocomotion()
    {
        RiderShape idle0 = Rest();
        RiderShape idle1 = Rest();
        idle1.Torso = new(2, 0, 0);
        idle1.Head = new(-1, 3, 0);
        idle1.ShoulderL = new(0, 0, -8);
        idle1.ShoulderR = new(0, 0, 8);

        // Walk: left heel strikes at 0, the right leg passes under at 0.25.
        RiderShape walkStrike = Rest();
        walkStrike.HipL = new(-24, 0, 0); walkStrike.KneeL = new(4, 0, 0);
        walkStrike.HipR = new(14, 0, 0); walkStrike.KneeR = new(14, 0, 0);
        walkStrike.ShoulderL = new(18, 0, -6); walkStrike.ShoulderR = new(-18, 0, 6);
        walkStrike.ElbowL = new(-12, 0, 0); walkStrike.ElbowR = new(-28, 0, 0);
        walkStrike.Torso = new(4, -4, 0); walkStrike.Head = new(-3, 4, 0);
        RiderShape walkPass = Rest();
        walkPass.HipL = new(-2, 0, 0); walkPass.KneeL = new(8, 0, 0);
        walkPass.HipR = new(-14, 0, 0); walkPass.KneeR = new(50, 0, 0);
        walkPass.ShoulderL = new(4, 0, -6); walkPass.ShoulderR = new(-4, 0, 6);
        walkPass.ElbowL = new(-14, 0, 0); walkPass.ElbowR = new(-16, 0, 0);
        walkPass.Torso = new(3, 0, 0); walkPass.Head = new(-2, 0, 0);

        RiderShape runStrike = Rest();
        runStrike.HipL = new(-42, 0, 0); runStrike.KneeL = new(18, 0, 0);
        runStrike.HipR = new(22, 0, 0); runStrike.KneeR = new(34, 0, 0);
        runStrike.ShoulderL = new(40, 0, -8); runStrike.ShoulderR = new(-45, 0, 8);
        runStrike.ElbowL = new(-80, 0, 0); runStrike.ElbowR = new(-90, 0, 0);
        runStrike.Torso = new(12, -8, 0); runStrike.Head = new(-10, 8, 0);
        RiderShape runPass = Rest();
        runPass.HipL = new(-5, 0, 0); runPass.KneeL = new(26, 0, 0);
        runPass.HipR = new(-38, 0, 0); runPass.KneeR = new(105, 0, 0);
        runPass.ShoulderL = new(10, 0, -8); runPass.ShoulderR = new(-10, 0, 8);
        runPass.ElbowL = new(-85, 0, 0); runPass.ElbowR = new(-85, 0, 0);
        runPass.Torso = new(11, 0, 0); runPass.Head = new(-9, 0, 0);

        RiderShape crouch0 = Rest();
        crouch0.HipL = new(-75, 0, -6); crouch0.KneeL = new(115, 0, 0);
        crouch0.HipR = new(-70, 0, 6); crouch0.KneeR = new(110, 0, 0);
        crouch0.Torso = new(30, 0, 0); crouch0.Head = new(-25, 0, 0);
        crouch0.ShoulderL = new(-25, 0, -10); crouch0.ShoulderR = new(-25, 0, 10);
        crouch0.ElbowL = new(-40, 0, 0); crouch0.ElbowR = new(-40, 0, 0);
        RiderShape crouch1 = crouch0.Copy();
        crouch1.Torso = new(32, 2, 0);
        RiderShape crouchStrike = crouch0.Copy();
        crouchStrike.HipL = new(-95, 0, -6); crouchStrike.KneeL = new(105, 0, 0);
        crouchStrike.HipR = new(-55, 0, 6); crouchStrike.KneeR = new(115, 0, 0);
        RiderShape crouchPass = crouch0.Copy();
        crouchPass.HipL = new(-72, 0, -6); crouchPass.KneeL = new(112, 0, 0);
        crouchPass.HipR = new(-85, 0, 6); crouchPass.KneeR = new(135, 0, 0);

        // In the air the hips keep their standing height over the capsule's foot.
        RiderShape rise = Rest();
        rise.HipsAt = new Vector3(0f, 0.98f, 0f);
        rise.HipL = new(-70, 0, 0); rise.KneeL = new(100, 0, 0);
        rise.HipR = new(-20, 0, 0); rise.KneeR = new(85, 0, 0);
        rise.ShoulderL = new(-50, 0, -25); rise.ShoulderR = new(-30, 0, 25);
        rise.ElbowL = new(-40, 0, 0); rise.ElbowR = new(-40, 0, 0);
        rise.Torso = new(8, 0, 0);
        RiderShape fall = Rest();
        fall.HipsAt = new Vector3(0f, 0.98f, 0f);
        fall.HipL = new(-35, 0, 0); fall.KneeL = new(25, 0, 0);
        fall.HipR = new(8, 0, 0); fall.KneeR = new(30, 0, 0);
        fall.ShoulderL = new(-20, 0, -45); fall.ShoulderR = new(-20, 0, 45);
        fall.ElbowL = new(-20, 0, 0); fall.ElbowR = new(-20, 0, 0);

        return new LocomotionClips
        {
            Idle = Loop("Idle", 3f, idle0, idle1),
            Walk = Cycle("Walk", WalkCycle, walkStrike, walkPass),
            Run = Cycle("Run", RunCycle, runStrike, runPass),
            CrouchIdle = Loop("CrouchIdle", 2f, crouch0, crouch1),
            CrouchWalk = Cycle("CrouchWalk", 1.1f, crouchStrike, crouchPass),
            Rise = Hold("Rise", rise),
            Fall = Hold("Fall", fall),
            RiseRight = Hold("RiseRight", rise.Mirrored()),
            FallRight = Hold("FallRight", fall.Mirrored()),
            WalkSpeed = WalkSpeed,
            RunSpeed = RunSpeed,
            CrouchSpeed = CrouchSpeed,
        };
    }

    /// <summary>The car stages 1–6: open the door, get in, pull it shut, sit, get out, push it shut (shared: read them, never change them).</summary>
    public static PoseClip[] DriveCar() => SharedDriveCar.Value;

    private static PoseClip[] BuildDriveCar()
    {
        RiderShape stand = Rest();
        RiderShape reach = Rest();
        reach.ShoulderR = new(-70, 0, 4); reach.ElbowR = new(-20, 0, 0); reach.Torso = new(6, 8, 0);
        RiderShape pull = Rest();
        pull.ShoulderR = new(-35, 0, 20); pull.ElbowR = new(-65, 0, 0); pull.Torso = new(2, -10, 0);
        RiderShape holdDoor = Rest();
        holdDoor.ShoulderR = new(-40, 0, 30); holdDoor.ElbowR = new(-30, 0, 0);

        RiderShape seated = Seated();
        RiderShape stepIn = Rest();
        // Ducking under the roof: by this key the root is nearly at the seat.
        stepIn.HipsAt = new Vector3(0f, 0.35f, 0f);
        stepIn.HipR = new(-65, 0, 10); stepIn.KneeR = new(80, 0, 0);
        stepIn.HipL = new(-20, 0, 0); stepIn.KneeL = new(35, 0, 0);
        stepIn.Torso = new(45, 0, 0); stepIn.Head = new(-35, 0, 0);
        stepIn.ShoulderL = new(-40, 0, -15); stepIn.ShoulderR = new(-50, 0, 15);

        RiderShape reachOut = seated.Copy();
        reachOut.ShoulderR = new(-60, 0, 45); reachOut.ElbowR = new(-15, 0, 0); reachOut.Torso = new(5, 0, 10);
        RiderShape pullIn = seated.Copy();
        pullIn.ShoulderR = new(-45, 0, 20); pullIn.ElbowR = new(-70, 0, 0);

        RiderShape pushOut = seated.Copy();
        pushOut.ShoulderR = new(-50, 0, 50); pushOut.ElbowR = new(-10, 0, 0);
        RiderShape legOut = seated.Copy();
        legOut.HipR = new(-70, 0, 35); legOut.KneeR = new(60, 0, 0); legOut.ShoulderR = new(-50, 0, 40);
        RiderShape rising = stepIn.Copy();
        rising.HipsAt = new Vector3(0f, 0.8f, 0f);
        rising.Torso = new(30, 0, 0);

        RiderShape pushShut = Rest();
        pushShut.ShoulderR = new(-75, 0, 30); pushShut.ElbowR = new(-10, 0, 0); pushShut.Torso = new(8, 15, 0);

        RiderShape steer = seated.Copy();
        steer.ShoulderL = new(-58, 0, -10); steer.ShoulderR = new(-62, 0, 8);

        return new[]
        {
            Keys("OpenDoor", 0.7f, (0f, stand), (0.4f, reach), (0.75f, pull), (1f, holdDoor)),
            Keys("inCar", 1.1f, (0f, holdDoor), (0.3f, stand), (0.6f, stepIn), (1f, seated)),
            Keys("RollDoor", 0.7f, (0f, seated), (0.4f, reachOut), (0.8f, pullIn), (1f, seated)),
            Keys("Sit", 1f, (0f, seated), (0.5f, steer), (1f, seated)),
            Keys("OutCar", 1.5f, (0f, seated), (0.15f, pushOut), (0.35f, legOut), (0.7f, rising), (1f, stand)),
            Keys("CloseDoor", 1f, (0f, stand), (0.35f, pushShut), (0.6f, pushShut), (1f, stand)),
        };
    }

    /// <summary>The motorbike stages 1–3: swing on, sit, swing off (the rider mounts from the left; shared: read them, never change them).</summary>
    public static PoseClip[] DriveBike() => SharedDriveBike.Value;

    private static PoseClip[] BuildDriveBike()
    {
        RiderShape stand = Rest();
        RiderShape grip = Rest();
        grip.ShoulderL = new(-60, 0, -4); grip.ShoulderR = new(-60, 0, 4);
        grip.ElbowL = new(-20, 0, 0); grip.ElbowR = new(-20, 0, 0);
        grip.Torso = new(18, 0, 0); grip.Head = new(-15, 0, 0);
        RiderShape swing = grip.Copy();
        swing.HipsAt = new Vector3(0f, 0.95f, 0f);
        swing.HipR = new(-55, 0, 70); swing.KneeR = new(70, 0, 0);
        swing.HipL = new(-5, 0, 0); swing.KneeL = new(10, 0, 0);
        swing.Torso = new(30, 0, -8);
        RiderShape riding = Riding();
        RiderShape ridingIdle = riding.Copy();
        ridingIdle.Head = new(-28, 4, 0);

        return new[]
        {
            Keys("GettingOn", 1.2f, (0f, stand), (0.3f, grip), (0.6f, swing), (1f, riding)),
            Keys("Sit", 1f, (0f, riding), (0.5f, ridingIdle), (1f, riding)),
            Keys("GettingOff", 1.2f, (0f, riding), (0.4f, swing), (0.75f, grip), (1f, stand)),
        };
    }

    /// <summary>The slack pose of a body that has gone limp (a thrown driver).</summary>
    public static Pose Limp(PoseRig rig)
    {
        RiderShape s = Rest();
        s.HipsAt = new Vector3(0f, 0.5f, 0f);
        s.HipL = new(-40, 0, -15); s.KneeL = new(50, 0, 0);
        s.HipR = new(-15, 0, 20); s.KneeR = new(25, 0, 0);
        s.ShoulderL = new(-30, 0, -70); s.ShoulderR = new(-10, 0, 80);
        s.ElbowL = new(-30, 0, 0); s.ElbowR = new(-15, 0, 0);
        s.Torso = new(15, 10, 5); s.Head = new(25, 20, 0);
        Pose p = s.ToPose(Joints);
        // The rig's joint order is the clip order; a rig bound to other names keeps its own rest.
        return rig.Joints.Count == Joints.Length ? p : rig.NewPose();
    }

    /// <summary>Sitting in a car: sunk into the cushion and leaning back, so the head stays under the roof.</summary>
    private static RiderShape Seated()
    {
        RiderShape s = Rest();
        s.HipsAt = CarSeatHips;
        s.HipL = new(-85, 0, -4); s.KneeL = new(80, 0, 0);
        s.HipR = new(-85, 0, 4); s.KneeR = new(80, 0, 0);
        s.Torso = new(-12, 0, 0); s.Head = new(8, 0, 0);
        s.ShoulderL = new(-60, 0, -8); s.ShoulderR = new(-60, 0, 8);
        s.ElbowL = new(-35, 0, 0); s.ElbowR = new(-35, 0, 0);
        return s;
    }

    /// <summary>The motorbike riding pose of <see cref="RiderPose"/>.</summary>
    private static RiderShape Riding()
    {
        RiderShape s = new() { HipsAt = SeatHips };
        s.Torso = RiderPose.JointAngles(RiderJoint.Torso, RiderPoseKind.Riding);
        s.Head = RiderPose.JointAngles(RiderJoint.Head, RiderPoseKind.Riding);
        s.ShoulderL = RiderPose.JointAngles(RiderJoint.ShoulderL, RiderPoseKind.Riding);
        s.ShoulderR = RiderPose.JointAngles(RiderJoint.ShoulderR, RiderPoseKind.Riding);
        s.ElbowL = RiderPose.JointAngles(RiderJoint.ElbowL, RiderPoseKind.Riding);
        s.ElbowR = RiderPose.JointAngles(RiderJoint.ElbowR, RiderPoseKind.Riding);
        s.HipL = RiderPose.JointAngles(RiderJoint.HipL, RiderPoseKind.Riding);
        s.HipR = RiderPose.JointAngles(RiderJoint.HipR, RiderPoseKind.Riding);
        s.KneeL = RiderPose.JointAngles(RiderJoint.KneeL, RiderPoseKind.Riding);
        s.KneeR = RiderPose.JointAngles(RiderJoint.KneeR, RiderPoseKind.Riding);
        return s;
    }

    /// <summary>A two-step cycle from one stride key and one passing key, mirrored for the other foot.</summary>
    private static PoseClip Cycle(string name, float length, RiderShape strike, RiderShape pass)
        => new PoseClip(name, length, loop: true)
            .Key(0f, strike.ToPose(Joints)).Key(0.25f, pass.ToPose(Joints))
            .Key(0.5f, strike.Mirrored().ToPose(Joints)).Key(0.75f, pass.Mirrored().ToPose(Joints));

    private static PoseClip Loop(string name, float length, RiderShape a, RiderShape b)
        => new PoseClip(name, length, loop: true).Key(0f, a.ToPose(Joints)).Key(0.5f, b.ToPose(Joints));

    private static PoseClip Hold(string name, RiderShape s) => new PoseClip(name, 0.5f, loop: false).Key(0f, s.ToPose(Joints));

    private static PoseClip Keys(string name, float length, params (float t, RiderShape shape)[] keys)
    {
        var clip = new PoseClip(name, length, loop: false);
        for (int i = 0; i < keys.Length; i++) clip.Key(keys[i].t, keys[i].shape.ToPose(Joints));
        return clip;
    }
}
