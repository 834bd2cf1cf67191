/*
 * Checks that MovingShare averages the share of moving vehicles over game time, using one agent
 * given a speed and one left standing. Both are registered by hand through Added, as no spawner
 * runs here.
 */
using System.Numerics;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class TrafficStatsTests
{
    [Fact]
    public void The_moving_share_is_averaged_over_game_time_so_a_frozen_game_adds_nothing_and_the_figures_are_logged_when_the_scene_goes()
    {
        AIVehicle moving = null!, standing = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            moving = TrafficFixture.Agent(s, Vector3.Zero, status: Pelko.Game.Traffic.VehicleStatus.EmptyOn, name: "Jalan");
            standing = TrafficFixture.Agent(s, new Vector3(20f, 0f, 0f), status: Pelko.Game.Traffic.VehicleStatus.EmptyOn, name: "Diam");
        });
        TrafficStats stats = TrafficStats.Of(f.Scene);
        stats.Added(moving);
        stats.Added(standing);
        moving.vehicleSpeed = 5f;
        f.Seconds(1f);
        Assert.Equal(0.5, stats.MovingShare, 3);

        // Behind a finish popup: everything stands, but no game time passes.
        moving.vehicleSpeed = 0f;
        f.World.Time.TimeScale = 0f;
        f.Seconds(2f);
        Assert.Equal(0.5, stats.MovingShare, 3);

        f.World.Time.TimeScale = 1f;
        f.Seconds(1f);
        // One second with 1 of 2 moving and one with none give (0.5 + 0) / 2 = 0.25. Had the two
        // frozen seconds counted, it would be 0.5 / 4 = 0.125.
        Assert.Equal(0.25, stats.MovingShare, 2);

        // Loading the scene again ends the running one, which is when its summary is logged.
        f.World.LoadSceneNow(0);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("Traffic of Kota: 2 spawned", StringComparison.Ordinal) && l.Contains("moving share 0.25", StringComparison.Ordinal));
    }
}
