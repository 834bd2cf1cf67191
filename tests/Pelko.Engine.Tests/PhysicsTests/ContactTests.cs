using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class ContactTests
{
    /// <summary>Writes every physics callback it receives into a shared log.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Log = new();
        public Vector3 EnterVelocity;
        public Vector3 EnterNormal;
        public Vector3 EnterPoint;
        public int Enters, Stays;

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other)
        {
            if (Log.Count == 0 || Log[^1] != "stay " + other.Name) Log.Add("stay " + other.Name);
        }
        protected internal override void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);

        protected internal override void OnCollisionEnter(Collision c)
        {
            Enters++;
            EnterVelocity = c.RelativeVelocity;
            EnterNormal = c.GetNormal(0);
            EnterPoint = c.GetPoint(0);
        }

        protected internal override void OnCollisionStay(Collision c) => Stays++;
    }

    private static (Recorder zone, Recorder ball, Rigidbody rb) TriggerFixture(PhysicsScene s, bool sleepInside)
    {
        SceneObject zoneObject = s.Scene.Create("Zone", new Vector3(0, 1, 0));
        var zoneBox = zoneObject.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2, 2, 2);
        zoneBox.IsTrigger = true;
        Recorder zone = zoneObject.AddComponent<Recorder>();
        s.Floor();
        Rigidbody rb = s.Ball("Ball", sleepInside ? new Vector3(0, 0.6f, 0) : new Vector3(-5, 0.5f, 0));
        Recorder ball = rb.SceneObject.AddComponent<Recorder>();
        if (!sleepInside) rb.Velocity = new Vector3(4f, 0, 0);
        return (zone, ball, rb);
    }

    [Fact]
    public void Trigger_ReportsEnterStayExitOnceEachInOrder_OnBothObjects_AndNeverPushes()
    {
        using var s = new PhysicsScene();
        (Recorder zone, Recorder ball, Rigidbody rb) = TriggerFixture(s, sleepInside: false);
        s.Seconds(4f);

        Assert.Equal(new[] { "enter Ball", "stay Ball", "exit Ball" }, zone.Log);
        Assert.Equal(new[] { "enter Zone", "stay Zone", "exit Zone" }, ball.Log);
        Assert.True(rb.Transform.Position.X > 5f, $"the ball should roll straight through the zone, was at {rb.Transform.Position}");
        Assert.True(MathF.Abs(rb.Transform.Position.Z) < 0.05f && MathF.Abs(rb.Velocity.Y) < 0.05f, "the zone never pushes it");
        Assert.Equal(0, zone.Enters);
    }

    /// <summary>Switches its object (or only its collider) off at the first enter it hears, as a race checkpoint does.</summary>
    private sealed class SwitchOffOnEnter : Behaviour
    {
        public bool ColliderOnly;
        public int Heard;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Heard++;
            if (ColliderOnly) GetComponent<BoxCollider>()!.Enabled = false;
            else SceneObject.SetActive(false);
        }

        protected internal override void OnTriggerStay(Collider other) => Heard++;
        protected internal override void OnTriggerExit(Collider other) => Heard++;
    }

    /// <summary>
    /// A ball with a second, trigger shape of its size on a child (a vehicle's handle trigger) enters a
    /// zone with both in one step; the zone switches itself off at the first enter. The second pair's
    /// enter, and every later event, must not reach the switched-off zone; the ball hears one enter and
    /// one exit, balanced.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_SwitchedOffByAnEarlierCallbackOfTheStep_HearsNoMore_AndTheOtherSideStaysBalanced(bool colliderOnly)
    {
        using var s = new PhysicsScene();
        SceneObject zoneObject = s.Scene.Create("Zone", new Vector3(0, 1, 0));
        var zoneBox = zoneObject.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2, 2, 2);
        zoneBox.IsTrigger = true;
        var gate = zoneObject.AddComponent<SwitchOffOnEnter>();
        gate.ColliderOnly = colliderOnly;
        Rigidbody rb = s.Ball("Ball", new Vector3(-4, 1f, 0));
        rb.UseGravity = false;
        SceneObject handle = rb.SceneObject.CreateChild("Handle");
        var handleBox = handle.AddComponent<BoxCollider>();
        handleBox.Size = Vector3.One;
        handleBox.IsTrigger = true;
        Recorder ball = rb.SceneObject.AddComponent<Recorder>();
        rb.Velocity = new Vector3(4f, 0, 0);
        s.Seconds(3f);

        Assert.Equal(1, gate.Heard);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, ball.Log);
    }

    [Fact]
    public void Trigger_BodyFallingAsleepInside_DoesNotExit()
    {
        using var s = new PhysicsScene();
        (Recorder zone, _, Rigidbody rb) = TriggerFixture(s, sleepInside: true);
        s.Seconds(8f);
        Assert.True(rb.IsSleeping, $"the ball should have stopped and slept inside, at {rb.Transform.Position}");
        Assert.True(MathF.Abs(rb.Transform.Position.X) < 1f, $"inside the zone, at {rb.Transform.Position}");
        Assert.Equal(new[] { "enter Ball", "stay Ball" }, zone.Log);
    }

    /// <summary>
    /// A parked vehicle asleep with its handle trigger, and a walker who stood in it and slept too: moved
    /// within it, the walker stays; moved away (awake, so the pair is met again), both hear the exit. Kept
    /// as overlapping because one side slept, the pair went on sending stays to a walker far away.
    /// </summary>
    [Fact]
    public void Trigger_OfASleepingBody_HearsTheExitOfAnAwakeBodyLeavingIt()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject crate = s.Scene.Create("Crate", new Vector3(0f, 0.5f, 0f));
        crate.AddComponent<BoxCollider>();
        Rigidbody parked = crate.AddComponent<Rigidbody>();
        SceneObject handle = crate.CreateChild("Handle");
        // Clear of the floor, so the zone meets only the walker.
        handle.Transform.LocalPosition = new Vector3(2f, 0.4f, 0f);
        var zone = handle.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 1.6f, 2f);
        zone.IsTrigger = true;
        Recorder heard = crate.AddComponent<Recorder>();
        Rigidbody walker = s.Ball("Walker", new Vector3(2f, 0.5f, 0f));
        Recorder walked = walker.SceneObject.AddComponent<Recorder>();
        s.Seconds(8f);
        Assert.True(parked.IsSleeping && walker.IsSleeping, "both came to rest");

        // Awake again but still inside: it stays.
        walker.Transform.Position = new Vector3(2.3f, 0.5f, 0f);
        s.Seconds(0.5f);
        Assert.Equal(new[] { "enter Walker", "stay Walker" }, heard.Log);

        walker.Transform.Position = new Vector3(12f, 0.5f, 0f);
        s.Seconds(1f);
        Assert.True(parked.IsSleeping, "nothing woke the parked one");
        Assert.Equal(new[] { "enter Walker", "stay Walker", "exit Walker" }, heard.Log);
        Assert.Equal(new[] { "enter Handle", "stay Handle", "exit Handle" }, walked.Log);
    }

    [Fact]
    public void IgnoredLayerPair_NeitherCollidesNorTriggers()
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(3, 5);
        BoxCollider floor = s.Floor();
        floor.SceneObject.Layer = 3;
        Rigidbody rb = s.Ball("Ghost", new Vector3(0, 2, 0));
        rb.SceneObject.Layer = 5;
        s.Seconds(1f);
        Assert.True(rb.Transform.Position.Y < -1f, $"layer 5 falls through layer 3, at {rb.Transform.Position.Y}");

        s.Physics.IgnoreLayerCollision(3, 5, false);
        Rigidbody other = s.Ball("Solid", new Vector3(3, 2, 0));
        other.SceneObject.Layer = 5;
        s.Seconds(2f);
        Assert.True(other.Transform.Position.Y > 0.4f, $"after re-enabling, it lands, at {other.Transform.Position.Y}");
    }

    [Fact]
    public void CollisionEnter_ReportsImpactVelocityNormalAndPoint_OnBothObjects()
    {
        using var s = new PhysicsScene();
        BoxCollider floor = s.Floor();
        Recorder ground = floor.SceneObject.AddComponent<Recorder>();
        Rigidbody rb = s.Ball("Ball", new Vector3(0, 5.5f, 0));
        Recorder ball = rb.SceneObject.AddComponent<Recorder>();
        s.Seconds(2f);

        float expected = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal(1, ball.Enters);
        Assert.Equal(1, ground.Enters);
        Assert.True(MathF.Abs(ball.EnterVelocity.Y - expected) < 0.5f,
            $"the ground moves up at ~{expected} m/s relative to the ball, was {ball.EnterVelocity}");
        Assert.True(Vector3.Distance(ground.EnterVelocity, -ball.EnterVelocity) < 1e-4f, "each side sees the other's velocity");
        Assert.True(ball.EnterNormal.Y > 0.99f, $"the ball's normal points from the ground up to it, was {ball.EnterNormal}");
        Assert.True(ground.EnterNormal.Y < -0.99f, $"the ground's normal points down to it, was {ground.EnterNormal}");
        Assert.True(MathF.Abs(ball.EnterPoint.Y) < 0.05f && MathF.Abs(ball.EnterPoint.X) < 0.05f, $"contact at the ground under the ball, was {ball.EnterPoint}");
        Assert.True(ball.Stays > 10, "resting on the ground keeps reporting stay");
    }

    /// <summary>
    /// A body sliding fast along the ground keeps touching it, although its contacts break within
    /// each step as it moves on: one enter at the touch, then a stay every step while it slides.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(20f)]
    public void SlidingBody_ReportsOneEnterAtTheTouch_ThenStaysEveryStep(float speed)
    {
        using var s = new PhysicsScene();
        s.Floor(size: 400f);
        Rigidbody crate = s.Box("Crate", new Vector3(0f, 0.52f, 0f), Vector3.One, 5f);
        crate.Velocity = new Vector3(speed, 0f, 0f);
        Recorder r = crate.SceneObject.AddComponent<Recorder>();
        s.Steps(5);
        Assert.Equal(1, r.Enters);
        int steps = (int)MathF.Round(0.5f / Time.FixedStep);
        int before = r.Stays;
        s.Steps(steps);
        Assert.True(speed == 0f || crate.Velocity.X > 1f, $"still sliding at {crate.Velocity.X:F1} m/s");
        Assert.Equal(1, r.Enters);
        Assert.Equal(steps, r.Stays - before);
    }

    [Fact]
    public void CompoundChildCollider_ReportsToItsObjectAndTheBodysObject()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject car = s.Scene.Create("Car", new Vector3(0, 2, 0));
        var rb = car.AddComponent<Rigidbody>();
        Recorder onBody = car.AddComponent<Recorder>();
        SceneObject hull = car.CreateChild("Hull", new Vector3(0, -0.5f, 0));
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        Recorder onHull = hull.AddComponent<Recorder>();
        s.Seconds(2f);

        Assert.Equal(1, onBody.Enters);
        Assert.Equal(1, onHull.Enters);
        Assert.Same(rb, hull.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(MathF.Abs(car.Transform.Position.Y - 1f) < 0.03f, $"the child box's bottom rests on the floor: body at y≈1, was {car.Transform.Position.Y}");
    }

    [Fact]
    public void OverlappingStaticColliders_FormNoPairs_ButStillHoldWhatLandsOnThem()
    {
        using var s = new PhysicsScene();
        // A row of touching ground slabs and a wall through them, like the city's streets and kerbs.
        for (int i = 0; i < 20; i++)
        {
            SceneObject slab = s.Scene.Create("Slab" + i, new Vector3(i * 1.9f, -0.5f, 0));
            slab.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        }
        s.Scene.Create("Wall", new Vector3(19f, 0f, 1.5f)).AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 0.3f);
        s.Steps(1);
        Assert.Equal(0, s.Physics.BroadPhasePairCount);

        Rigidbody crate = s.Box("Crate", new Vector3(9.5f, 2f, 0), Vector3.One, 5f);
        // Counted while it lands: at rest its box shrinks to touching the slabs', and whether touching
        // boxes still count as a pair turns on Jitter2's random box growth.
        s.Seconds(0.6f);
        Assert.True(s.Physics.BroadPhasePairCount > 0, "the crate pairs with the slabs under it");
        s.Seconds(1.4f);
        Assert.True(MathF.Abs(crate.Transform.Position.Y - 0.5f) < 0.03f, $"the crate rests on the slabs, y {crate.Transform.Position.Y}");
    }
}
