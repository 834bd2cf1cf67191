/*
 * Checks how a Rigidbody responds to gravity, forces, constraints, teleports, mass settings and
 * sleep. Each test builds a small PhysicsScene, writes properties or forces, steps the world and
 * compares the result with hand-worked numbers, at 0.02 s per step. Writes made between steps are
 * judged by their effect after the next step, so the order of write, step and read matters. Two
 * tests also read the physics world's counters to see how much work those writes caused.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("mesh")]
    public void FallingBox_ComesToRestOnTheGround(string ground)
    {
        using var s = new PhysicsScene();
        // On the mesh the crate lands across the grid vertex at the origin, where several
        // triangles meet, so uneven contacts there would show up in the tilt check.
        if (ground == "box") s.Floor(); else s.MeshFloor();
        Rigidbody rb = s.Box("Crate", new Vector3(0.3f, 3f, -0.2f), Vector3.One, 10f);

        // The drop of 2.5 m takes about 0.7 s; the rest of the time is for settling.
        s.Seconds(3f);

        float y = rb.Transform.Position.Y;
        Assert.True(MathF.Abs(y - 0.5f) < 0.03f, $"a 1 m cube should rest with its centre near 0.5 m on the {ground}, was {y}");
        Assert.True(rb.Velocity.Length() < 0.05f, $"it should be at rest, speed {rb.Velocity.Length()}");
        Assert.True(MathX.Angle(rb.Transform.Up, Vector3.UnitY) < 1f, "a flat drop should land flat");
    }

    [Fact]
    public void Gravity_ActsFromTheFirstStep()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Ball("Ball", new Vector3(0, 100, 0));
        s.Steps(50);
        // Fifty steps make one second. The tolerance is tight enough to catch one missed step,
        // which would leave vy near -9.61.
        Assert.True(MathF.Abs(rb.Velocity.Y + 9.81f) < 1e-3f, $"after 1 s of free fall vy should be -9.81, was {rb.Velocity.Y}");
    }

    /// <summary>
    /// Pushes its body once, in its first FixedUpdate, and reads the velocity in the second, before
    /// that step has moved anything. What it reads is thus the effect of exactly one step.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Rigidbody Body = null!;
        public Vector3 Force;
        public ForceMode Mode;
        public int Steps;
        public Vector3 VelocitySeenInSecondStep;

        protected internal override void FixedUpdate()
        {
            // Counts before comparing, so the first call sees 1.
            Steps++;
            if (Steps == 1) Body.AddForce(Force, Mode);
            if (Steps == 2) VelocitySeenInSecondStep = Body.Velocity;
        }
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 50 N on 10 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 1f)]     // 50 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 50 N·s on 10 kg
    [InlineData(ForceMode.VelocityChange, 50f)]
    public void AddForceInFixedUpdate_ActsInTheStepThatFollows(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Sled", Vector3.Zero, Vector3.One, 10f);
        rb.UseGravity = false;
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        // Must be set before the first step, because Body is null until then and the first
        // FixedUpdate uses it.
        pusher.Body = rb;
        pusher.Force = new Vector3(50f, 0, 0);
        pusher.Mode = mode;

        // The first step takes the push and the second one records its result.
        s.Steps(2);

        Assert.True(MathF.Abs(pusher.VelocitySeenInSecondStep.X - expected) < 1e-4f,
            $"{mode}: the velocity right after the step should be {expected}, was {pusher.VelocitySeenInSecondStep.X}");
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_AlsoSpinsTheBody()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Plank", Vector3.Zero, new Vector3(2f, 0.2f, 0.2f), 2f);
        rb.UseGravity = false;
        // The point is in world space. The plank is centred on the origin, so the push acts on its
        // end with an arm of 1 m.
        rb.AddForceAtPosition(new Vector3(0, 0, 10f), new Vector3(1f, 0, 0), ForceMode.Impulse);
        s.Steps(1);
        Assert.True(MathF.Abs(rb.Velocity.Z - 5f) < 1e-3f, $"linear part: 10 N·s / 2 kg, was {rb.Velocity.Z}");
        // A push along +z at +x turns +z towards... about -y (r × F = (1,0,0) × (0,0,10) = (0,-10,0)).
        Assert.True(rb.AngularVelocity.Y < -1f, $"the push at the end should spin it about -y, was {rb.AngularVelocity}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotationX, 0)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 1)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, 2)]
    public void FrozenRotationAxis_StaysFrozenUnderTorque(RigidbodyConstraints freeze, int axis)
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Bike", new Vector3(0, 5, 0), new Vector3(0.4f, 1.2f, 2f), 200f);
        rb.UseGravity = false;
        // Tilt it so local axes differ from world axes: the lock must follow the body.
        rb.Transform.Rotation = Rotation.Euler(20f, 35f, 0f);
        rb.Constraints = freeze;
        Vector3 localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        // Kept so that the end of the test can show how far the frozen axis itself has swung.
        Quaternion start = rb.Transform.Rotation;

        for (int i = 0; i < 100; i++)
        {
            // The torque has a part about every world axis and is given again before each step, so
            // the lock is under load the whole time.
            rb.AddTorque(new Vector3(300f, 200f, -250f));
            s.Steps(1);
            // Angular velocity is in world space. The conjugate of the current rotation brings it
            // into the body's frame, where the frozen axis is a plain component.
            Vector3 wLocal = Vector3.Transform(rb.AngularVelocity, Quaternion.Conjugate(rb.Transform.Rotation));
            float about = axis == 0 ? wLocal.X : axis == 1 ? wLocal.Y : wLocal.Z;
            Assert.True(MathF.Abs(about) < 1e-4f, $"step {i}: spin about the frozen local axis {axis} should stay 0, was {about}");
        }
        Vector3 axisNow = Vector3.Transform(localAxis, rb.Transform.Rotation);
        Vector3 axisStart = Vector3.Transform(localAxis, start);
        // Without this check a body that did not turn at all would pass the loop above.
        Assert.True(rb.AngularVelocity.Length() > 0.5f, "the other axes should turn");
        Assert.True(MathX.Angle(axisNow, axisStart) > 5f, "turning about the other axes moves the frozen axis with the body");
    }

    [Fact]
    public void FrozenPosition_HoldsAlongThatWorldAxis()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Ball("Bead", new Vector3(0, 5, 0));
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        // Gravity stays on, so the frozen axis has something to resist. The push ignores mass and
        // gives 10 m/s on x and z, about 10 m in the 50 steps; the limit of 9 leaves some margin.
        rb.AddForce(new Vector3(10, 0, 10), ForceMode.VelocityChange);
        s.Steps(50);
        Vector3 p = rb.Transform.Position;
        Assert.True(MathF.Abs(p.Y - 5f) < 1e-4f, $"y is frozen against gravity, was {p.Y}");
        Assert.True(p.X > 9f && p.Z > 9f, $"x and z move freely, was {p}");
    }

    [Fact]
    public void WritingTheTransform_TeleportsTheBody_AndKeepsItsVelocity()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Ball("Ball", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        s.Steps(5);
        rb.Transform.Position = new Vector3(50, 2, 0);
        s.Steps(1);
        Vector3 p = rb.Transform.Position;
        // One step at 1 m/s adds 0.02 m to the written x of 50. A lost velocity would leave the
        // body at exactly 50, and an ignored write would leave it near x = 0.12.
        Assert.True(Vector3.Distance(p, new Vector3(50.02f, 2, 0)) < 1e-3f, $"the body should continue from the written pose, was {p}");
        Assert.True(MathF.Abs(Vector3.Distance(rb.WorldCenterOfMass, p)) < 1e-4f, "body and transform agree after the step");
    }

    [Fact]
    public void MovingTheParentOfABody_TeleportsIt()
    {
        using var s = new PhysicsScene();
        SceneObject holder = s.Scene.Create("Holder", Vector3.Zero);
        SceneObject o = s.Scene.Create("Ball", new Vector3(0, 3, 0), holder);
        o.AddComponent<SphereCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        s.Steps(1);
        // Only the parent is written. The ball keeps its local position (0, 3, 0), so its world
        // position becomes (10, 3, 0) and the body must follow.
        holder.Transform.Position = new Vector3(10, 0, 0);
        s.Steps(1);
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, new Vector3(10, 3, 0)) < 1e-4f, $"was {rb.WorldCenterOfMass}");
    }

    [Fact]
    public void CenterOfMass_DefaultsToTheColliders_AndOffsetsTheBody()
    {
        using var s = new PhysicsScene();
        SceneObject o = s.Scene.Create("Car", new Vector3(0, 5, 0));
        var rb = o.AddComponent<Rigidbody>();
        // The hull is added after the Rigidbody and on a child object, so the default centre has
        // to take in colliders below the body, expressed in the body's own space.
        SceneObject child = o.CreateChild("Hull", new Vector3(0, 1, 0));
        child.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        s.Steps(1);
        Assert.True(Vector3.Distance(rb.CenterOfMass, new Vector3(0, 1, 0)) < 1e-4f, $"centre of the only collider, was {rb.CenterOfMass}");
        rb.CenterOfMass = new Vector3(0, -0.5f, 0);
        rb.UseGravity = false;
        // Clears the speed that gravity gave the body in the first step.
        rb.Velocity = Vector3.Zero;
        s.Steps(1);
        // The expected point is worked out from the current transform, so the check does not
        // depend on how far the body has moved.
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, rb.Transform.TransformPoint(new Vector3(0, -0.5f, 0))) < 1e-3f,
            $"the body's centre follows the set centre of mass, was {rb.WorldCenterOfMass}");
    }

    [Fact]
    public void KinematicMovePosition_PushesADynamicBody()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Rigidbody paddle = s.Box("Paddle", new Vector3(-2, 0.5f, 0), new Vector3(0.5f, 1f, 3f));
        paddle.IsKinematic = true;
        Rigidbody crate = s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f);
        for (int i = 0; i < 100; i++)
        {
            // The target is set before every step and moves 0.04 m each time, or 2 m/s, ending at
            // -2 + 0.04 × 100 = 2.
            paddle.MovePosition(new Vector3(-2 + 0.04f * (i + 1), 0.5f, 0));
            s.Steps(1);
        }
        Assert.True(Vector3.Distance(paddle.Transform.Position, new Vector3(2f, 0.5f, 0)) < 1e-3f, $"the paddle lands on its target, was {paddle.Transform.Position}");
        // The paddle's front face ends at 2.25 and the crate is 0.5 m deep on that side, so a
        // pushed crate has its centre near 2.75 or beyond. The limit of 1.5 is well below that.
        Assert.True(crate.Transform.Position.X > 1.5f, $"the crate should have been pushed ahead, was {crate.Transform.Position}");
    }

    [Fact]
    public void Sleeping_BodyWakesWhenPushed()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Rigidbody rb = s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        // The crate starts exactly on the floor, so this time is for it to fall asleep, not to
        // drop.
        s.Seconds(3f);
        Assert.True(rb.IsSleeping, "a resting body falls asleep");
        rb.AddForce(new Vector3(0, 0, 3f), ForceMode.VelocityChange);
        s.Steps(1);
        Assert.False(rb.IsSleeping, "a push wakes it");
        // Friction takes part of the 3 m/s within the step, hence the lower limit.
        Assert.True(rb.Velocity.Z > 1f, $"and moves it, vz {rb.Velocity.Z}");
    }

    /// <summary>
    /// The first column must match a case label in the test that uses these rows. The inertia row
    /// is the one that falls to the default case, so a new or misspelt name would silently run the
    /// inertia writes.
    /// </summary>
    public static TheoryData<string, int, int> MassWrites => new()
    {
        // what is written between two steps, shape rebuilds, mass-only refreshes
        { "centre A, B, A", 0, 0 },
        { "centre A, B", 0, 1 },       // the offset shapes move; nothing is built
        { "centre reset", 1, 0 },      // the colliders' own centre: the shapes are built again
        { "mass 20, 10", 0, 0 },
        { "mass 20", 0, 1 },
        { "frozen Z, none", 0, 0 },
        { "frozen Z", 0, 1 },
        { "inertia set, reset", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(MassWrites))]
    public void MassWrites_RebuildOnlyWhatDiffersFromTheBuiltBody(string writes, int rebuilds, int refreshes)
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Bike", new Vector3(0, 5, 0), new Vector3(0.6f, 1f, 2f), 10f);
        rb.UseGravity = false;
        Vector3 a = new(0, -0.3f, 0.1f), b = new(0, 0.2f, 0);
        rb.CenterOfMass = a;
        // This step builds the body with centre a, which is the state the later writes are
        // compared with. The counters are read after it so that the first build is left out.
        s.Steps(1);
        PhysicsWorld physics = s.Physics;
        int rebuilt = physics.ShapeRebuilds, refreshed = physics.MassRefreshes;

        // Going away from the built value and back again must cost nothing: what counts is the
        // value standing when the next step starts, not the number of writes.
        switch (writes)
        {
            case "centre A, B, A": rb.CenterOfMass = a; rb.CenterOfMass = b; rb.CenterOfMass = a; break;
            case "centre A, B": rb.CenterOfMass = a; rb.CenterOfMass = b; break;
            case "centre reset": rb.ResetCenterOfMass(); break;
            case "mass 20, 10": rb.Mass = 20f; rb.Mass = 10f; break;
            case "mass 20": rb.Mass = 20f; break;
            case "frozen Z, none": rb.Constraints = RigidbodyConstraints.FreezeRotationZ; rb.Constraints = RigidbodyConstraints.None; break;
            case "frozen Z": rb.Constraints = RigidbodyConstraints.FreezeRotationZ; break;
            default: rb.InertiaTensor = new Vector3(3f); rb.ResetInertiaTensor(); break;
        }
        s.Steps(1);

        Assert.Equal(rebuilds, physics.ShapeRebuilds - rebuilt);
        Assert.Equal(refreshes, physics.MassRefreshes - refreshed);
        // Rows that do not touch the centre still expect a. After a reset the centre comes from
        // the one box, which is centred on its object, hence zero.
        Vector3 centre = writes switch { "centre A, B" => b, "centre reset" => Vector3.Zero, _ => a };
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, rb.Transform.TransformPoint(centre)) < 1e-3f,
            $"the body's centre is the last one written, was {rb.WorldCenterOfMass}");
    }

    /// <summary>
    /// The changed rows expect one rebuild, although several properties are written before the
    /// step.
    /// </summary>
    [Theory]
    [InlineData("capsule", false, 0)]
    [InlineData("capsule", true, 1)]
    [InlineData("box", false, 0)]
    [InlineData("box", true, 1)]
    [InlineData("sphere", false, 0)]
    public void ColliderWrites_OfTheSameValue_BuildNothing(string kind, bool change, int rebuilds)
    {
        using var s = new PhysicsScene();
        SceneObject o = s.Scene.Create("Walker", new Vector3(0, 5, 0));
        Collider c = kind switch
        {
            "capsule" => o.AddComponent<CapsuleCollider>(),
            "box" => o.AddComponent<BoxCollider>(),
            _ => o.AddComponent<SphereCollider>(),
        };
        o.AddComponent<Rigidbody>().UseGravity = false;
        s.Steps(1);
        int before = s.Physics.ShapeRebuilds;
        // A factor of 1 still goes through the setter but leaves the value exactly as it was, so
        // the unchanged rows test the writing itself.
        float grow = change ? 2f : 1f;
        switch (c)
        {
            case CapsuleCollider cap: cap.Height *= grow; cap.Center = cap.Center; cap.Radius = cap.Radius; break;
            case BoxCollider box: box.Size *= grow; box.Center = box.Center; break;
            case SphereCollider ball: ball.Radius *= grow; ball.Center = ball.Center; break;
        }
        c.Friction = c.Friction;
        s.Steps(1);
        Assert.Equal(rebuilds, s.Physics.ShapeRebuilds - before);
    }

    [Fact]
    public void MovedCentre_KeepsTheBodyWhereItWas_AndTurnsItAboutTheNewCentre()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Bike", new Vector3(0, 5, 0), new Vector3(0.6f, 1f, 2f), 10f);
        rb.UseGravity = false;
        rb.CenterOfMass = new Vector3(0, -0.3f, 0);
        s.Steps(1);
        // The first centre is already built in by the step above, so this is a move of an existing
        // centre and not a first setup.
        rb.CenterOfMass = new Vector3(0, 0.2f, 0.5f);
        s.Steps(1);
        Assert.True(Vector3.Distance(rb.Transform.Position, new Vector3(0, 5, 0)) < 1e-4f, $"moving the centre must not move the body, was {rb.Transform.Position}");
        // A push through the new centre only slides the body; it does not turn it.
        rb.AddForceAtPosition(new Vector3(0, 0, 50f), rb.WorldCenterOfMass, ForceMode.Impulse);
        s.Steps(5);
        Assert.True(rb.AngularVelocity.Length() < 1e-3f, $"a push through the centre turns nothing, was {rb.AngularVelocity}");
        Assert.True(MathF.Abs(rb.Velocity.Z - 5f) < 1e-3f, $"50 N·s on 10 kg, was {rb.Velocity.Z}");
    }

    [Fact]
    public void MassOnlyRefresh_TakesEffectInTheNextStep()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Sled", Vector3.Zero, Vector3.One, 10f);
        rb.UseGravity = false;
        s.Steps(1);
        rb.Mass = 20f;
        // The mass and the impulse are both written before the same step. Had the impulse still
        // used the old 10 kg, the speed would be 2 m/s.
        rb.AddForce(new Vector3(20f, 0, 0), ForceMode.Impulse);
        s.Steps(1);
        Assert.True(MathF.Abs(rb.Velocity.X - 1f) < 1e-3f, $"20 N·s on 20 kg is 1 m/s, was {rb.Velocity.X}");
    }
}
