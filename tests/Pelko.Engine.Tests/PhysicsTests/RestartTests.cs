using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>
/// Restarting a scene keeps the static bodies its colliders would build again exactly, and nothing
/// else: the restarted scene meets the same ground, has no contact, trigger or body left from the
/// run before, and moves as a freshly loaded one does.
/// </summary>
public class RestartTests
{
    /// <summary>Counts the physics callbacks it receives.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        public int CollisionEnters;
        public float FirstEnterAt = -1f;

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);

        protected internal override void OnCollisionEnter(Collision c)
        {
            if (CollisionEnters++ == 0) FirstEnterAt = Time.TimeSinceSceneLoad;
        }
    }

    /// <summary>The yard's layout; a second build may differ from the first.</summary>
    private sealed class Layout
    {
        public Vector3 PostAt = new(4f, 1f, 0f);
        public float FloorSize = 20f;

        /// <summary>A ground mesh of its own for every build (a track built anew), finer than everything else together.</summary>
        public bool NewGround;
    }

    // Shared by every build, as a recorded city shares its collider meshes.
    private static readonly Vector3[] RampVertices = { new(10, 0, -2), new(14, 1, -2), new(10, 0, 2), new(14, 1, 2) };
    private static readonly int[] RampIndices = { 0, 2, 1, 1, 2, 3 };

    private static SceneTable Yard(Layout layout) => new SceneTable().Add("Yard", scene =>
    {
        scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(layout.FloorSize, 1f, layout.FloorSize);
        scene.Create("Post", layout.PostAt).AddComponent<SphereCollider>().Radius = 0.5f;
        scene.Create("Ramp").AddComponent<MeshCollider>().SetMesh(RampVertices, RampIndices);
        if (layout.NewGround) scene.Create("Ground").AddComponent<MeshCollider>().SetMesh(
            new Vector3[] { new(-30, -1, -30), new(30, -1, -30), new(-30, -1, 30), new(30, -1, 30), new(0, -1, 0) },
            new[] { 0, 4, 1, 1, 4, 3, 3, 4, 2, 2, 4, 0, 0, 2, 4, 1, 4, 3 });
        BoxCollider zone = scene.Create("Zone", new Vector3(0f, 1f, 0f)).AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 2f, 3f);
        zone.IsTrigger = true;
        SceneObject ball = scene.Create("Ball", new Vector3(0f, 1.5f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(1.5f, 0f, 0.5f);
        ball.AddComponent<Recorder>();
        // Where a crate sliding on the floor stops shows the floor's friction.
        SceneObject crate = scene.Create("Crate", new Vector3(-3f, 0.5f, -3f));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 4f);
        crate.AddComponent<Recorder>(); // on the floor from the first step, as before the restart
    });

    private static World Load(Layout layout)
    {
        var w = new World(new WorldOptions { Scenes = Yard(layout), RethrowFaults = true });
        w.LoadSceneNow(0);
        return w;
    }

    private static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(Time.FixedStep);
    }

    private static World Restarted(Layout layout, Action<World>? beforeRestart = null)
    {
        World w = Load(layout);
        Steps(w, 100);
        beforeRestart?.Invoke(w);
        w.ReloadScene();
        w.Step(Time.FixedStep); // the old scene's last step; the new one is built at its end
        return w;
    }

    private static float? GroundAt(World w, float x, float z)
    {
        bool hit = PhysicsWorld.Of(w.ActiveScene).Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out RaycastHit h, 20f,
            triggers: QueryTriggerInteraction.Ignore);
        return hit ? h.Point.Y : null;
    }

    [Fact]
    public void A_restart_keeps_the_unchanged_static_bodies_and_runs_as_a_fresh_load_with_nothing_left_from_before()
    {
        var layout = new Layout();
        using World restarted = Restarted(layout, w =>
        {
            // Settings the run changed come back to a new world's.
            PhysicsWorld.Of(w.ActiveScene).AllowSleeping = false;
            PhysicsWorld.Of(w.ActiveScene).SubstepCount = 5;
        });
        using World fresh = Load(layout);

        PhysicsWorld kept = PhysicsWorld.Of(restarted.ActiveScene);
        Assert.Equal(4, kept.KeptBodiesTaken);
        Assert.Equal(2, kept.BodiesReused); // the ball's and the crate's, emptied
        Assert.Equal(2, kept.ShapesBuilt);
        Assert.True(kept.AllowSleeping);
        Assert.Equal(2, kept.SubstepCount);
        Assert.Equal(PhysicsWorld.Of(fresh.ActiveScene).ColliderCount, kept.ColliderCount);

        Steps(restarted, 150);
        Steps(fresh, 150);
        // Counted once the warm-up's scratch bodies left (the reused bodies need none).
        Assert.Equal(PhysicsWorld.Of(fresh.ActiveScene).BodyCount, kept.BodyCount);
        // Within millimetres, not to the last bit: the kept shapes are older than the new ones, so each contact
        // pair has its bodies the other way round and the solver rounds differently.
        foreach (string name in new[] { "Ball", "Crate" })
        {
            Vector3 there = restarted.Find(name)!.Transform.Position, here = fresh.Find(name)!.Transform.Position;
            Assert.True(Vector3.Distance(there, here) < 5e-3f, $"restarted {name} at {there}, fresh one at {here}");
        }
        Assert.True(fresh.Find("Crate")!.Transform.Position.Z < 0f, "the crate stops on the floor by friction");
        // Each meets the floor anew when a fresh load's does (the crate in the first step, though it
        // rested on the floor before R); the crate's later touches may differ, as its rounding does.
        foreach (string name in new[] { "Ball", "Crate" })
        {
            Recorder again = restarted.Find(name)!.GetComponent<Recorder>()!;
            Recorder once = fresh.Find(name)!.GetComponent<Recorder>()!;
            Assert.Equal(once.Log, again.Log);
            Assert.True(once.FirstEnterAt >= 0f, name + " meets the floor");
            Assert.Equal(once.FirstEnterAt, again.FirstEnterAt, 3);
        }
        Assert.Equal(fresh.Find("Ball")!.GetComponent<Recorder>()!.CollisionEnters, restarted.Find("Ball")!.GetComponent<Recorder>()!.CollisionEnters);
        Assert.Contains("enter Zone", restarted.Find("Ball")!.GetComponent<Recorder>()!.Log);

        foreach ((float x, float z) in new[] { (0f, 0f), (4f, 0f), (12f, 1f), (9.5f, 9.5f), (30f, 0f) })
            Assert.Equal(GroundAt(fresh, x, z), GroundAt(restarted, x, z));
    }

    [Fact]
    public void The_bodies_of_the_run_before_come_back_to_new_Rigidbodies_with_a_new_bodys_settings()
    {
        var layout = new Layout();
        // The run before gave its bodies wheels, frozen axes, a slippery box and a kinematic motion.
        using World restarted = Restarted(layout, w =>
        {
            SceneObject crate = w.Find("Crate")!;
            crate.CreateChild("Wheel", new Vector3(0f, -0.4f, 0f)).AddComponent<WheelCollider>().Radius = 0.3f;
            crate.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeRotation;
            crate.GetComponent<BoxCollider>()!.Friction = 3f;
            Rigidbody ball = w.Find("Ball")!.GetComponent<Rigidbody>()!;
            ball.IsKinematic = true;
            ball.MovePosition(new Vector3(2f, 3f, 0f));
            Steps(w, 2);
        });
        using World fresh = Load(layout);
        Assert.Equal(2, PhysicsWorld.Of(restarted.ActiveScene).BodiesReused);
        foreach (string name in new[] { "Ball", "Crate" })
        {
            Jitter2.Dynamics.RigidBody again = restarted.Find(name)!.GetComponent<Rigidbody>()!.Link!.Body;
            Jitter2.Dynamics.RigidBody once = fresh.Find(name)!.GetComponent<Rigidbody>()!.Link!.Body;
            Assert.Equal((once.MotionType, once.AllowedMotion, once.DeactivationThreshold, once.DeactivationTime, once.Damping),
                (again.MotionType, again.AllowedMotion, again.DeactivationThreshold, again.DeactivationTime, again.Damping));
            Assert.Equal((once.Friction, once.Restitution, once.AffectedByGravity, once.Shapes.Count, once.Velocity, once.AngularVelocity),
                (again.Friction, again.Restitution, again.AffectedByGravity, again.Shapes.Count, again.Velocity, again.AngularVelocity));
            Assert.Equal(once.Position, again.Position);
        }
    }

    [Fact]
    public void Nothing_is_kept_when_the_bodies_built_anew_outweigh_the_kept_ones()
    {
        var layout = new Layout { NewGround = true };
        using World restarted = Restarted(layout);
        PhysicsWorld physics = PhysicsWorld.Of(restarted.ActiveScene);
        Assert.Equal(0, physics.KeptBodiesTaken);
        using World fresh = Load(layout);
        Assert.Equal(PhysicsWorld.Of(fresh.ActiveScene).BodyCount, physics.BodyCount);
        foreach ((float x, float z) in new[] { (0f, 0f), (4f, 0f), (12f, 1f), (25f, 0f) })
            Assert.Equal(GroundAt(fresh, x, z), GroundAt(restarted, x, z));
        Assert.Equal(-1f, GroundAt(restarted, 25f, 0f));
        Assert.Equal(0.5f, GroundAt(restarted, 12f, 1f));
    }

    [Fact]
    public void A_static_collider_that_differs_in_the_restart_gets_a_body_of_its_own_and_the_old_one_leaves()
    {
        var layout = new Layout();
        // The floor grows just before R (not yet in the world); the new build has the old size again.
        using World restarted = Restarted(layout, w =>
        {
            w.Find("Floor")!.GetComponent<BoxCollider>()!.Size = new Vector3(60f, 1f, 60f);
            layout.PostAt = new Vector3(-4f, 1f, 0f);
        });

        PhysicsWorld physics = PhysicsWorld.Of(restarted.ActiveScene);
        Assert.Equal(2, physics.KeptBodiesTaken); // the ramp and the zone
        Assert.Null(GroundAt(restarted, 25f, 0f));
        Assert.Equal(0f, GroundAt(restarted, 9f, 0f));
        Assert.Equal(0f, GroundAt(restarted, 4f, 0f)); // the old post is gone
        Assert.True(GroundAt(restarted, -4f, 0f) > 1f);
        using World fresh = Load(layout);
        Steps(restarted, 3);
        Steps(fresh, 3);
        Assert.Equal(PhysicsWorld.Of(fresh.ActiveScene).BodyCount, physics.BodyCount);
    }
}
