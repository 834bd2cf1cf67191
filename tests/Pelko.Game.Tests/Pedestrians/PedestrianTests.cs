/*
 * Covers the life of a pedestrian: spawning near the player, wandering on the navigation mesh,
 * being knocked down by a vehicle, and being cleaned up or reused. Fixture lays a walkable patch
 * under the traffic fixture; Walker places a pedestrian by hand, while Spawner lets CreateAI place
 * them on a small patch. The tests advance frames or seconds and compare the manager's head count,
 * the scene's PedestrianStats and the template pool. Hits are made by calling Touched directly
 * with a tagged body of known speed, so they do not depend on a real collision.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.Sounds;
using Pelko.Game.FreeRide;
using Pelko.Game.OnFoot;
using Pelko.Game.Pedestrians;
using Pelko.Game.Race;
using Pelko.Game.Tests.Traffic;

namespace Pelko.Game.Tests.Pedestrians;

[Collection("GameStatics")]
public sealed class PedestrianTests
{
    /// <summary>
    /// Corners on the ground in order round the outline; callers give the smaller x and z first.
    /// </summary>
    private static Vector3[] Rect(float x0, float z0, float x1, float z1)
        => new[] { new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(x0, 0, z1) };

    /// <summary>The traffic fixture with a sidewalk square round the origin (or the given walkable patch), the player at the origin.</summary>
    private static TrafficFixture Fixture(Vector3[]? walk = null, Action<TrafficFixture, Scene>? more = null)
        => new((fx, s) =>
        {
            // Without a patch of its own a test gets one sidewalk polygon of 80 by 80 m centred on
            // the origin.
            var mesh = new NavMesh(new[] { walk ?? Rect(-40, -40, 40, 40) }, new[] { NavArea.Sidewalk });
            // The mesh is registered before the test's own additions, so whatever those create can
            // already find it.
            s.GetOrAddSystem(_ => mesh);
            more?.Invoke(fx, s);
        }, player: new Vector3(0f, 1f, 0f));

    private static AICharacterControl Walker(TrafficFixture f, Vector3 at)
    {
        SceneObject o = f.World.Instantiate(PedestrianModels.Human(0), at, Quaternion.Identity);
        // This walker bypasses the spawner, so it is counted by hand; its later removal takes one
        // off the same count.
        f.Manager.currentHumans++;
        return o.GetComponent<AICharacterControl>()!;
    }

    [Fact]
    public void Every_look_is_a_Human_cleaned_up_as_a_pedestrian_beyond_the_spawn_radius()
    {
        using TrafficFixture f = Fixture();
        Template[] humans = PedestrianModels.Humans();
        Assert.True(humans.Length >= 8);
        for (int i = 0; i < humans.Length; i++)
        {
            // Two metres apart, so the looks do not stand inside one another.
            SceneObject o = f.World.Instantiate(humans[i], new Vector3(i * 2f, 0f, 0f), Quaternion.Identity);
            Assert.Equal(TrafficSpawner.HumanTag, o.Tag);
            DestroyGameObject cleanup = o.GetComponent<DestroyGameObject>()!;
            Assert.True(cleanup.isHuman && !cleanup.isVehicle);
            Assert.True(cleanup.clearDistance > TrafficSpawner.HumanRadius, "a pedestrian placed at the spawn radius must outlive its first frame");
        }
    }

    [Fact]
    public void A_walker_takes_the_bounds_once_at_its_first_destination_and_picks_a_new_one_only_when_nearly_stopped()
    {
        using TrafficFixture f = Fixture();
        AICharacterControl walk = Walker(f, new Vector3(0f, 0f, 0f));
        // The first frames start the walker, which picks its first destination and measures the
        // mesh bounds on the way.
        f.Frames(2);

        Assert.Equal(1, walk.BoundsComputed);
        Assert.Equal(new Vector3(-40f, 0f, -40f), walk.minBoundsPoint);
        Assert.Equal(new Vector3(40f, 0f, 40f), walk.maxBoundsPoint);
        // The size is the diagonal of the 80 m square, about 113.1 m.
        Assert.Equal(MathF.Sqrt(2f) * 80f, walk.boundsSize, 3);
        NavMeshAgent agent = walk.agent!;
        Vector3 first = agent.Destination;

        // Long enough to get up to walking speed; a walker that chose anew every frame would have
        // another destination by now.
        f.Frames(25);
        Assert.True(agent.DesiredVelocity.Length() >= AICharacterControl.WanderSpeed);
        Assert.Equal(first, agent.Destination);

        // Dropping the path takes away the desired velocity, which the walker treats as having
        // nearly stopped. It must choose again but reuse the bounds, so the count stays at 1.
        agent.ResetPath();
        f.Frames(2);
        Assert.NotEqual(first, agent.Destination);
        Assert.Equal(1, walk.BoundsComputed);
    }

    [Fact]
    public void A_walker_walks_toward_its_destination_and_stays_on_the_mesh()
    {
        using TrafficFixture f = Fixture();
        AICharacterControl walk = Walker(f, new Vector3(0f, 0f, 0f));
        f.Frames(2);
        NavMeshAgent agent = walk.agent!;
        Vector3 start = walk.Transform.Position;

        f.Seconds(4f);

        // Height is left out, so settling onto the ground does not count as walking.
        float walked = Vector3.Distance(start with { Y = 0f }, walk.Transform.Position with { Y = 0f });
        Assert.True(walked > 1.5f, $"walked {walked} m in 4 s");
        Assert.Equal(0, PedestrianStats.Of(f.Scene).OffMesh);
        // The position must lie within 0.5 m of the mesh, whatever the area type.
        Assert.True(agent.Mesh!.SamplePosition(walk.Transform.Position, out _, 0.5f, NavArea.AllAreas));
    }

    [Fact]
    public void A_walker_that_arrives_picks_its_next_destination_and_walks_on()
    {
        // A small square: each walk ends within seconds, and it stops short of its end by its stopping distance.
        using TrafficFixture f = Fixture(Rect(-4, -4, 4, 4));
        AICharacterControl walk = Walker(f, new Vector3(0f, 0f, 0f));
        f.Frames(2);
        NavMeshAgent agent = walk.agent!;
        var destinations = new HashSet<Vector3>();
        for (int second = 0; second < 60; second++)
        {
            f.Seconds(1f);
            // The set keeps distinct destinations, sampled once a second. A walk that starts and
            // ends between two samples is missed, so the count is a lower bound.
            destinations.Add(agent.Destination);
        }
        Assert.True(destinations.Count >= 4, $"only {destinations.Count} destinations in a minute");
    }

    [Theory]
    [InlineData(10f, true, false)]     // exactly 10: keeps walking
    [InlineData(10.5f, true, true)]
    [InlineData(30f, false, false)]    // fast, but not a vehicle
    public void A_touch_knocks_the_walker_down_only_from_a_vehicle_faster_than_ten(float speed, bool vehicle, bool falls)
    {
        using TrafficFixture f = Fixture();
        AICharacterControl walk = Walker(f, new Vector3(0f, 0f, 0f));
        // The car hangs 30 m up, out of reach of the walker, so the call to Touched is the only
        // contact.
        SceneObject car = f.Scene.Create("Mobil", new Vector3(0f, 30f, 5f));
        if (vehicle) car.Tag = TrafficSpawner.VehicleTag;
        Rigidbody body = car.AddComponent<Rigidbody>();
        BoxCollider hull = car.AddComponent<BoxCollider>();
        f.Frames(2);
        // Set after the frames have run, so gravity and drag cannot alter it and the case of
        // exactly 10 reaches Touched as 10.
        body.Velocity = new Vector3(speed, 0f, 0f);

        walk.Touched(hull, body);
        f.Frames(1);

        // The object is kept because a fall takes the AICharacterControl off it, while the object
        // itself stays.
        SceneObject o = walk.SceneObject;
        Assert.Equal(falls, o.GetComponent<Ragdoll>()!.fallen);
        Assert.Equal(falls, o.GetComponent<AICharacterControl>() == null);
        Assert.Equal(falls, o.GetComponent<NavMeshAgent>() == null);
        Assert.Equal(falls ? 1 : 0, PedestrianStats.Of(f.Scene).Hits);
        AudioSource voice = o.GetComponent<AudioSource>()!;
        // Checks both directions: the cry is the clip after a fall, and is not the clip when the
        // walker keeps walking.
        Assert.True(falls == (voice.Clip == SoundBank.HumanCry), $"clip {voice.Clip?.Name}, log: {string.Join(" / ", f.World.Log.Recent)}");
    }

    [Fact]
    public void A_knocked_down_walker_comes_to_rest_on_a_sloping_street_instead_of_rolling_down_it()
    {
        // A street sloping 6 % (the start avenue's grade), its top 1 m up at the origin.
        using TrafficFixture f = Fixture(more: (_, s) =>
        {
            // The slab is 1 m thick and centred at 0.5, so its top is about 1 m up at the origin.
            // An angle of atan(0.06) is roughly 3.4 degrees, tilted along z.
            SceneObject street = s.Create("Lereng", new Vector3(0f, 0.5f, 0f));
            street.Transform.Rotation = Rotation.Euler(MathF.Atan(0.06f) * MathX.Rad2Deg, 0f, 0f);
            street.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        });
        // Starts 0.1 m above the street's surface, so it does not begin inside the slab.
        AICharacterControl walk = Walker(f, new Vector3(0f, 1.1f, 0f));
        SceneObject car = f.Scene.Create("Mobil", new Vector3(0f, 30f, 5f));
        car.Tag = TrafficSpawner.VehicleTag;
        Rigidbody body = car.AddComponent<Rigidbody>();
        BoxCollider hull = car.AddComponent<BoxCollider>();
        f.Frames(2);
        body.Velocity = new Vector3(12f, 0f, 0f);
        SceneObject o = walk.SceneObject;
        Vector3 hitAt = o.Transform.Position;

        walk.Touched(hull, body);
        // Four seconds to settle and three to watch stay below the ten after which a fallen walker
        // is removed, so the object still exists at the end.
        f.Seconds(4f);
        Vector3 settled = o.Transform.Position;
        f.Seconds(3f);
        Vector3 rest = o.Transform.Position;

        Assert.True(Vector3.Distance(settled, rest) < 0.15f, $"still moving: {settled} then {rest}");
        // A bound on the whole slide: a body could be at rest by now and still have been carried
        // far down the slope.
        Assert.True(Vector3.Distance(hitAt with { Y = 0f }, rest with { Y = 0f }) < 8f, $"carried {Vector3.Distance(hitAt, rest):0.0} m from where it was hit");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the distance clean-up fires first, during the ten seconds
    public void A_knocked_down_walker_plays_one_sound_and_goes_ten_seconds_later_counted_down_once(bool playerLeaves)
    {
        using TrafficFixture f = Fixture();
        AICharacterControl walk = Walker(f, new Vector3(0f, 0f, 0f));
        SceneObject car = f.Scene.Create("Mobil", new Vector3(0f, 30f, 5f));
        car.Tag = TrafficSpawner.VehicleTag;
        Rigidbody body = car.AddComponent<Rigidbody>();
        BoxCollider hull = car.AddComponent<BoxCollider>();
        f.Frames(2);
        body.Velocity = new Vector3(15f, 0f, 0f);
        SceneObject o = walk.SceneObject;
        AudioSource voice = o.GetComponent<AudioSource>()!;
        // Taken before the hit, so sounds played earlier do not matter.
        int plays = voice.PlayCount;

        walk.Touched(hull, body);
        walk.Touched(hull, body);  // a second contact in the same frame
        f.Seconds(5f);
        Assert.Equal(plays + 1, voice.PlayCount);
        // Moves the player 5000 m away, far past the clean-up distance, so that rule fires before
        // the timer.
        if (playerLeaves) f.Player.Position = new Vector3(5000f, 1f, 0f);
        f.Seconds(4.8f);
        // 9.8 s after the hit the timer has not run out, so the walker is gone only if the player
        // left.
        Assert.Equal(playerLeaves, o.IsDestroyed);
        // Passes the ten-second mark at 10.2 s; the three seconds after it give a second removal
        // time to show up.
        f.Seconds(0.4f);
        f.Seconds(3f);

        Assert.True(o.IsDestroyed);
        // Walker counted one, so 0 means one deduction; counting the same walker down twice would
        // give -1.
        Assert.Equal(0, f.Manager.currentHumans);
        Assert.Equal(1, PedestrianStats.Of(f.Scene).Removed);
    }

    /// <summary>A spawner at the origin whose only walkable ground is a small patch at <paramref name="patch"/>, with one pedestrian template.</summary>
    private static (TrafficFixture, CreateAI) Spawner(Vector3 patch, Action<TrafficFixture, Scene>? more = null, int cap = 8)
    {
        CreateAI spawner = null!;
        // The patch is 2 by 2 m, centred on the given point, so a spawned walker's place is known
        // to within about 1.4 m.
        var f = Fixture(Rect(patch.X - 1f, patch.Z - 1f, patch.X + 1f, patch.Z + 1f), (fx, s) =>
        {
            fx.Manager.humansPrefabs = new[] { PedestrianModels.Human(1) };
            fx.Manager.maxHumans = cap;
            spawner = s.Create("Pusat", Vector3.Zero).AddComponent<CreateAI>();
            // Vehicles are switched off, so none of them can block a placement or change what the
            // tests count.
            spawner.createVehicles = false;
            // Runs last so that a test can replace the settings above, such as the list of looks.
            more?.Invoke(fx, s);
        });
        return (f, spawner);
    }

    /// <summary>
    /// A bare tagged sphere: it has a collider for the spawner's search to find, but no
    /// AICharacterControl, so it is not mistaken for a spawned pedestrian.
    /// </summary>
    private static void Blocker(Scene s, string tag, Vector3 at)
    {
        SceneObject o = s.Create("Penghalang", at);
        o.Tag = tag;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    [Theory]
    [InlineData(null, 0f, true)]
    [InlineData("Human", 20f, false)]
    [InlineData("Vehicle", 20f, false)]
    [InlineData("Human", 30f, true)]
    [InlineData("Untagged", 5f, true)]
    public void A_pedestrian_is_placed_on_the_mesh_only_with_no_human_or_vehicle_within_25(string? tag, float away, bool spawns)
    {
        var patch = new Vector3(60f, 0f, 0f);
        // The blocker stands to one side of the patch. At 20 its near edge is 19.5 m from the
        // centre, inside 25; at 30 the edge is 29.5 m away, which clears the patch's own 1 m half
        // width too. A null tag adds no blocker.
        var (f, _) = Spawner(patch, (fx, s) => { if (tag != null) Blocker(s, tag, patch + new Vector3(0f, 0.5f, away)); });
        using (f)
        {
            // The first attempt comes in the first frame, so one frame decides the result.
            f.Frames(1);

            Assert.Equal(spawns ? 1 : 0, f.Manager.currentHumans);
            Assert.Equal(spawns ? 1 : 0, PedestrianStats.Of(f.Scene).Spawned);
            SceneObject? human = null;
            for (int i = 0; i < f.Scene.ObjectCount; i++)
                if (f.Scene.GetObject(i).GetComponent<AICharacterControl>() != null) human = f.Scene.GetObject(i);
            Assert.Equal(spawns, human != null);
            // The patch's corners are about 1.41 m from its centre, so 1.5 accepts any point on
            // it.
            if (human != null) Assert.True(Vector3.Distance(human.Transform.Position with { Y = 0f }, patch) < 1.5f);
        }
    }

    /// <summary>Walkable ground only 260 away: candidates reach it, but a walker there would be past the clean-up distance.</summary>
    [Theory]
    [InlineData(170f, true)]
    [InlineData(260f, false)]
    public void A_pedestrian_is_placed_only_within_the_spawn_radius(float away, bool spawns)
    {
        var (f, _) = Spawner(new Vector3(away, 0f, 0f));
        using (f)
        {
            // At one attempt every 2 s this gives about twenty, so an empty result at 260 is not
            // just a few unlucky draws.
            f.Seconds(40f);
            Assert.Equal(spawns, PedestrianStats.Of(f.Scene).Spawned > 0);
            // What was placed at 170 must also survive, so the spawn radius has to lie inside the
            // clean-up distance.
            Assert.Equal(0, PedestrianStats.Of(f.Scene).Removed);
        }
    }

    [Fact]
    public void A_pedestrian_placed_near_the_spawn_radius_outlives_its_first_frames_and_spawning_goes_on_after_a_hit()
    {
        // Past the old clean-up distance of 150, inside the spawn radius of 200.
        var patch = new Vector3(170f, 0f, 0f);
        // With a cap of one, a second pedestrian can appear only after the first has been counted
        // down.
        var (f, _) = Spawner(patch, cap: 1);
        using (f)
        {
            f.Frames(1);
            Assert.Equal(1, f.Manager.currentHumans);
            f.Seconds(1f);
            Assert.Equal(1, f.Manager.currentHumans);
            Assert.Equal(0, PedestrianStats.Of(f.Scene).Removed);

            AICharacterControl walk = f.World.FindObjectOfType<AICharacterControl>()!;
            SceneObject car = f.Scene.Create("Mobil", patch + new Vector3(0f, 30f, 0f));
            car.Tag = TrafficSpawner.VehicleTag;
            Rigidbody body = car.AddComponent<Rigidbody>();
            BoxCollider hull = car.AddComponent<BoxCollider>();
            f.Frames(1);
            body.Velocity = new Vector3(20f, 0f, 0f);
            walk.Touched(hull, body);
            // The car has done its part. Left in place, its Vehicle tag could block the next spawn
            // once it fell within 25 m of the patch.
            f.World.Destroy(car);
            // The extra half second makes sure the removal timer has run out.
            f.Seconds(AICharacterControl.RemoveAfterHit + 0.5f);
            Assert.Equal(1, PedestrianStats.Of(f.Scene).Removed);
            // Attempts come every 2 s, each landing near the patch only now and then.
            f.Seconds(20f);

            Assert.Equal(1, PedestrianStats.Of(f.Scene).Removed);
            // The total covers the first walker and its replacement. A hit walker that kept its
            // place in the count would hold the spawner at the cap, and this would stay at 1.
            Assert.Equal(2, PedestrianStats.Of(f.Scene).Spawned);
            Assert.Equal(1, f.Manager.currentHumans);
        }
    }

    [Fact]
    public void A_walker_cleaned_up_walks_again_as_the_next_spawn_and_a_fallen_one_is_never_handed_out_again()
    {
        var patch = new Vector3(60f, 0f, 0f);
        var (f, _) = Spawner(patch, cap: 1);
        using (f)
        {
            f.Frames(1);
            AICharacterControl walk = f.World.FindObjectOfType<AICharacterControl>()!;
            f.Seconds(1f);
            // Calls the clean-up by hand instead of moving the player away; the result tells
            // whether this call removed the walker.
            Assert.True(walk.SceneObject.GetComponent<DestroyGameObject>()!.Remove(stuck: false));
            f.Frames(1);
            Assert.False(walk.SceneObject.IsDestroyed);
            // Inactive but not destroyed means the walker went back to the pool and can be handed
            // out again.
            Assert.False(walk.SceneObject.ActiveSelf);

            // Attempts come every 2 s, each landing near the patch only now and then.
            f.Seconds(20f);
            AICharacterControl again = f.World.FindObjectOfType<AICharacterControl>()!;
            // The same component instance proves reuse, which the pool confirms with one copy
            // built and one reused.
            Assert.Same(walk, again);
            TemplatePool pool = TemplatePool.Of(f.Scene);
            Assert.Equal((1, 1), (pool.Built, pool.Reused));
            // Reuse has to undo the removal: the agent must run again or the walker would stand
            // still, and the Removed mark must be cleared for a later clean-up to count.
            Assert.True(again.agent!.IsActiveAndEnabled);
            Assert.False(again.SceneObject.GetComponent<DestroyGameObject>()!.Removed);
            Assert.True(Vector3.Distance(again.Transform.Position with { Y = 0f }, patch) < 1.5f);
            Assert.Equal(1, f.Manager.currentHumans);

            SceneObject car = f.Scene.Create("Mobil", patch + new Vector3(0f, 30f, 0f));
            car.Tag = TrafficSpawner.VehicleTag;
            Rigidbody body = car.AddComponent<Rigidbody>();
            BoxCollider hull = car.AddComponent<BoxCollider>();
            f.Frames(1);
            body.Velocity = new Vector3(20f, 0f, 0f);
            again.Touched(hull, body);
            f.World.Destroy(car);
            f.Seconds(AICharacterControl.RemoveAfterHit + 0.5f);

            // Falling strips the walking and agent components, so this copy cannot serve as a
            // walker again. It is destroyed, and the pool must hold no idle copy for the look.
            Assert.True(walk.SceneObject.IsDestroyed, "a fallen walker lost its walking parts");
            Assert.Equal(0, pool.IdleCount(f.Manager.humansPrefabs[0]));
        }
    }

    [Fact]
    public void A_pedestrian_drawn_of_a_look_with_no_copy_left_walks_as_a_copy_of_another_look_built_while_loading()
    {
        var patch = new Vector3(60f, 0f, 0f);
        var looks = new[] { PedestrianModels.Human(0), PedestrianModels.Human(1), PedestrianModels.Human(2), PedestrianModels.Human(3) };
        var (f, _) = Spawner(patch, (fx, s) =>
        {
            // Replaces the single look set by Spawner, so a draw can fall on any of the four.
            fx.Manager.humansPrefabs = looks;
            // The cap of one leaves the first look its copy and the other three none.
            TrafficSpawner.PrewarmCopies(s, looks, 1);
        }, cap: 1);
        using (f)
        {
            TemplatePool pool = TemplatePool.Of(f.Scene);
            // Checked before the test steps any frame, so this one copy comes from the prewarming
            // and not from a spawn.
            Assert.Equal(1, pool.Built);
            // Each round waits for a walker, then sends it back to the pool, so the single copy is
            // idle again for the next draw.
            for (int walker = 0; walker < 4; walker++)
            {
                f.Seconds(20f);
                AICharacterControl walk = f.World.FindObjectOfType<AICharacterControl>()!;
                Assert.Equal(1, f.Manager.currentHumans);
                Assert.True(walk.SceneObject.GetComponent<DestroyGameObject>()!.Remove(stuck: false));
                f.Frames(1);
            }
            // Four walkers came from four reuses of the one copy. Had a draw of another look built
            // its own, the first number would be above 1.
            Assert.Equal((1, 4), (pool.Built, pool.Reused));
        }
    }

}
