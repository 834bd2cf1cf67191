/*
 * Checks how WaypointFollower drives a vehicle along a list of waypoints and how SteerRamp moves a
 * steering value. xUnit creates a new instance for each test case, so each gets its own world,
 * vehicle and follower. A follower test fills the list, calls Initialize, usually through Line,
 * and then calls Maju once per simulated frame. Maju moves the vehicle itself and returns the new
 * throttle value.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Race;

public sealed class WaypointFollowerTests : IDisposable
{
    private const float Dt = 1f / 50f;
    private readonly World world = new(new WorldOptions { RethrowFaults = true, Scenes = new SceneTable().Add("Track", _ => { }) });
    /// <summary>
    /// The fixed seed makes runs repeatable; the tests still assert ranges, so they do not depend
    /// on the exact draws.
    /// </summary>
    private readonly GameRandom random = new(7);
    private readonly Transform vehicle;
    private readonly WaypointFollower follower = new();

    public WaypointFollowerTests()
    {
        world.LoadSceneNow(0);
        vehicle = world.CreateObject("Rival").Transform;
    }

    public void Dispose() => world.Dispose();

    /// <summary>Waypoints along +z at the given distances ahead of the vehicle (which stands at the origin facing +z).</summary>
    private void Line(params float[] at)
    {
        for (int i = 0; i < at.Length; i++) follower.waypoints.Add(world.CreateObject("WP" + i).Transform);
        for (int i = 0; i < at.Length; i++) follower.waypoints[i].Position = new Vector3(0f, 0f, at[i]);
        // Comes last because Initialize validates the start index against the list and picks the
        // target from it.
        follower.Initialize(world.Log, "Rival");
    }

    [Fact]
    public void Held_it_neither_moves_nor_opens_the_throttle()
    {
        Line(50f, 100f);
        float accel = follower.Maju(vehicle, 3f, released: false, Dt, random);
        Assert.Equal(0f, accel);
        Assert.Equal(Vector3.Zero, vehicle.Position);
        Assert.Equal(0, follower.targetWaypointIndex);
    }

    /// <summary>
    /// After the move, the second case is 20.7 to 21.3 away: inside 22, so the throttle resets, but
    /// outside 18, so the target stays. The third is at most 17.3 away and meets both rules.
    /// </summary>
    [Theory]
    // distance to the target after the frame's move → target index after the frame, throttle reset to the draw?
    [InlineData(60f, 0, false)]
    [InlineData(21f, 0, true)]
    [InlineData(17f, 1, true)]
    public void Near_a_waypoint_the_18_and_22_rules_switch_the_target_and_reset_the_throttle(float ahead, int target, bool reset)
    {
        // The frame moves the vehicle by at most 30 × Dt = 0.6 forward; put the waypoint that much further.
        Line(ahead + 0.3f, ahead + 100f);
        const float grown = 40f;
        float accel = follower.Maju(vehicle, grown, released: true, Dt, random);
        float moved = vehicle.Position.Z;
        Assert.InRange(moved, WaypointFollower.MinCruise * Dt, WaypointFollower.MaxCruise * Dt);
        Assert.Equal(target, follower.targetWaypointIndex);
        // A reset returns the drawn gain itself; otherwise the gain times Dt is added to the
        // incoming throttle.
        if (reset) Assert.InRange(accel, WaypointFollower.MinThrottleGain, WaypointFollower.MaxThrottleGain);
        else Assert.InRange(accel, grown + WaypointFollower.MinThrottleGain * Dt, grown + WaypointFollower.MaxThrottleGain * Dt);
    }

    /// <summary>
    /// The minDistance rule and the 18 rule each advance the target. The waypoint at 30 is still
    /// more than 29 away after the move, so the second advance comes from the distance to the first
    /// waypoint.
    /// </summary>
    [Fact]
    public void Reaching_a_waypoint_within_minDistance_advances_twice_in_one_frame()
    {
        Line(0.3f, 30f, 60f, 90f);
        follower.minDistance = 1f;
        follower.Maju(vehicle, 0f, released: true, Dt, random);
        Assert.Equal(2, follower.targetWaypointIndex);
        Assert.Same(follower.waypoints[2], follower.targetWaypoint);
        Assert.Equal(2, follower.WaypointsPassed);
    }

    [Fact]
    public void After_the_last_waypoint_the_target_wraps_to_the_first_and_a_lap_is_counted()
    {
        Line(100f, 200f, 5f);
        follower.targetWaypointIndex = 2;
        // Setting the index by hand does not change targetWaypoint; this call brings the two into
        // step before the frame runs.
        follower.UpdateTargetWaypoint();
        follower.Maju(vehicle, 0f, released: true, Dt, random);
        Assert.Equal(0, follower.targetWaypointIndex);
        Assert.Same(follower.waypoints[0], follower.targetWaypoint);
        Assert.Equal(1, follower.Laps);
    }

    [Fact]
    public void It_turns_towards_a_waypoint_beside_it_and_keeps_the_slerp_pace()
    {
        Line(0f);
        follower.waypoints[0].Position = new Vector3(100f, 0f, 0f);
        // Fifty frames of 0.02 make one second. Each closes 2 × 0.02 = 0.04 of the remaining
        // angle, and 0.96 to the power 50 leaves about 0.13 of it, so the yaw ends near 78
        // degrees.
        for (int i = 0; i < 50; i++) follower.Maju(vehicle, 0f, released: true, Dt, random);
        float yaw = vehicle.EulerAngles.Y;
        // One second of slerp at 2/s closes most of the quarter turn but not all of it.
        Assert.InRange(yaw, 70f, 89.9f);
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(5, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(0, 0, -1)]
    public void A_start_index_the_list_does_not_hold_starts_at_0_and_an_empty_list_stays_idle(int start, int count, int expected)
    {
        for (int i = 0; i < count; i++) follower.waypoints.Add(world.CreateObject("WP" + i).Transform);
        follower.targetWaypointIndex = start;
        follower.Initialize(world.Log, "Rival");
        if (expected < 0)
        {
            Assert.False(follower.HasTarget);
            // With no waypoints, even a released vehicle with throttle 5 gets 0 back.
            Assert.Equal(0f, follower.Maju(vehicle, 5f, released: true, Dt, random));
        }
        else
        {
            Assert.Equal(expected, follower.targetWaypointIndex);
            Assert.Same(follower.waypoints[expected], follower.targetWaypoint);
        }
        // A corrected index and an empty list must both leave a log entry; the valid start is not
        // checked for one.
        if (start != expected) Assert.NotEmpty(world.Log.Recent);
    }

    /// <summary>
    /// Each call subtracts 2 × 0.03 = 0.06, so call 16 gives -0.96 and call 17 gives -1.02 at 0.51
    /// seconds. The limit is applied only when a call starts at or past full lock, hence the
    /// one-call overshoot.
    /// </summary>
    [Fact]
    public void The_left_ramp_reaches_full_lock_in_half_a_second_and_clamps_one_call_after_its_overshoot()
    {
        float steer = 0f, t = 0f;
        const float dt = 0.03f;
        while (steer > -1f)
        {
            steer = SteerRamp.Left(steer, 2f, dt);
            t += dt;
        }
        Assert.InRange(t, 0.5f - 1e-4f, 0.5f + dt);
        Assert.True(steer < -1f, "the overshoot stays for one call");
        Assert.Equal(-1f, SteerRamp.Left(steer, 2f, dt));
        Assert.Equal(1f, SteerRamp.Right(1.03f, 2f, dt));
    }

    /// <summary>
    /// One call moves by 2 × 0.1 = 0.2 towards 0. From 0.15 that would end at -0.05, so the value
    /// becomes 0 instead of changing sign.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f + 2f * 0.1f)]
    [InlineData(0.5f, 0.5f - 2f * 0.1f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    public void Straightening_moves_back_and_snaps_to_0_inside_a_fifth(float from, float expected)
        => Assert.Equal(expected, SteerRamp.Straighten(from, 2f, 0.1f), 5);
}
