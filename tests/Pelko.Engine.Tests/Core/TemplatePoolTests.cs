/*
 * Checks the life of pooled copies: a Template builds an object, TemplatePool rents it out, takes
 * it back switched off, and hands the same object out again. Prewarm runs copies through their
 * first start ahead of time and leaves them idle. Small behaviours record what happens: Trip shows
 * the reset and restart of reusable state, Recorder logs plain lifecycle calls, and FirstUsePart
 * with PartsOn measures how many copies are on together. The last tests apply the same cycle to
 * physics bodies, where velocity, pending moves and built shapes must also be handled.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

public sealed class TemplatePoolTests
{
    /// <summary>Keeps a trip counter a fresh copy starts at 0, and counts its Starts.</summary>
    private sealed class Trip : Behaviour, IReusable
    {
        public int Metres;
        public int Starts;
        public Vector3 StartedAt;
        /// <summary>
        /// Runs once per renting, not once per object, because Trip is IReusable; a second renting
        /// brings Starts to 2. The position is stored to prove that the copy is already placed when
        /// Start runs.
        /// </summary>
        protected internal override void Start()
        {
            Starts++;
            StartedAt = Transform.Position;
        }
        protected internal override void Update() => Metres++;
        /// <summary>
        /// Clears only Metres. Starts is left to add up over rentings so that the test can count
        /// them.
        /// </summary>
        void IReusable.Reuse() => Metres = 0;
    }

    /// <summary>How many copies have their first-use parts (a wheel's dust, say) switched on at once.</summary>
    private sealed class PartsOn
    {
        /// <summary>
        /// Now is the current count and Most its peak; the peak remains readable after the copies
        /// have been switched off.
        /// </summary>
        public int Now, Most;
    }

    /// <summary>Switches its first-use part on in WarmUp, as a vehicle makes its dust then; it stays on while the copy is.</summary>
    private sealed class FirstUsePart : Behaviour, IWarmable
    {
        public PartsOn Count = null!;
        private bool on;

        void IWarmable.WarmUp()
        {
            on = true;
            // The increment comes first inside Max, so the peak includes the part being switched
            // on.
            Count.Most = Math.Max(Count.Most, ++Count.Now);
        }

        protected internal override void OnDisable()
        {
            // The flag keeps the count balanced: a disable without a preceding WarmUp, or a second
            // disable, takes nothing off.
            if (on) Count.Now--;
            on = false;
        }
    }

    /// <summary>
    /// Puts a reusable Trip on the root and a Recorder that is not reusable on a child, so one copy
    /// shows both treatments: the root starts anew while the child is only enabled again.
    /// </summary>
    private static Template Walker(List<string> log) => new("Pejalan", s =>
    {
        SceneObject o = s.Create("Pejalan");
        o.AddComponent<Trip>();
        o.CreateChild("Kaki").AddComponent<Recorder>().Log = log;
        return o;
    });

    [Fact]
    public void A_returned_copy_is_handed_out_again_at_the_new_place_reset_and_started_again_without_building()
    {
        var log = new List<string>();
        using World w = TestWorlds.Empty();
        TemplatePool pool = TemplatePool.Of(w.ActiveScene);
        Template t = Walker(log);
        SceneObject first = pool.Rent(t, new Vector3(1, 0, 0), Quaternion.Identity);
        w.Frames(5);
        Assert.True(pool.Return(first));
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.IdleCount(t));

        // Drops the entries of the first renting, so that the checks on the log below see only the
        // second.
        log.Clear();
        SceneObject again = pool.Rent(t, new Vector3(9, 0, 0), Quaternion.Identity);
        w.Frames(1);
        Assert.Same(first, again);
        // One build served two rentings: the first counts as built, the second as reused.
        Assert.Equal((1, 1), (pool.Built, pool.Reused));
        Trip trip = again.GetComponent<Trip>()!;
        Assert.Equal(new Vector3(9, 0, 0), trip.StartedAt);
        Assert.Equal(2, trip.Starts);
        // Reuse set the counter back to 0 and the single frame since then added 1; without the
        // reset it would still hold the metres of the first renting.
        Assert.Equal(1, trip.Metres);
        // A part that keeps no trip state is switched on again, not woken or started anew.
        Assert.Equal("r.OnEnable", log[0]);
        Assert.DoesNotContain("r.Awake", log);
        Assert.DoesNotContain("r.Start", log);
    }

    [Fact]
    public void Copies_warmed_while_the_scene_builds_wake_and_start_once_then_wait_and_their_first_use_wakes_nothing()
    {
        var log = new List<string>();
        Template t = Walker(log);
        TemplatePool? pool = null;
        using World w = TestWorlds.Empty(new SceneTable().Add("Kota", s =>
        {
            // The pool is captured from inside the builder, because warming has to happen while
            // the scene is still being built, before Empty returns the world.
            pool = TemplatePool.Of(s);
            pool.Prewarm(t, 3);
        }));
        Assert.Equal(3, pool!.IdleCount(t));
        Assert.Equal(3 * 4, log.Count); // Awake, OnEnable, Start, OnDisable each
        Assert.Equal(3, log.FindAll(x => x == "r.Start").Count);

        log.Clear();
        SceneObject o = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        // No frame is stepped between Rent and this check, so the enable happens inside Rent
        // itself.
        Assert.Equal(new[] { "r.OnEnable" }, log.ToArray());
        // Warming again while playing tops the idle copies up.
        pool.Prewarm(t, 3);
        // The number given to Prewarm is a target for idle copies, not an amount to add: renting
        // left 2 of 3 idle, so one more is built, making 4 built and 3 idle.
        Assert.Equal((4, 3), (pool.Built, pool.IdleCount(t)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_warmed_ahead_are_all_out_together_once_so_what_counts_live_parts_grows_while_loading(bool whilePlaying)
    {
        var parts = new PartsOn();
        var t = new Template("Motor", s =>
        {
            SceneObject o = s.Create("Motor");
            o.AddComponent<FirstUsePart>().Count = parts;
            return o;
        });
        TemplatePool? pool = null;
        using World w = TestWorlds.Empty(new SceneTable().Add("Kota", s =>
        {
            pool = TemplatePool.Of(s);
            if (!whilePlaying) pool.Prewarm(t, 4);
        }));
        // The same warming outside the builder, on a scene already loaded, must give the same
        // peak.
        if (whilePlaying) pool!.Prewarm(t, 4);

        // Warming copies one after another, each switched off before the next, would peak at 1. A
        // peak of 4 shows that all were on together before any was put away, so things sized by
        // the number of live parts grow now and not during play.
        Assert.Equal(4, parts.Most);
        Assert.Equal(0, parts.Now);
        Assert.Equal(4, pool!.IdleCount(t));
    }

    /// <summary>
    /// A copy its own code switched off before handing it back (a walker hiding itself) still goes back
    /// to wait, and one handed back twice waits once: either way the next two requests get it once.
    /// </summary>
    [Theory]
    [InlineData("switched off first")]
    [InlineData("returned twice")]
    [InlineData("forgotten while idle")]
    public void A_copy_returned_switched_off_or_twice_waits_once_and_a_forgotten_one_not_at_all(string how)
    {
        using World w = TestWorlds.Empty();
        TemplatePool pool = TemplatePool.Of(w.ActiveScene);
        Template t = Walker(new List<string>());
        SceneObject copy = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        w.Frames(2);
        if (how == "switched off first") copy.SetActive(false);
        // Ownership follows renting and returning, not the active flag, so a copy that hid itself
        // still counts as out.
        Assert.True(pool.Owns(copy), "out, though switched off");
        Assert.True(pool.Return(copy));
        // The second return also answers true, but must not queue the copy again; otherwise two
        // renters would share one object.
        if (how == "returned twice") Assert.True(pool.Return(copy));
        if (how == "forgotten while idle") pool.Forget(copy);
        Assert.False(pool.Owns(copy));

        SceneObject first = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        SceneObject second = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Equal(how != "forgotten while idle", ReferenceEquals(first, copy));
        // Normally the returned copy serves the first request and one more is built, making 2. A
        // forgotten copy serves neither, so both requests build and the total is 3.
        Assert.Equal(how == "forgotten while idle" ? 3 : 2, pool.Built);
    }

    [Fact]
    public void What_is_not_the_pools_is_refused_and_a_destroyed_idle_copy_is_never_handed_out()
    {
        using World w = TestWorlds.Empty();
        TemplatePool pool = TemplatePool.Of(w.ActiveScene);
        Template t = Walker(new List<string>());
        // Created directly in the scene and not rented, so Return answers false.
        Assert.False(pool.Return(w.ActiveScene.Create("Lain")));

        SceneObject copy = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        pool.Return(copy);
        w.Destroy(copy);
        // Lets the destruction be carried out while the copy is still idle in the pool, so the
        // next Rent has to pass it over and build a second one.
        w.Frames(1);
        SceneObject next = pool.Rent(t, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
        Assert.Equal(2, pool.Built);
    }

    [Fact]
    public void A_pooled_body_comes_back_at_rest_and_falls_from_where_it_is_placed_not_where_a_move_asked_before_would_take_it()
    {
        using World w = TestWorlds.Empty();
        TemplatePool pool = TemplatePool.Of(w.ActiveScene);
        var t = new Template("Peti", s =>
        {
            SceneObject o = s.Create("Peti");
            o.AddComponent<Rigidbody>();
            o.AddComponent<BoxCollider>();
            return o;
        });
        SceneObject crate = pool.Rent(t, new Vector3(0, 50, 0), Quaternion.Identity);
        // Sideways speed that would carry over into the next renting if returning or renting did
        // not clear it.
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(30, 0, 0);
        w.Frames(10);
        // Put away in the same frame as it asked to be turned over and moved, before a step carried that out.
        crate.GetComponent<Rigidbody>()!.MoveRotation(Rotation.Euler(0f, 0f, 180f));
        // Both requests are still pending when the copy goes back. If they survived, the next step
        // would pull the crate to x 0 instead of 100 and turn it upside down, with its up vector
        // near -1 in Y.
        crate.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0, 50, 0));
        pool.Return(crate);
        SceneObject again = pool.Rent(t, new Vector3(100, 50, 0), Quaternion.Identity);
        w.Frames(1);
        Rigidbody body = again.GetComponent<Rigidbody>()!;
        Assert.InRange(body.Velocity.X, -1e-3f, 1e-3f);
        // At rest does not mean asleep: after one frame gravity must already have given the body
        // downward speed.
        Assert.True(body.Velocity.Y < 0f, "falls");
        Assert.InRange(again.Transform.Position.X, 99.99f, 100.01f);
        Assert.True(again.Transform.Up.Y > 0.999f, $"upright, not turned over: up {again.Transform.Up}");
    }

    [Fact]
    public void A_copy_warmed_while_the_scene_loads_has_its_physics_ready_for_its_first_use()
    {
        var crate = new Template("Peti", s =>
        {
            SceneObject o = s.Create("Peti");
            o.AddComponent<Rigidbody>();
            o.AddComponent<BoxCollider>();
            o.CreateChild("Pegangan").AddComponent<SphereCollider>().IsTrigger = true;
            return o;
        });
        TemplatePool? pool = null;
        using World w = TestWorlds.Empty(new SceneTable().Add("Kota", s =>
        {
            s.Create("Lantai").AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            pool = TemplatePool.Of(s);
            pool.Prewarm(crate, 2);
        }));
        PhysicsWorld physics = PhysicsWorld.Of(w.ActiveScene);
        // Read after loading and before the first renting, so any shape or body made late, at Rent
        // or in a step, shows up as a difference.
        int shapes = physics.ShapesBuilt, bodies = physics.BodiesCreated;

        SceneObject copy = pool!.Rent(crate, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        w.Frames(90);
        Assert.Equal((shapes, bodies), (physics.ShapesBuilt, physics.BodiesCreated));
        // The floor is 1 thick and centred on the origin, so its top is at 0.5; the crate's centre
        // comes to rest about 0.5 above that, near 1. This proves that the warmed body really
        // collides and is not merely counted.
        Assert.InRange(copy.Transform.Position.Y, 0.9f, 1.1f);
    }
}
