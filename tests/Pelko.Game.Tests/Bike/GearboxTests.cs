/*
 * Tests how BikeControl changes gear, picks its torque factor and brakes its wheels. Each test
 * builds its own BikeFixture and reads gear, rpm or wheel torque straight from the motorbike.
 * Shifts are refused while the lock left by the previous shift runs, so the waits between calls
 * are part of what is tested. The bare gearbox tests call ShiftUp and ShiftDown themselves, while
 * the riding tests use an AI-status motorbike and feed it pedal input through Drive or the agent.
 */
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

[Collection("GameStatics")]
public sealed class GearboxTests
{
    /// <summary>
    /// Gear 0 stands for both neutral and reverse; the NeutralGear flag alone tells them apart, so
    /// comparing currentGear would miss a step from N to R.
    /// </summary>
    private static string State(BikeControl b) => b.currentGear == 0 ? (b.NeutralGear ? "N" : "R") : b.currentGear.ToString();

    private static BikeFixture Manual() => new(status: VehicleStatus.EmptyOn, tune: b => b.bikeSetting.automaticGear = false);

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
        using BikeFixture f = Manual();
        foreach (char c in shifts)
        {
            // The wait outlasts the one-second lock after an up shift, so no press is refused for
            // coming early. "DUUU" then goes N, R, N, 1, 2, while a sixth U stays in 5 and a
            // second D stays in R.
            f.Seconds(1.1f);
            if (c == 'U') f.Bike.ShiftUp(); else f.Bike.ShiftDown();
        }
        Assert.Equal(expected, State(f.Bike));
    }

    [Fact]
    public void The_automatic_gearbox_never_sits_in_neutral_and_walks_R_1_to_5()
    {
        using var f = new BikeFixture(status: VehicleStatus.EmptyOff);
        Assert.False(f.Bike.NeutralGear);
        Assert.Equal("R", State(f.Bike));
        f.Seconds(1.1f);
        f.Bike.ShiftUp();
        Assert.Equal("1", State(f.Bike));
        f.Seconds(1.1f);
        f.Bike.ShiftDown();
        Assert.Equal("R", State(f.Bike));
        // A fifth of a second outlasts the short lock of a down shift, so the next press is
        // refused because R is the bottom and not because of the lock.
        f.Seconds(0.2f);
        f.Bike.ShiftDown();
        Assert.Equal("R", State(f.Bike));
    }

    [Fact]
    public void An_up_shift_locks_shifting_for_a_second_and_a_down_shift_for_a_tenth()
    {
        using BikeFixture f = Manual();
        f.Seconds(1.1f);
        f.Bike.ShiftUp();
        f.Seconds(0.5f);
        // Half a second after the up shift both directions are still locked. The further 0.6 s
        // makes 1.1 s in all, and the next press counts.
        f.Bike.ShiftUp();
        f.Bike.ShiftDown();
        Assert.Equal("1", State(f.Bike));
        f.Seconds(0.6f);
        f.Bike.ShiftUp();
        Assert.Equal("2", State(f.Bike));
        f.Seconds(1.1f);
        f.Bike.ShiftDown();
        // This press falls inside the short lock and is dropped, so two presses take 2 to 1 and
        // not to N.
        f.Bike.ShiftDown();
        Assert.Equal("1", State(f.Bike));
        f.Seconds(0.12f);
        f.Bike.ShiftDown();
        Assert.Equal("N", State(f.Bike));
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(1749f, 0.9f)]
    [InlineData(1800f, 1.0f)]
    [InlineData(2249f, 1.0f)]
    [InlineData(2250f, 0.95f)]
    [InlineData(5499f, 0.05f)]
    [InlineData(5500f, 0.05f)]
    [InlineData(20000f, 0.05f)]
    public void The_torque_factor_comes_from_the_250_rpm_band_held_at_the_last_band(float rpm, float factor)
    {
        using var f = new BikeFixture(status: VehicleStatus.EmptyOff);
        // The band is the whole part of rpm / 250, with no blending inside it: 2249 is in band 8
        // and gives 1.0, 2250 starts band 9 and gives 0.95. 20000 would be band 80 and gets the
        // last band's 0.05.
        Assert.Equal(factor, f.Bike.EfficiencyAt(rpm));
    }

    [Fact]
    public void Holding_back_from_rest_in_gear_1_shifts_to_reverse_and_backs_up_to_the_reverse_limit()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1.1f);
        f.Drive(1f, 0f, false, 0.02f);
        Assert.Equal(1, f.Bike.currentGear);
        // Two seconds of coasting bring the motorbike to rest and outlast the up-shift lock before
        // the pedal is pulled back.
        f.Drive(0f, 0f, false, 2f);
        f.Drive(-1f, 0f, false, 0.04f);
        Assert.Equal(0, f.Bike.currentGear);
        Assert.True(f.Bike.Backward);
        f.Drive(-1f, 0f, false, 15f);
        Assert.True(f.Body.Velocity.Z < -5f, $"reversing velocity {f.Body.Velocity}");
        Assert.InRange(f.Speed, 40f, 66f);
    }

    [Fact]
    public void Pushing_forward_in_reverse_shifts_to_gear_1_only_below_speed_5()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1.1f);
        f.Drive(-1f, 0f, false, 3f);
        Assert.Equal(0, f.Bike.currentGear);
        // Guards the next step: the refused shift shows the speed rule only if the motorbike is
        // still at 5 or faster.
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
        for (int i = 0; i < 150; i++)
        {
            f.Frames();
            maxRpm = MathF.Max(maxRpm, f.Bike.motorRPM);
            Assert.Equal(0f, f.Bike.wheels[1].collider.MotorTorque);
        }
        Assert.True(f.Bike.NeutralGear);
        // Shows that the engine did rev, since an engine left idling would pass the upper limit
        // too.
        Assert.True(maxRpm > f.Bike.bikeSetting.idleRPM * 2f);
        Assert.True(maxRpm <= BikeControl.MaxEngineRPM);
        Assert.True(f.Speed < 0.5f, $"speed {f.Speed}");
    }

    [Fact]
    public void Full_throttle_climbs_through_the_gears_and_closing_it_brakes_every_wheel_with_3000()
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
    public void The_brake_button_alone_brakes_the_rear_and_with_the_throttle_back_both_wheels()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(1f);
        f.Drive(1f, 0f, false, 3f);
        f.Drive(0f, 0f, false, 0.02f);
        // The frame before left the idle brake torque on both wheels. The button replaces it with
        // brakePower on the rear alone; the front follows once the throttle is also pulled back.
        f.Drive(0f, 0f, true, 0.02f);
        float power = f.Bike.bikeSetting.brakePower;
        Assert.Equal(power, f.Bike.wheels[1].collider.BrakeTorque);
        Assert.Equal(BikeControl.IdleBrakeTorque, f.Bike.wheels[0].collider.BrakeTorque);
        f.Drive(-1f, 0f, true, 0.02f);
        Assert.Equal(power, f.Bike.wheels[0].collider.BrakeTorque);
        Assert.Equal(power, f.Bike.wheels[1].collider.BrakeTorque);
    }
}
