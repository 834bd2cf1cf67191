/*
 * Checks the gearbox rules and the torque table on motorbike and car alike, then the driving
 * behaviour of each on its own. The shared theories go through the rig, while the single-vehicle
 * tests use a fixture directly because they read wheels, body velocity and settings. Every test
 * builds and disposes its own vehicle, and the collection keeps these tests from running in
 * parallel with others of the same collection. Game time passes only through the fixture calls, so
 * the waits between shifts are part of what is tested.
 */
using Pelko.Game.Tests.Bike;
using Pelko.Game.Tests.Car;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Vehicles;

/// <summary>The gearbox and the engine's torque table of both drivetrains, then what each does with them on the road.</summary>
[Collection("GameStatics")]
public sealed class GearboxTests
{
    private static readonly VehicleKind[] Kinds = { VehicleKind.Motorbike, VehicleKind.Car };

    /// <summary>
    /// Crosses the cases with both kinds, so the ten shift cases below become twenty rows and each
    /// rule is held to both vehicles.
    /// </summary>
    private static TheoryData<VehicleKind, T1, T2> ForBoth<T1, T2>(params (T1, T2)[] cases)
    {
        var data = new TheoryData<VehicleKind, T1, T2>();
        foreach (VehicleKind kind in Kinds)
            foreach ((T1 a, T2 b) in cases)
                data.Add(kind, a, b);
        return data;
    }

    /// <summary>
    /// U shifts up and D down, starting from neutral. DUUU goes R, N, 1, 2; the sixth U of UUUUUU
    /// and the second D of DD have no further gear and change nothing.
    /// </summary>
    public static TheoryData<VehicleKind, string, string> ManualShifts => ForBoth(
        ("", "N"), ("U", "1"), ("UUUUU", "5"), ("UUUUUU", "5"), ("UD", "N"),
        ("D", "R"), ("DD", "R"), ("DU", "N"), ("DUUU", "2"), ("UUUDDD", "N"));

    [Theory]
    [MemberData(nameof(ManualShifts))]
    public void The_manual_gearbox_walks_R_N_1_to_5(VehicleKind kind, string shifts, string expected)
    {
        using var rig = new DrivetrainRig(kind, VehicleStatus.EmptyOn, manual: true);
        foreach (char c in shifts)
        {
            // Outlasts the one-second lock an up shift leaves behind; without the wait the next
            // shift would be ignored and the final gear would be wrong.
            rig.Seconds(1.1f);
            if (c == 'U') rig.Vehicle.ShiftUp(); else rig.Vehicle.ShiftDown();
        }
        Assert.Equal(expected, rig.Gear);
    }

    [Theory]
    [InlineData(VehicleKind.Motorbike)]
    [InlineData(VehicleKind.Car)]
    public void The_automatic_gearbox_never_sits_in_neutral_and_walks_R_1(VehicleKind kind)
    {
        using var rig = new DrivetrainRig(kind, VehicleStatus.EmptyOff);
        Assert.False(rig.Vehicle.NeutralGear);
        Assert.Equal("R", rig.Gear);
        rig.Seconds(1.1f);
        rig.Vehicle.ShiftUp();
        Assert.Equal("1", rig.Gear);
        rig.Seconds(1.1f);
        rig.Vehicle.ShiftDown();
        Assert.Equal("R", rig.Gear);
        // Longer than the tenth of a second a down shift locks, so the next press really reaches
        // the gearbox and shows that reverse is the bottom, not that the press was ignored.
        rig.Seconds(0.2f);
        rig.Vehicle.ShiftDown();
        Assert.Equal("R", rig.Gear);
    }

