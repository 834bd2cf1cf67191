/*
 * Checks what AIVehicle and the motorbike pass to each other in a world built by BikeFixture.
 * Under AI status the agent's commands become the bike's inputs; under EmptyOn they are ignored.
 * The bike's speed and gear values are copied back onto the agent, and GameReport finds the driven
 * bike in the world.
 */
using Pelko.Engine;
using Pelko.Game.Tests.Bike;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because inputs such as
/// GameControl.accelFwd are static.
/// </summary>
[Collection("GameStatics")]
public sealed class AIVehicleContractTests
{
    [Fact]
    public void A_new_agent_is_player_driven()
    {
        Assert.Equal(VehicleStatus.Player, new AIVehicle().vehicleStatus);
        // The number is pinned as well as the name, so reordering the enum fails here.
        Assert.Equal(3, (int)VehicleStatus.Player);
    }

    [Fact]
    public void Under_AI_the_motorbike_obeys_the_commands_and_marks_the_agent_active()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1f);
        f.Drive(1f, 0.5f, false, 2f);
        Assert.True(f.Agent.AIActive);
        Assert.Equal(1f, f.Bike.accel);
        Assert.Equal(0.5f, f.Bike.steer);
        Assert.True(f.Speed > 10f);
        Assert.Equal(f.Bike.speed, f.Agent.vehicleSpeed);
    }

    [Fact]
    public void Parked_with_the_engine_on_the_inputs_are_zero_and_the_commands_ignored()
    {
        using var f = new BikeFixture(status: VehicleStatus.EmptyOn);
        f.Agent.AIAccel = 1f;
        f.Seconds(2f);
        Assert.False(f.Agent.AIActive);
        Assert.Equal(0f, f.Bike.accel);
        Assert.True(f.Speed < 0.5f);
    }

    [Fact]
    public void While_the_player_drives_the_gear_values_are_mirrored_and_the_report_finds_the_motorbike()
    {
        using var f = new BikeFixture(mode: Pelko.Game.Controls.ControlMode.touch);
        f.Seconds(1f);
        Pelko.Game.Controls.GameControl.accelFwd = 1f;
        f.Seconds(4f);
        Assert.Equal(f.Bike.currentGear, f.Agent.currentGear);
        Assert.Equal(f.Bike.motorRPM, f.Agent.motorRPM);
        Assert.Equal(f.Bike.powerShift, f.Agent.powerShift);
        Assert.True(f.Agent.automaticGear);
        Assert.True(GameReport.TryGetDriven(f.World, out var position, out float speed, out int gear));
        Assert.Equal(f.Body.Transform.Position, position);
        Assert.Equal(f.Speed, speed, 3);
        Assert.Equal(f.Bike.currentGear, gear);

        // With the status no longer Player and the model switched off, the report has no driven
        // vehicle and returns false.
        f.Agent.vehicleStatus = VehicleStatus.EmptyOff;
        f.Model.Root.SetActive(false);
        Assert.False(GameReport.TryGetDriven(f.World, out _, out _, out _));
    }
}
