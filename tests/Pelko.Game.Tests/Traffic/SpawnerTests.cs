/*
 * Tests traffic spawning around a CreateAI, and the clean-ups that take vehicles off the road
 * again, each in a small world built by TrafficFixture. Ring lays out the usual scene, one path
 * per given distance, so a test picks by distance which nodes are candidates. Vehicles appear only
 * while the world is stepped: a test builds the scene, steps frames or seconds, then reads the
 * live vehicles through Spawned and the manager's counter. The removal tests go on to call or
 * provoke a clean-up and check that counter, mostly against the scene's TrafficStats. Car, Ring
 * and Spawned are internal because the pool tests build on them too.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the others in GameStatics.
/// </summary>
[Collection("GameStatics")]
public sealed class SpawnerTests
{
    /// <summary>A bare traffic vehicle template (default status Player, as a shop template carries).</summary>
    internal static Template Car(string name = "Mobil") => new(name, s =>
    {
        // Starting from Player matters: a spawned car that reads AI can only have got that from
        // the spawn, not from its template.
        AIVehicle agent = TrafficFixture.Agent(s, Vector3.Zero, status: VehicleStatus.Player, name: name);
        agent.vehicleStatus = VehicleStatus.Player;
        return agent.SceneObject;
    });

    /// <summary>A spawner at the origin over one-way paths whose first nodes lie at the given distances east of it.</summary>
    internal static (TrafficFixture f, CreateAI spawner, Node[] nodes) Ring(float[] distances, Action<TrafficFixture, Scene>? more = null, int cap = 8)
    {
        // Filled by the build callback, which runs while the fixture's constructor loads the
        // scene, so it is set before the return.
        CreateAI spawner = null!;
        var nodes = new Node[distances.Length];
        var f = new TrafficFixture((fx, s) =>
        {
            fx.Manager.vehiclesPrefabs = new[] { Car() };
            fx.Manager.maxVehicles = cap;
            for (int i = 0; i < distances.Length; i++)
            {
                // Radial paths, each first node exactly at its distance (the spawner stands at node height).
                var dir = new Vector3(MathF.Cos(i * 0.5f), 0f, MathF.Sin(i * 0.5f));
                // The second node lies 100 further out, so it never adds a candidate: 150 gives
                // exactly 250, on the excluded limit, and larger distances end beyond it. The turn
                // of 0.5 rad per path keeps first nodes well apart; at 225 and 230 two neighbours
                // stand about 113 from each other.
                VehiclePath p = TrafficFixture.StraightPath(s, "Jalan" + i, dir * distances[i], 2, spacing: 100f, direction: dir);
                nodes[i] = TrafficNetworkKit.First(p);
            }
            SceneObject centre = s.Create("Pusat", new Vector3(0f, TrafficNetworkKit.NodeLift, 0f));
            spawner = centre.AddComponent<CreateAI>();
            spawner.nodeMask = Physics.LayerBit(GameLayers.TrafficNodes);
            // The complement of the node and vehicle layers: a query with this mask can hit the
            // street but neither a node nor another car.
            spawner.groundMask = ~(Physics.LayerBit(GameLayers.TrafficNodes) | Physics.LayerBit(GameLayers.Vehicles));
            // Runs last, so a test can replace the templates and the cap set above as well as add
            // objects.
            more?.Invoke(fx, s);
        }, player: new Vector3(0f, 1f, 0f));
        return (f, spawner, nodes);
    }

    /// <summary>
    /// A copy of the list, so a result taken earlier does not change while later frames add or
    /// remove vehicles.
    /// </summary>
    internal static List<AIVehicle> Spawned(TrafficFixture f) => new(TrafficStats.Of(f.Scene).LiveVehicles);

    [Fact]
    public void Only_nodes_strictly_inside_the_200_to_250_ring_get_a_vehicle_which_drives_itself_from_the_start()
    {
        // 200 and 250 sit on the limits and must stay empty, which shows that both are exclusive;
        // 150 and 275 lie clearly outside. That leaves 225, which is nodes[2].
        var (f, spawner, nodes) = Ring(new[] { 150f, 200f, 225f, 250f, 275f });
        using (f)
        {
            f.Frames(1);
            List<AIVehicle> cars = Spawned(f);
            AIVehicle car = Assert.Single(cars);
            Assert.Same(nodes[2].Transform, car.currentNode);
            Assert.Same(nodes[2].nextNode, car.nextNode);
            Assert.Equal(VehicleStatus.AI, car.vehicleStatus);
            Assert.Equal("AIVehicle", car.Name);
            Assert.Equal(1, f.Manager.currentVehicles);
            // A full timer after the first frame means it was reset in the same frame as the
            // spawn, so the next attempt is a whole interval away.
            Assert.Equal(spawner.InstantiateTime, spawner.vehicleTimer);
            // Heading along the path (+x), on the ground raised by 0.5.
            var along = Vector3.Normalize(nodes[2].nextNode!.Position - nodes[2].Transform.Position);
            // Compared with the line between the two nodes and not with an axis, because the third
            // path leaves the centre at 2 × 0.5 = 1 rad.
            Assert.True(Vector3.Dot(car.Transform.Forward, along) > 0.99f);
            Assert.Equal(0.5f, car.Transform.Position.Y, 3);
            f.Frames(2);
            Assert.True(car.AIActive);
        }
    }

    [Fact]
    public void A_node_the_main_camera_sees_gets_no_vehicle()
    {
        var (f, _, _) = Ring(new[] { 225f }, (_, s) =>
        {
            SceneObject cam = s.Create("Kamera", new Vector3(0f, 2f, 0f));
            cam.Tag = "MainCamera";
            // The only path runs along +x, so this view has its node straight ahead. WatchedWest
            // is the same scene with the camera turned round, and there the node does get its car.
            cam.Transform.Rotation = Rotation.LookRotation(Vector3.UnitX);
            cam.AddComponent<Camera>();
        });
        using (f)
        {
            f.Frames(1);
            Assert.Empty(Spawned(f));
        }
    }

    [Fact]
    public void A_node_with_a_vehicle_near_gets_none_but_the_timer_is_reset_and_the_cap_holds_until_the_clean_up_removes_one()
    {
        // Both nodes are inside the ring, so with a cap of 1 one of them has to go without.
        var (f, spawner, nodes) = Ring(new[] { 225f, 230f }, cap: 1);
        using (f)
        {
            f.Frames(1);
            // The first node took the one allowed vehicle; the second lies within 25 of it: blocked.
            AIVehicle first = Assert.Single(Spawned(f));
            Assert.Equal(1, f.Manager.currentVehicles);
            Assert.Equal(spawner.InstantiateTime, spawner.vehicleTimer);

            first.SceneObject.GetComponent<DestroyGameObject>()!.Remove(stuck: false);
            // One frame after the removal the place is free but the timer still runs, so the count
            // must stay at 0: a free place alone brings no vehicle.
            f.Frames(1);
            Assert.Equal(0, f.Manager.currentVehicles);
            // The extra 0.1 s is five frames at 50 Hz, so rounding to whole frames cannot end the
            // wait just short of the spawn.
            f.Seconds(spawner.InstantiateTime + 0.1f);
            Assert.Single(Spawned(f));
            Assert.Equal(1, f.Manager.currentVehicles);
        }
    }

    [Fact]
    public void A_removal_counts_down_exactly_once_whatever_removes_it()
    {
        var (f, _, _) = Ring(new[] { 225f });
        using (f)
        {
            f.Frames(1);
            AIVehicle car = Assert.Single(Spawned(f));
            DestroyGameObject cleanup = car.SceneObject.GetComponent<DestroyGameObject>()!;
            Assert.True(cleanup.Remove(stuck: false));
            // From here on nothing may count again: not a second Remove that claims the car was
            // stuck, not the water rule, not the distance clean-up with the player 5000 m off. A
            // second count down would take currentVehicles below 0, and accepting the stuck claim
            // would raise StuckRemoved to 1.
            Assert.False(cleanup.Remove(stuck: true));
            WaterRule.Touched(car, car);
            f.Player.Position = new Vector3(5000f, 1f, 0f);
            f.Frames(2);
            Assert.Equal(0, f.Manager.currentVehicles);
            TrafficStats stats = TrafficStats.Of(f.Scene);
            Assert.Equal(1, stats.Removed);
            Assert.Equal(0, stats.StuckRemoved);
            // Put away for the next spawn, not left on the road.
            Assert.False(car.SceneObject.ActiveSelf);
            Assert.Equal(1, TemplatePool.Of(f.Scene).IdleCount(f.Manager.vehiclesPrefabs[0]));
        }
    }

    [Fact]
    public void The_distance_clean_up_removes_far_traffic_but_never_the_players_vehicle_or_one_carrying_the_character()
    {
        var (f, _, _) = Ring(new[] { 225f });
        using (f)
        {
            f.Frames(1);
            AIVehicle ridden = Assert.Single(Spawned(f));
            // Each spared vehicle has one mark of its own: this one its status, the carrier a
            // child tagged Player.
            ridden.vehicleStatus = VehicleStatus.Player;
            AIVehicle carrier = TrafficFixture.Agent(f.Scene, new Vector3(0f, 0f, 60f), name: "Bawa");
            f.Scene.Create("Pengendara", carrier.SceneObject).Tag = "Player";
            // Has neither mark. Its loss proves that the clean-up really ran, without which the
            // two survivors would show nothing.
            AIVehicle plain = TrafficFixture.Agent(f.Scene, new Vector3(0f, 0f, 90f), name: "Biasa");
            // Moving the player puts every vehicle about 2000 m or more away at once, so distance
            // cannot explain why some stay.
            f.Player.Position = new Vector3(-2000f, 1f, 0f);
            f.Frames(2);
            Assert.False(ridden.SceneObject.IsDestroyed);
            Assert.False(carrier.SceneObject.IsDestroyed);
            // Built directly and not handed out by the pool, it is destroyed, where a removed
            // spawn is only deactivated and kept.
            Assert.True(plain.SceneObject.IsDestroyed);
        }
    }

    /// <summary>A <see cref="Ring"/> of one node 225 m east, and the main camera at the spawner looking west, away from it.</summary>
    private static (TrafficFixture f, CreateAI spawner, Camera cam) WatchedWest()
    {
        Camera cam = null!;
        var (f, spawner, _) = Ring(new[] { 225f }, (_, s) =>
        {
            SceneObject o = s.Create("Kamera", new Vector3(0f, 2f, 0f));
            o.Tag = "MainCamera";
            // Looking along −x leaves the node at +225 behind the camera, so a spawn there is
            // allowed. Things at negative x are in view, things at positive x are not.
            o.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitX);
            cam = o.AddComponent<Camera>();
        });
        return (f, spawner, cam);
    }

    [Fact]
    public void A_traffic_vehicle_standing_for_thirty_seconds_out_of_view_is_rescued_but_not_while_seen()
    {
        var (f, spawner, _) = WatchedWest();
        using (f)
        {
            // Switched off before the first frame, so no spawned car can get stuck as well and
            // disturb the count of 1 below.
            spawner.createVehicles = false;
            // Kinematic bare vehicles never move: stuck from their first frame.
            AIVehicle seen = TrafficFixture.Agent(f.Scene, new Vector3(-40f, 0f, 0f), name: "Terlihat");
            AIVehicle hidden = TrafficFixture.Agent(f.Scene, new Vector3(40f, 0f, 0f), name: "Tersembunyi");
            // 29 s and then 1.5 s more bracket the thirty-second limit: still there before it,
            // gone at 30.5 s.
            f.Seconds(29f);
            Assert.False(hidden.SceneObject.IsDestroyed);
            f.Seconds(1.5f);
            Assert.True(hidden.SceneObject.IsDestroyed);
            Assert.False(seen.SceneObject.IsDestroyed);
            Assert.Equal(1, TrafficStats.Of(f.Scene).StuckRemoved);
        }
    }

    // Upside down, on its side, and leaning back as on the steepest street: only the first two lie fallen.
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(0f, 70f, true)]
    [InlineData(-30f, 0f, false)]
    public void A_traffic_vehicle_lying_fallen_is_cleared_after_five_seconds_even_in_view_and_counted_down_once(float pitch, float roll, bool cleared)
    {
        var (f, spawner, cam) = WatchedWest();
        using (f)
        {
            // Spawned out of view, then looked at.
            f.Frames(1);
            // Stopped once the first car exists; otherwise a replacement could bring
            // currentVehicles back to 1 and hide the count down.
            spawner.createVehicles = false;
            AIVehicle car = Assert.Single(Spawned(f));
            cam.Transform.Rotation = Rotation.LookRotation(Vector3.UnitX);
            // Secures the premise: a car cleared while out of view would say nothing about the
            // rule that a fallen one goes even when seen.
            Assert.True(CameraView.Sees(f.World, cam, car.SceneObject.GetComponent<Collider>()!.Bounds), "in view");
            car.Transform.Rotation *= Rotation.Euler(pitch, 0f, roll);
            // Half a second short of the limit here, half a second past it after the next wait.
            f.Seconds(TrafficStuckRescue.FallenSeconds - 0.5f);
            Assert.True(car.SceneObject.ActiveSelf, "a moment on its side is no fall yet");
            f.Seconds(1f);
            Assert.Equal(cleared, !car.SceneObject.ActiveSelf);
            // Gives a wrong second count down time to show: the counter must rest at 0 and not go
            // on to −1.
            f.Seconds(1f);
            Assert.Equal(cleared ? 0 : 1, f.Manager.currentVehicles);
            Assert.Equal(cleared ? 1 : 0, TrafficStats.Of(f.Scene).StuckRemoved);
        }
    }

    [Fact]
    public void On_a_two_way_node_vehicles_take_either_direction_pushed_the_full_half_width_to_their_right()
    {
        var moves = new HashSet<WayMove>();
        for (int seed = 0; seed < 12; seed++)
        {
            Node node = null!;
            // Each seed gets a world of its own, so it is always the first spawn of a fresh scene
            // that is looked at.
            using var f = new TrafficFixture((fx, s) =>
            {
                fx.Manager.vehiclesPrefabs = new[] { Car() };
                VehiclePath p = TrafficFixture.StraightPath(s, "Dua", new Vector3(125f, 0f, 0f), 3, spacing: 100f, direction: Vector3.UnitX, twoWay: true, width: 4f);
                // The nodes stand at x = 125, 225 and 325. Only the middle one is inside the ring,
                // and it has a neighbour on either side, so both directions are open to a car.
                node = p.Transform.GetChild(1).SceneObject.GetComponent<Node>()!;
                SceneObject centre = s.Create("Pusat", new Vector3(0f, TrafficNetworkKit.NodeLift, 0f));
                CreateAI spawner = centre.AddComponent<CreateAI>();
                spawner.nodeMask = Physics.LayerBit(GameLayers.TrafficNodes);
                spawner.groundMask = ~(Physics.LayerBit(GameLayers.TrafficNodes) | Physics.LayerBit(GameLayers.Vehicles));
            }, player: new Vector3(0f, 1f, 0f));
            // Must come before the first frame, since that is when the spawn draws its direction.
            f.World.Random.Reseed(seed);
            f.Frames(1);
            AIVehicle car = Assert.Single(Spawned(f));
            moves.Add(car.wayMove);
            Vector3 along = car.wayMove == WayMove.Left ? -Vector3.UnitX : Vector3.UnitX;
            Assert.True(Vector3.Dot(car.Transform.Forward, along) > 0.99f);
            Assert.Equal(car.wayMove == WayMove.Left ? Node.NextPoint : Node.PreviousPoint, car.myStatue);
            Vector3 offset = car.Transform.Position - node.Transform.Position;
            // Measured along the car's own right, the offset is +4 in both directions, so opposing
            // cars pass on either side of the node line, 8 apart.
            Assert.Equal(4f, Vector3.Dot(offset, car.Transform.Right), 2);
        }
        // Asks for both directions over the twelve runs; a spawn that always chose the same one
        // would pass every check inside the loop.
        Assert.Equal(new HashSet<WayMove> { WayMove.Left, WayMove.Right }, moves);
    }
}
