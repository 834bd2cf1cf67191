using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class DrivingTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(50f, true)]
    [InlineData(90f, false)]   // crossing traffic waiting at its red
    [InlineData(120f, false)]  // the absolute rotation dot product would have let this one through
    [InlineData(180f, false)]
    public void A_follower_copies_the_brake_of_a_vehicle_waiting_at_a_light_only_when_it_drives_the_same_way(float leaderYaw, bool copies)
    {
        AIVehicle follower = null!, leader = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            follower = TrafficFixture.Agent(s, Vector3.Zero, name: "Ikut");
            leader = TrafficFixture.Agent(s, new Vector3(0f, 0f, 9f), leaderYaw, VehicleStatus.EmptyOn, "Depan");
        });
        f.Frames(1);
        leader.trafficStop = true;
        leader.AIBrake = true;
        f.Frames(1);
        Assert.Equal(copies, follower.AIBrake);
    }

    public enum Leader { TrafficStanding, TrafficBlocked, MovingOff, PlayerStanding, Parked, Oncoming }

    [Theory]
    [InlineData(Leader.TrafficStanding, true)]  // waits in a queue, or at a light
    [InlineData(Leader.MovingOff, true)]
    [InlineData(Leader.PlayerStanding, true)]   // the rider waits as a driver would: queue behind them
    [InlineData(Leader.TrafficBlocked, false)]  // blocked itself: the follower backs off too
    [InlineData(Leader.Parked, false)]          // nobody will move it: honk at it
    [InlineData(Leader.Oncoming, false)]
    public void A_vehicle_close_ahead_driving_its_way_is_followed_not_honked_at(Leader kind, bool followed)
    {
        AIVehicle follower = null!, leader = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            follower = TrafficFixture.Agent(s, Vector3.Zero, name: "Ikut");
            VehicleStatus status = kind switch
            {
                Leader.TrafficStanding or Leader.TrafficBlocked or Leader.Oncoming => VehicleStatus.AI,
                Leader.PlayerStanding => VehicleStatus.Player,
                _ => VehicleStatus.EmptyOn,
            };
            leader = TrafficFixture.Agent(s, new Vector3(0f, 0f, 6f), kind == Leader.Oncoming ? 180f : 0f, status, "Depan");
        });
        if (kind == Leader.TrafficBlocked)
        {
            leader.RearGear = true;
            leader.waitingTime = 5f;
        }
        for (int i = 0; i < 3; i++)
        {
            if (kind == Leader.MovingOff) leader.vehicleSpeed = 3f;
            f.Frames(1);
        }
        // Close behind it either holds back or waits with the horn, on its brake either way.
        Assert.Equal(0f, follower.AIAccel);
        Assert.True(follower.AIBrake);
        Assert.Equal(followed, follower.queued);
        Assert.Equal(!followed, follower.RearGear);
        Assert.Equal(followed ? 0 : 1, follower.horn!.PlayCount);
        // Followed, it keeps its lane: no swerve round the vehicle ahead.
        if (followed) Assert.Equal(0f, follower.raycastSteer);
    }

    [Fact]
    public void Blocked_ahead_it_honks_waits_brakes_to_three_seconds_backs_away_and_clears_after_a_second()
    {
        AIVehicle agent = null!;
        SceneObject wall = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            agent = TrafficFixture.Agent(s, Vector3.Zero);
            wall = TrafficFixture.Obstacle(s, new Vector3(0f, 0f, 5f));
        });
        f.Frames(1);
        Assert.True(agent.RearGear);
        Assert.Equal(1, agent.horn!.PlayCount);
        Assert.True(agent.hornHeld);
        Assert.InRange(agent.waitingTime, 4.9f, 10f);
        Assert.Equal(0f, agent.AIAccel);
        Assert.True(agent.AIBrake, "it waits on its brake, not rolling");

        float wait = agent.waitingTime;
        f.Seconds(wait + 0.1f);
        Assert.Equal(0f, agent.waitingTime);
        Assert.True(agent.AIBrake);
        Assert.Equal(1, agent.horn.PlayCount);
        Assert.False(agent.hornHeld);

        f.Seconds(3.1f);
        Assert.Equal(AIVehicle.StopTime, agent.stopTimer);
        Assert.Equal(-agent.forwardSpeed / 100f, agent.AIAccel, 4);

        wall.Transform.Position = new Vector3(0f, 0f, 500f);
        f.Seconds(0.9f);
        Assert.True(agent.RearGear);
        f.Seconds(0.2f);
        Assert.False(agent.RearGear);
        Assert.Equal(0f, agent.stopTimer);
        Assert.Equal(agent.forwardSpeed / 50f, agent.AIAccel, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the rear ray stops the backing away; what stands behind is no reason to stay blocked
    public void Stalled_on_something_its_rays_do_not_see_it_brakes_backs_away_without_a_horn_and_drives_on(bool somethingBehind)
    {
        // A bare agent never moves: with the throttle open it stands as if caught on a kerb.
        AIVehicle agent = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            agent = TrafficFixture.Agent(s, Vector3.Zero);
            if (somethingBehind) TrafficFixture.Obstacle(s, new Vector3(0f, 0f, -2.9f));
        });
        f.Seconds(AIVehicle.StallSeconds - 0.2f);
        Assert.False(agent.RearGear);
        Assert.True(agent.AIAccel > 0f);

        f.Seconds(0.4f);
        Assert.True(agent.RearGear);
        Assert.True(agent.wedged);
        Assert.True(agent.AIBrake);
        Assert.Equal(0, agent.horn!.PlayCount);

        f.Seconds(AIVehicle.StopTime);
        Assert.True(agent.BackingAway);
        Assert.True(agent.AIAccel < 0f);
        Assert.Equal(somethingBehind, agent.AIBrake);
        f.Seconds(1.1f);
        Assert.False(agent.RearGear);
        Assert.False(agent.wedged);
        Assert.True(agent.AIAccel > 0f);
    }

    [Fact]
    public void The_rear_ray_reaches_behind_the_vehicle_and_brakes_it_backing_away_but_not_when_followed()
    {
        AIVehicle agent = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            agent = TrafficFixture.Agent(s, Vector3.Zero);
            TrafficFixture.Obstacle(s, new Vector3(0f, 0f, -2.9f));
        });
        f.Frames(1);
        agent.vehicleSpeed = 5f;
        f.Frames(1);
        // Something close behind a vehicle driving on must not stop it (a queue would never move off).
        Assert.False(agent.AIBrake);
        Assert.False(agent.RearGear);

        agent.RearGear = true;
        agent.stopTimer = AIVehicle.StopTime;
        f.Frames(1);
        Assert.True(agent.BackingAway);
        Assert.True(agent.AIBrake);
    }

    [Theory]
    [InlineData(4.5f, 0f, false, true)]    // beside the nose
    [InlineData(0f, 4.5f, false, true)]    // ahead
    [InlineData(6f, 0f, false, false)]
    [InlineData(0f, -3f, false, false)]    // close behind, queued: each would wait for the other
    [InlineData(0f, 2f, true, false)]      // ahead of a vehicle backing away from it: the same
    public void The_player_within_five_metres_of_the_ray_point_and_not_behind_it_makes_it_brake(float x, float z, bool backingAway, bool brakes)
    {
        AIVehicle agent = null!;
        using var f = new TrafficFixture((_, s) => agent = TrafficFixture.Agent(s, Vector3.Zero));
        f.Player.Position = agent.raycastPoint!.Position + new Vector3(x, 0f, z);
        if (backingAway)
        {
            agent.RearGear = true;
            agent.stopTimer = AIVehicle.StopTime;
        }
        f.Frames(2);
        Assert.Equal(brakes, agent.AIBrake);
    }

    [Fact]
    public void Not_driven_by_its_agent_it_casts_nothing_and_keeps_its_commands()
    {
        AIVehicle agent = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            agent = TrafficFixture.Agent(s, Vector3.Zero, status: VehicleStatus.Player);
            TrafficFixture.Obstacle(s, new Vector3(0f, 0f, 4f));
        });
        agent.AIAccel = 0.3f;
        f.Seconds(1f);
        Assert.False(agent.AIActive);
        Assert.False(agent.RearGear);
        Assert.Equal(0.3f, agent.AIAccel);
    }

    [Fact]
    public void A_light_that_is_not_green_stops_the_vehicle_at_the_node_before_the_junction()
    {
        AIVehicle agent = null!;
        Node stop = null!;
        using var f = new TrafficFixture((_, s) => (agent, stop) = TowardsALight(s, 36f, fromNode: 0));
        stop.trafficMode = TrafficMode.Wait;
        f.Frames(2);
        Assert.Same(stop.Transform, agent.currentNode);
        Assert.True(agent.trafficStop);
        Assert.True(agent.AIBrake);
        Assert.Equal(0f, agent.AIAccel);  // braking on an open throttle it would run the red
        stop.trafficMode = TrafficMode.Go;
        f.Frames(1);
        Assert.False(agent.trafficStop);
        Assert.False(agent.AIBrake);
    }

    [Theory]
    [InlineData(TrafficMode.Stop, 30f, true)]
    [InlineData(TrafficMode.Wait, 30f, true)]
    [InlineData(TrafficMode.Go, 30f, false)]
    [InlineData(TrafficMode.Stop, 15f, false)]  // slow enough to stop at the stop node itself
    public void Nearing_a_light_that_is_not_green_a_fast_vehicle_lets_off_and_brakes(TrafficMode light, float speed, bool slows)
    {
        AIVehicle agent = null!;
        Node stop = null!;
        // 26 m short of the stop node: 16 m before the stop node's own brake takes over.
        using var f = new TrafficFixture((_, s) => (agent, stop) = TowardsALight(s, 12f, fromNode: 1));
        stop.trafficMode = light;
        agent.vehicleSpeed = speed;
        f.Frames(1);
        Assert.Same(stop.Transform, agent.nextNode);
        Assert.False(agent.trafficStop);
        Assert.Equal(slows, agent.AIBrake);
        Assert.Equal(slows, agent.AIAccel == 0f);
    }

    /// <summary>An agent at <paramref name="z"/> on a three-node road into a junction 60 m ahead, heading for the road's last node, where a light that is not green holds it.</summary>
    private static (AIVehicle Agent, Node Stop) TowardsALight(Scene s, float z, int fromNode)
    {
        WaysControl j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", new Vector3(0f, 0f, 60f));
        VehiclePath p = TrafficFixture.StraightPath(s, "Masuk", Vector3.Zero, 3);
        TrafficNetworkKit.Arrive(j, 4, p);
        Node stop = TrafficNetworkKit.Last(p);
        AIVehicle agent = TrafficFixture.Agent(s, new Vector3(0f, 0f, z));
        agent.currentNode = p.Transform.GetChild(fromNode);
        agent.nextNode = stop.Transform;
        agent.wayMove = WayMove.Right;
        agent.myStatue = Node.PreviousPoint;
        return (agent, stop);
    }
}
