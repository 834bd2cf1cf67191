/*
 * Checks the car's gear changes, its torque factor by engine speed and its speed limits. A test
 * builds a CarFixture, shifts by hand or through the agent's throttle, steps the world and reads
 * the gear back. Shifting is locked for a while after a shift succeeds, so the waits between calls
 * are part of what is tested.
 */
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

/// <summary>
/// The shared collection keeps xUnit from running its classes in parallel, which matters because
/// the fixture resets GameControl's static inputs.
/// </summary>
[Collection("GameStatics")]
public sealed class CarGearboxTests
{
    /// <summary>
    /// Gear 0 stands for both neutral and reverse; NeutralGear tells them apart.
    /// </summary>
    private static string State(CarDrivetrain c) => c.currentGear == 0 ? (c.NeutralGear ? "N" : "R") : c.currentGear.ToString();

    private static CarFixture Manual() => new(status: VehicleStatus.EmptyOn, tune: c => c.carSetting.automaticGear = false);

    [Theory]
    [InlineData("", "N")]
    [InlineData("U", "1")]
    [InlineData("UUUUU", "5")]
    [InlineData("UUUUUU", "5")]
    [InlineData("UD", "N")]
    [InlineData("D", "R")]
    [InlineData("DD", "R")]
    [InlineData("DU", "N")]
    [InlineData("DUUU", "2")]
    [InlineData("UUUDDD", "N")]
    public void The_manual_gearbox_walks_R_N_1_to_5(string shifts, string expected)
    {
        using CarFixture f = Manual();
        // DUUU starts in N and walks R, N, 1, 2. The wait of 1.1 s outlasts the one-second lock of
        // an up shift, so a shift without effect here means the end of the range.
        foreach (char c in shifts)
        {
            f.Seconds(1.1f);
            if (c == 'U') f.Car.ShiftUp(); else f.Car.ShiftDown();
        }
        Assert.Equal(expected, State(f.Car));
    }

    [Fact]
    public void The_automatic_gearbox_never_sits_in_neutral_and_walks_R_1()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        Assert.False(f.Car.NeutralGear);
        Assert.Equal("R", State(f.Car));
        f.Seconds(1.1f);
        f.Car.ShiftUp();
        Assert.Equal("1", State(f.Car));
        f.Seconds(1.1f);
        f.Car.ShiftDown();
        Assert.Equal("R", State(f.Car));
        // Longer than the tenth of a second that a down shift locks, so it is the end of the range
        // that refuses the next one.
        f.Seconds(0.2f);
        f.Car.ShiftDown();
        Assert.Equal("R", State(f.Car));
    }

    [Fact]
    public void An_up_shift_takes_1_5_s_of_shift_time_and_locks_shifting_for_a_second_a_down_shift_for_a_tenth()
    {
        using CarFixture f = Manual();
        f.Seconds(1.1f);
        f.Car.ShiftUp();
        Assert.Equal(1.5f, f.Car.shiftTime);
        // Half a second in, both directions are refused; 0.6 s more brings it to 1.1 s, past the
        // lock.
        f.Seconds(0.5f);
        f.Car.ShiftUp();
        f.Car.ShiftDown();
        Assert.Equal("1", State(f.Car));
        f.Seconds(0.6f);
        f.Car.ShiftDown();
        Assert.Equal("N", State(f.Car));
        Assert.Equal(2f, f.Car.shiftTime);
        f.Car.ShiftDown();
        Assert.Equal("N", State(f.Car));
        f.Seconds(0.12f);
        f.Car.ShiftDown();
        Assert.Equal("R", State(f.Car));
    }

    [Fact]
    public void Released_after_standing_the_throttle_engages_first_gear_at_once_and_climbs_to_fifth()
    {
        using var f = new CarFixture();
        f.Seconds(1.1f);
        Assert.Equal(0, f.Car.currentGear);
        f.Agent.AIAccel = 1f;
        f.Frames();
        Assert.Equal(1, f.Car.currentGear);
        f.Seconds(20f);
        Assert.Equal(5, f.Car.currentGear);
    }

    [Fact]
    public void Holding_back_from_a_standstill_reverses_in_gear_0_and_drive_stops_at_the_backward_limit()
    {
        using var f = new CarFixture(7);
        f.Seconds(1.1f);
        f.Drive(-1f, 0f, false, 12f);
        Assert.Equal(0, f.Car.currentGear);
        Assert.True(f.Body.Velocity.Z < -3f, $"not reversing: {f.Body.Velocity}");
        Assert.InRange(f.Speed, 40f, f.Car.carSetting.LimitBackwardSpeed + 3f);
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(1999f, 1.0f)]
    [InlineData(2000f, 1.0f)]
    [InlineData(2250f, 0.95f)]
    [InlineData(5200f, 0.1f)]
    [InlineData(99999f, 0.05f)]
    [InlineData(-50f, 0.6f)]
    public void The_torque_factor_comes_from_the_band_of_the_engine_speed(float rpm, float factor)
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        Assert.Equal(factor, f.Car.EfficiencyAt(rpm));
    }

    [Fact]
    public void Above_its_forward_limit_a_driven_wheel_gets_no_torque_and_the_overspeed_brake()
    {
        using var f = new CarFixture(0, tune: c => c.carSetting.LimitForwardSpeed = 60f);
        f.Seconds(1f);
        f.Drive(1f, 0f, false, 15f);
        Assert.InRange(f.Speed, 55f, 64f);
        // 70 speed units are about 25.9 m/s, 10 units over the limit, and the throttle from Drive
        // is still at 1. The wheel's drive flag is checked so that zero torque cannot just mean an
        // undriven wheel.
        f.Body.Velocity = new System.Numerics.Vector3(0f, 0f, 70f / CarDrivetrain.SpeedFactor);
        f.Frames();
        CarDrivetrain.WheelComponent rear = f.Car.wheels[2];
        Assert.True(rear.drive);
        Assert.Equal(0f, rear.collider.MotorTorque);
        Assert.Equal(CarDrivetrain.OverSpeedBrakeTorque, rear.collider.BrakeTorque);
    }
}
