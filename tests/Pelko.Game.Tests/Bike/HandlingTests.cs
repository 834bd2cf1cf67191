/*
 * Tests what the rider feels and sees beyond the gearbox: steering, lean, wheelie, boost reserve,
 * lights, water, rear grip, rims and the input modes. Tests that need a steady speed start from
 * Carried, which moves a kinematic body, and the others let the physics run. Several expected
 * values are rates multiplied by simulated time, so they depend on the fixture's frame length of
 * 0.02 s. Tests in touch mode write the static pedal fields of GameControl, which the motorbike
 * reads on its next frame.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// GameControl's inputs are static and a second test would overwrite them.
/// </summary>
[Collection("GameStatics")]
public sealed class HandlingTests
{
    /// <summary>A motorbike carried at a fixed speed (kinematic), so the frame steps see a steady speed.</summary>
    private static BikeFixture Carried(float speed, Action<BikeControl>? tune = null)
    {
        var f = new BikeFixture(status: VehicleStatus.AI, tune: tune);
        f.Body.IsKinematic = true;
        f.Body.UseGravity = false;
        // Speeds in these tests are in the motorbike's own unit; dividing by SpeedFactor turns
        // them into the body's velocity along Z.
        f.Body.Velocity = new Vector3(0f, 0f, speed / BikeControl.SpeedFactor);
        // Two frames let the control pick up the new velocity before a test sets gears or boost
        // that depend on it.
        f.Frames(2);
        return f;
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(120f, 7.5f)]
    [InlineData(5000f, 1f)]
    public void The_front_wheel_steering_limit_shrinks_with_speed(float speed, float angle)
    {
        using var f = new BikeFixture(status: VehicleStatus.EmptyOff);
        f.Bike.speed = speed;
        f.Bike.steer = 1f;
        // The expected angles follow 900 / speed, held between 1 and 30 degrees: 60 gives 15, 120
        // gives 7.5, and 5000 would give 0.18 but is held at 1.
        Assert.Equal(angle, f.Bike.SteerAngleFor(f.Bike.bikeSetting.maxSteerAngle), 3);
        // A limit of 0 gives 0 even at high speed, so the one-degree minimum does not apply to it.
        Assert.Equal(0f, f.Bike.SteerAngleFor(0f));
    }

    [Theory]
    [InlineData(20f, -9f)]
    [InlineData(100f, -45f)]
    [InlineData(150f, -45f)]
    public void Full_steering_settles_the_handlebar_at_minus_30_and_the_lean_by_speed(float speed, float lean)
    {
        using BikeFixture f = Carried(speed);
        f.Agent.AISteer = 1f;
        f.Seconds(3f);
        Assert.Equal(-30f, f.Bike.steer2, 1);
        // The lean is 0.45 degrees per unit of speed up to 100: 20 gives 9, and both 100 and 150
        // give 45. Its sign is opposite to the steering input.
        Assert.Equal(lean, f.Bike.MotorRotation, 1);
        // The lean is visual: the body keeps its roll at 0.
        float roll = f.Body.Transform.EulerAngles.Z;
        // Euler angles wrap at 360, so a roll slightly below zero reads as just under 360 and both
        // ends must be accepted.
        Assert.True(roll < 0.5f || roll > 359.5f, $"roll {roll}");
    }

    [Fact]
    public void Boosting_at_100_lifts_the_wheelie_by_15_per_second_to_40_and_releasing_drops_it_by_78_per_second()
    {
        using BikeFixture f = Carried(100f, b =>
        {
            b.bikeSetting.automaticGear = false;
        });
        // The boost needs a gear above 1 and a speed above 50. The gear is set by hand, and with
        // the automatic gearbox off it stays there.
        f.Bike.NeutralGear = false;
        f.Bike.currentGear = 3;
        f.Frames(2);
        f.Bike.shift = true;
        f.Seconds(1f);
        Assert.InRange(f.Bike.Wheelie, 13.5f, 16f);
        f.Seconds(3f);
        // Four seconds at 15 per second would make 60, so this range shows the lift stopping at
        // 40.
        Assert.InRange(f.Bike.Wheelie, 40f, 40.5f);
        f.Bike.shift = false;
        // The release has to take effect before the starting value is read; otherwise the ten
        // measured frames would include one that is not a pure drop.
        f.Frames(2);
        float start = f.Bike.Wheelie;
        f.Frames(10);
        Assert.Equal(78f * 0.2f, start - f.Bike.Wheelie, 1);
    }

    [Fact]
    public void The_boost_reserve_drains_while_boosting_disarms_at_0_and_rearms_above_20()
    {
        using BikeFixture f = Carried(100f, b => b.bikeSetting.automaticGear = false);
        f.Bike.NeutralGear = false;
        f.Bike.currentGear = 3;
        f.Frames(2);
        f.Bike.shift = true;
        f.Seconds(1f);
        // Once per wheel pass: 2 × 10 per second.
        Assert.InRange(f.Bike.powerShift, 78f, 82f);
        Assert.Equal(f.Bike.bikeSetting.shiftPower, f.Bike.curTorque);
        int frames = 0;
        // From about 80, draining 20 per second takes 4 s. The limit of 400 frames, 8 s, ends the
        // loop if the reserve never empties.
        while (f.Bike.powerShift > 0f && frames < 400) { f.Frames(1); frames++; }
        Assert.InRange(frames * BikeFixture.Frame, 3.9f, 4.1f);
        f.Frames(1);
        Assert.False(f.Bike.shifmotor);
        // The button is still held, yet the boost stays off: refilling at about 10 per second, the
        // reserve is near 15 here. It passes 20 about half a second later, rearms, and is still
        // draining at the second check.
        f.Seconds(1.5f);
        Assert.False(f.Bike.shifting, $"reserve {f.Bike.powerShift}");
        f.Seconds(1f);
        Assert.True(f.Bike.shifting, $"reserve {f.Bike.powerShift}");
    }

    [Theory]
    [InlineData(1, 100f)]
    [InlineData(3, 40f)]
    public void No_boost_in_gear_1_or_at_50_and_below_and_the_reserve_refills(int gear, float speed)
    {
        using BikeFixture f = Carried(speed, b => b.bikeSetting.automaticGear = false);
        f.Bike.NeutralGear = false;
        f.Bike.currentGear = gear;
        // Starting at half leaves room to see the refill: one second adds about 10, giving 60.
        f.Bike.powerShift = 50f;
        f.Bike.shift = true;
        f.Seconds(1f);
        Assert.False(f.Bike.shifting);
        Assert.InRange(f.Bike.powerShift, 59f, 61f);
        Assert.Equal(0f, f.Bike.Wheelie);
    }

    [Fact]
    public void Brake_lights_glow_towards_8_when_braking_or_standing_and_fade_when_riding()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        Light light = f.Bike.bikeLights.brakeLights[0];
        f.Frames(1);
        // One frame covers a tenth of the gap to 8, hence 0.8. The last check of this test relies
        // on the same step, from nearly dark to above 0.7 in a single frame.
        Assert.Equal(0.8f, light.Intensity, 3);
        f.Seconds(2f);
        Assert.Equal(8f, light.Intensity, 1);
        Assert.True(light.Enabled);
        f.Drive(1f, 0f, false, 3f);
        Assert.True(light.Intensity < 0.1f, $"intensity {light.Intensity}");
        f.Drive(-1f, 0f, false, 0.02f);
        Assert.True(light.Intensity > 0.7f);
    }

    [Fact]
    public void A_parked_motorbike_engine_off_keeps_its_lights_off()
    {
        using var f = new BikeFixture(status: VehicleStatus.EmptyOff);
        f.Seconds(1f);
        Light light = f.Bike.bikeLights.brakeLights[0];
        Assert.False(light.Enabled);
        Assert.Equal(0f, light.Intensity);
        Assert.True(f.Bike.bikeSounds.IdleEngine!.Mute);
    }

    [Fact]
    public void Riding_into_water_restarts_the_scene_for_the_player()
    {
        using var f = new BikeFixture(water: true, mode: ControlMode.touch);
        Scene first = f.World.ActiveScene;
        AudioSource crash = f.Bike.bikeSounds.crash!;
        f.Seconds(1f);
        // Counted after the motorbike has settled, so contacts from its landing are not taken for
        // the water. The source was fetched before the restart and still belongs to the motorbike
        // that rode in.
        int crashes = crash.PlayCount;
        GameControl.accelFwd = 1f;
        for (int i = 0; i < 400 && f.World.ActiveScene == first; i++) f.Frames();
        Assert.NotSame(first, f.World.ActiveScene);
        Assert.Equal("BikeRoad", f.World.ActiveScene.Name);
        Assert.True(crash.PlayCount > crashes, "the contact with the water still starts the crash sound");
        Assert.InRange(crash.Volume, 0.1f, 1f);
    }

    [Fact]
    public void A_motorbike_ridden_by_anyone_else_leaves_the_scene_in_the_water_instead_of_restarting_it()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI, water: true);
        Scene first = f.World.ActiveScene;
        f.Seconds(1f);
        f.Agent.AIAccel = 1f;
        // Here the motorbike itself goes and the scene stays, so the loop watches IsDestroyed, for
        // 8 s at most.
        for (int i = 0; i < 400 && !f.Bike.IsDestroyed; i++) f.Frames();
        Assert.Same(first, f.World.ActiveScene);
        Assert.True(f.Bike.IsDestroyed, "the computer-ridden motorbike is removed at the water");
        Assert.Contains(f.World.Log.Recent, l => l.Contains("water", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_motorbike_starts_with_a_stiff_rear_wheel_that_relaxes_and_a_power_slide_loosens_it()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        float k = f.Bike.bikeSetting.stiffness;
        f.Frames(1);
        WheelCollider front = f.Bike.wheels[0].collider, rear = f.Bike.wheels[1].collider;
        // Both wheel passes move the grip divisor up from 0 before the rear divides by it.
        Assert.InRange(rear.ForwardFriction.Stiffness / k, 24f, 27f);
        Assert.Equal(rear.ForwardFriction.Stiffness, rear.SidewaysFriction.Stiffness);
        Assert.Equal(k, front.ForwardFriction.Stiffness);

        f.Seconds(5f);
        Assert.Equal(k, rear.ForwardFriction.Stiffness, 2);

        // Throttle and brake held together make the power slide, in which the rear's sideways
        // stiffness settles at k divided by slipBrake.
        f.Drive(1f, 0f, true, 10f);
        Assert.Equal(k / f.Bike.bikeSetting.slipBrake, rear.SidewaysFriction.Stiffness, 1);
        Assert.Equal(k, front.SidewaysFriction.Stiffness);
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(99, 0, true)]
    [InlineData(-4, 0, true)]
    public void The_stored_rim_set_is_fitted_and_one_outside_the_list_falls_back_to_0_with_a_log_line(int stored, int fitted, bool logged)
    {
        // The seed callback puts the stored choice in place for the fixture to read, so an index
        // outside the list is met on loading.
        using var f = new BikeFixture(seed: s => s.Write(ProgressKeys.SelectedVelk, stored), status: VehicleStatus.EmptyOff);
        f.Frames(2);
        var rims = f.Velk.ListVelkMotor;
        for (int i = 0; i < rims.Length; i++)
            Assert.Equal(i == fitted, rims[i].VelkDepan!.SceneObject.ActiveSelf);
        Assert.Same(rims[fitted].VelkDepan, f.Bike.bikeWheels.wheels.wheelFront);
        Assert.Same(rims[fitted].VelkBelakang, f.Bike.bikeWheels.wheels.AxleBack);
        bool line = false;
        foreach (string l in f.World.Log.Recent) line |= l.Contains("SelectedVelk");
        Assert.Equal(logged, line);
    }

    [Fact]
    public void Touch_mode_reads_the_hub_pedals_and_eases_the_steering()
    {
        using var f = new BikeFixture(mode: ControlMode.touch);
        f.Seconds(1f);
        GameControl.accelFwd = 1f;
        GameControl.steerAmount = 1f;
        f.Frames(1);
        Assert.Equal(1f, f.Bike.accel);
        // The pedal counts in full at once, but the steering has moved only 0.07 towards 1 after
        // one frame.
        Assert.Equal(0.07f, f.Bike.steer, 4);
        f.Seconds(3f);
        Assert.True(f.Speed > 10f, $"speed {f.Speed}");
        Assert.Equal(3, (int)f.Agent.vehicleStatus);
        Assert.Equal(f.Bike.currentGear, f.Agent.currentGear);
        GameControl.accelFwd = 0f;
        GameControl.accelBack = -1f;
        f.Frames(1);
        Assert.Equal(-1f, f.Bike.accel);
    }

    [Fact]
    public void The_keyboard_rides_in_simple_mode()
    {
        // Each script line is a time in seconds, a key and its new state. W is held from 0.5 to
        // 4.0 s, so the checks at 3.5 and 4.5 s fall during the throttle and half a second into
        // braking.
        var input = ScriptedInputSource.Parse("0.5 key W down\n4.0 key W up\n4.0 key Space down");
        using var f = new BikeFixture(input: input);
        f.Seconds(3.5f);
        Assert.True(f.Speed > 20f, $"speed {f.Speed}");
        f.Seconds(1f);
        Assert.True(f.Bike.brake);
        Assert.Equal(0f, f.Bike.accel);
    }
}