    [Theory]
    [InlineData(VehicleKind.Motorbike, 1f)]
    [InlineData(VehicleKind.Car, 1.5f)]
    public void An_up_shift_sets_its_shift_time_and_locks_shifting_for_a_second_a_down_shift_for_a_tenth(VehicleKind kind, float upShiftTime)
    {
        using var rig = new DrivetrainRig(kind, VehicleStatus.EmptyOn, manual: true);
        rig.Seconds(1.1f);
        rig.Vehicle.ShiftUp();
        Assert.Equal(upShiftTime, rig.Vehicle.shiftTime);
        // Half a second after the up shift both presses are ignored and the gear stays 1. A
        // further 0.6 s makes 1.1 s in all, past the lock, and the same press gives gear 2.
        rig.Seconds(0.5f);
        rig.Vehicle.ShiftUp();
        rig.Vehicle.ShiftDown();
        Assert.Equal("1", rig.Gear);
        rig.Seconds(0.6f);
        rig.Vehicle.ShiftUp();
        Assert.Equal("2", rig.Gear);
        rig.Seconds(1.1f);
        rig.Vehicle.ShiftDown();
        Assert.Equal(2f, rig.Vehicle.shiftTime);
        // Comes in the same instant as the shift from 2 to 1, so it is dropped; after 0.12 s the
        // same press gets through to neutral.
        rig.Vehicle.ShiftDown();
        Assert.Equal("1", rig.Gear);
        rig.Seconds(0.12f);
        rig.Vehicle.ShiftDown();
        Assert.Equal("N", rig.Gear);
        rig.Vehicle.ShiftDown();
        Assert.Equal("N", rig.Gear);
        rig.Seconds(0.12f);
        rig.Vehicle.ShiftDown();
        Assert.Equal("R", rig.Gear);
    }

    /// <summary>
    /// A band is the rpm divided by 250, rounded down: 1749 falls in band 6 (0.9), 1800 and 1999 in
    /// band 7 (1.0), 2250 in band 9 (0.95). The factor steps at the band's edge and is not
    /// interpolated, and -50 and 99999 take the end values.
    /// </summary>
    public static TheoryData<VehicleKind, float, float> TorqueBands => ForBoth(
        (0f, 0.6f), (-50f, 0.6f), (1749f, 0.9f), (1800f, 1.0f), (1999f, 1.0f), (2000f, 1.0f), (2249f, 1.0f),
        (2250f, 0.95f), (5200f, 0.1f), (5499f, 0.05f), (5500f, 0.05f), (20000f, 0.05f), (99999f, 0.05f));

    [Theory]
    [MemberData(nameof(TorqueBands))]
    public void The_torque_factor_comes_from_the_250_rpm_band_held_at_the_first_and_last_band(VehicleKind kind, float rpm, float factor)
    {
        using var rig = new DrivetrainRig(kind, VehicleStatus.EmptyOff);
        Assert.Equal(factor, rig.Vehicle.EfficiencyAt(rpm));
    }

    [Fact]
    public void Motorbike_holding_back_from_rest_in_gear_1_shifts_to_reverse_and_backs_up_to_the_reverse_limit()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1.1f);
        f.Drive(1f, 0f, false, 0.02f);
        Assert.Equal(1, f.Bike.currentGear);
        // Lets the bike settle after the short push, since the shift to reverse is tested from
        // rest.
        f.Drive(0f, 0f, false, 2f);
        f.Drive(-1f, 0f, false, 0.04f);
        Assert.Equal(0, f.Bike.currentGear);
        Assert.True(f.Bike.Backward);
        f.Drive(-1f, 0f, false, 15f);
        float limit = f.Bike.bikeSetting.LimitBackwardSpeed;
        // Speed stays positive while reversing, so the direction must come from the velocity's Z.
        // Dividing by SpeedFactor turns the limit into velocity units.
        Assert.True(f.Body.Velocity.Z < -0.5f * limit / BikeControl.SpeedFactor, $"reversing velocity {f.Body.Velocity}");
        Assert.InRange(f.Speed, 0.7f * limit, 1.1f * limit);
    }

    [Fact]
    public void Motorbike_pushing_forward_in_reverse_shifts_to_gear_1_only_below_speed_5()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1.1f);
        f.Drive(-1f, 0f, false, 3f);
        Assert.Equal(0, f.Bike.currentGear);
        // Guards the next step: at 5 or more, forward throttle must leave the bike in reverse,
        // which would prove nothing if it were already slower.
        Assert.True(f.Speed >= 5f);
        f.Drive(1f, 0f, false, 0.02f);
        Assert.Equal(0, f.Bike.currentGear);
        f.Drive(0f, 0f, false, 6f);
        Assert.True(f.Speed < 5f);
        f.Drive(1f, 0f, false, 0.04f);
        Assert.Equal(1, f.Bike.currentGear);
    }

    [Fact]
    public void A_new_manual_motorbike_revs_in_neutral_without_moving_and_never_passes_5500_rpm()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI, tune: b => b.bikeSetting.automaticGear = false);
        f.Seconds(0.5f);
        f.Agent.AIAccel = 1f;
        float maxRpm = 0f;
        // Looks at the rear wheel after each call, so that a brief burst of drive in neutral would
        // be caught as well.
        for (int i = 0; i < 150; i++)
        {
            f.Frames();
            maxRpm = MathF.Max(maxRpm, f.Bike.motorRPM);
            Assert.Equal(0f, f.Bike.wheels[1].collider.MotorTorque);
        }
        Assert.True(f.Bike.NeutralGear);
        // Without this the upper bound could pass on an engine that never revved.
        Assert.True(maxRpm > f.Bike.bikeSetting.idleRPM * 2f);
        Assert.True(maxRpm <= BikeControl.MaxEngineRPM);
        Assert.True(f.Speed < 0.5f, $"speed {f.Speed}");
    }

    [Fact]
    public void Motorbike_full_throttle_climbs_through_the_gears_and_closing_it_brakes_every_wheel_with_3000()
    {
        using var f = new BikeFixture(index: 2, status: VehicleStatus.AI);
        f.Seconds(1f);
        f.Drive(1f, 0f, false, 6f);
        Assert.True(f.Bike.currentGear >= 3, $"gear {f.Bike.currentGear}");
        f.Drive(0f, 0f, false, 0.02f);
        Assert.Equal(BikeControl.IdleBrakeTorque, f.Bike.wheels[0].collider.BrakeTorque);
        Assert.Equal(BikeControl.IdleBrakeTorque, f.Bike.wheels[1].collider.BrakeTorque);
    }

    [Fact]
    public void Motorbike_brake_button_alone_brakes_the_rear_and_with_the_throttle_back_both_wheels()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1f);
        f.Drive(1f, 0f, false, 3f);
        f.Drive(0f, 0f, false, 0.02f);
        f.Drive(0f, 0f, true, 0.02f);
        float power = f.Bike.bikeSetting.brakePower;
        Assert.Equal(power, f.Bike.wheels[1].collider.BrakeTorque);
        // The button alone puts brakePower on the rear wheel only; the front still carries the
        // closed-throttle brake until the throttle is pulled back too.
        Assert.Equal(BikeControl.IdleBrakeTorque, f.Bike.wheels[0].collider.BrakeTorque);
        f.Drive(-1f, 0f, true, 0.02f);
        Assert.Equal(power, f.Bike.wheels[0].collider.BrakeTorque);
        Assert.Equal(power, f.Bike.wheels[1].collider.BrakeTorque);
    }

    [Fact]
    public void Car_released_after_standing_the_throttle_engages_first_gear_at_once_and_climbs_to_fifth()
    {
        using var f = new CarFixture();
        f.Seconds(1.1f);
        Assert.Equal(0, f.Car.currentGear);
        // Set directly, not through a timed drive, so that the gear can be checked after a single
        // Frames call.
        f.Agent.AIAccel = 1f;
        f.Frames();
        Assert.Equal(1, f.Car.currentGear);
        f.Seconds(20f);
        Assert.Equal(5, f.Car.currentGear);
    }

    [Fact]
    public void Car_holding_back_from_a_standstill_reverses_in_gear_0_and_drive_stops_at_the_backward_limit()
    {
        using var f = new CarFixture(7);
        f.Seconds(1.1f);
        f.Drive(-1f, 0f, false, 12f);
        Assert.Equal(0, f.Car.currentGear);
        Assert.True(f.Body.Velocity.Z < -3f, $"not reversing: {f.Body.Velocity}");
        // The margin of 3 allows for overshoot, as drive is cut only at the limit.
        Assert.InRange(f.Speed, 40f, f.Car.carSetting.LimitBackwardSpeed + 3f);
    }

    [Fact]
    public void Car_above_its_forward_limit_a_driven_wheel_gets_no_torque_and_the_overspeed_brake()
    {
        using var f = new CarFixture(0, tune: c => c.carSetting.LimitForwardSpeed = 60f);
        f.Seconds(1f);
        f.Drive(1f, 0f, false, 15f);
        Assert.InRange(f.Speed, 55f, 64f);
        // Throttle alone holds the car near 60, so it is pushed to a speed of 70 by hand to get
        // clearly over the limit.
        f.Body.Velocity = new System.Numerics.Vector3(0f, 0f, 70f / CarDrivetrain.SpeedFactor);
        f.Frames();
        CarDrivetrain.WheelComponent rear = f.Car.wheels[2];
        // An undriven wheel would have no motor torque anyway, so the zero below counts only if
        // this wheel is driven.
        Assert.True(rear.drive);
        Assert.Equal(0f, rear.collider.MotorTorque);
        Assert.Equal(CarDrivetrain.OverSpeedBrakeTorque, rear.collider.BrakeTorque);
    }
}
