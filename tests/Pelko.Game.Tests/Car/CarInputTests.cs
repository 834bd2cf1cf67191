/*
 * Checks where the car takes its commands from and what it does with them. GameControl's static
 * fields act as the touch pedals, a ManualInput as the keyboard and the agent's AI fields as the
 * computer driver; the vehicle status and the control mode decide which one counts. A test sets
 * these after building the CarFixture, since its constructor resets the static inputs, then steps
 * the world and reads the car's state. The last tests cover engine sound and driving into water.
 */
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Tests.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

[Collection("GameStatics")]
public sealed class CarInputTests
{
    /// <summary>The hub holds a pedal, the agent its commands, the keyboard is idle; what does the car take?</summary>
    [Theory]
    [InlineData(VehicleStatus.Player, ControlMode.touch, 0.8f, true)]
    [InlineData(VehicleStatus.Player, ControlMode.simple, 0f, false)]
    [InlineData(VehicleStatus.AI, ControlMode.touch, 0.4f, true)]
    [InlineData(VehicleStatus.AI, ControlMode.simple, 0.4f, true)]
    [InlineData(VehicleStatus.EmptyOn, ControlMode.touch, 0f, false)]
    [InlineData(VehicleStatus.EmptyOff, ControlMode.touch, 0.25f, false)]
    public void Input_follows_the_status_and_the_control_mode(VehicleStatus status, ControlMode mode, float accel, bool brake)
    {
        // The preset throttle of 0.25 shows whether the car writes accel: EmptyOff leaves it as it
        // was, while EmptyOn sets it to 0.
        using var f = new CarFixture(status: status, mode: mode, tune: c => c.accel = 0.25f);
        GameControl.accelFwd = 0.8f;
        GameControl.brake = true;
        GameControl.steerAmount = 1f;
        f.Agent.AIAccel = 0.4f;
        f.Agent.AIBrake = true;
        f.Agent.AISteer = -1f;
        f.Frames();
        Assert.Equal(accel, f.Car.accel, 4);
        Assert.Equal(brake, f.Car.brake);
        // Touch steering creeps towards the hub's value, reaching 0.07 of 1 after one step,
        // whereas the agent's command applies at once.
        float steer = status switch
        {
            VehicleStatus.Player when mode == ControlMode.touch => 0.07f,
            VehicleStatus.AI => -1f,
            _ => 0f,
        };
        Assert.Equal(steer, f.Car.steer, 4);
    }

    [Fact]
    public void While_the_hub_holds_the_drive_a_pedal_gives_no_throttle_or_boost()
    {
        using var f = new CarFixture(status: VehicleStatus.Player, mode: ControlMode.touch);
        f.Hub.driveHeld = true;
        GameControl.accelFwd = 1f;
        GameControl.shift = true;
        f.Seconds(2f);
        Assert.Equal(0f, f.Car.accel);
        Assert.False(f.Car.shift);
        Assert.True(f.Speed < 1f);
        // The pedal is still down from before, so the car must pull away without a fresh press.
        f.Hub.driveHeld = false;
        f.Seconds(1f);
        Assert.True(f.Speed > 5f);
    }

    [Fact]
    public void A_car_with_neither_axle_driving_ignores_the_player_and_holds_the_throttle_at_0()
    {
        using var f = new CarFixture(status: VehicleStatus.Player, mode: ControlMode.touch, tune: c =>
        {
            c.carWheels.wheels.frontWheelDrive = false;
            c.carWheels.wheels.backWheelDrive = false;
        });
        GameControl.accelFwd = 1f;
        GameControl.steerAmount = 1f;
        f.Seconds(2f);
        Assert.Equal(0f, f.Car.accel);
        Assert.Equal(0f, f.Car.steer);
        Assert.True(f.Speed < 1f);
        foreach (CarDrivetrain.WheelComponent w in f.Car.wheels) Assert.Equal(0f, w.collider.MotorTorque);
    }

    [Fact]
    public void The_touch_reverse_pedal_drives_backwards_and_letting_go_brakes_on_the_engine()
    {
        using var f = new CarFixture(status: VehicleStatus.Player, mode: ControlMode.touch);
        f.Seconds(0.5f);
        // The reverse pedal reports a negative value, in a field apart from accelFwd.
        GameControl.accelBack = -1f;
        f.Seconds(4f);
        Assert.Equal(0, f.Car.currentGear);
        Assert.True(f.Body.Velocity.Z < -2f, $"not reversing: {f.Body.Velocity}");
        Assert.Equal(8f, f.Car.carLights.reverseLights[0].Intensity);

        GameControl.accelBack = 0f;
        f.Frames();
        Assert.Equal(0f, f.Car.accel);
        // Letting go brakes the wheels with the idle torque in the very next step, and the car
        // then has 3 s to come to rest.
        foreach (CarDrivetrain.WheelComponent w in f.Car.wheels) Assert.Equal(CarDrivetrain.IdleBrakeTorque, w.collider.BrakeTorque);
        f.Seconds(3f);
        Assert.True(f.Speed < 1f);
    }

    [Fact]
    public void With_the_keyboard_the_player_drives_forward_on_the_vertical_axis()
    {
        var input = new ManualInput();
        using var f = new CarFixture(status: VehicleStatus.Player, mode: ControlMode.simple, input: input);
        f.Seconds(0.5f);
        input.Held.Add(Key.W);
        f.Seconds(3f);
        Assert.True(f.Car.accel > 0.9f);
        Assert.True(f.Body.Velocity.Z > 5f);
        // The car passes its gear and engine speed on to the agent, so both must agree after a
        // step.
        Assert.Equal(f.Car.currentGear, f.Agent.currentGear);
        Assert.Equal(f.Car.motorRPM, f.Agent.motorRPM);
    }

    [Fact]
    public void A_parked_car_is_silent_wakes_once_and_a_return_to_EmptyOff_mutes_it_for_good()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        AudioSource engine = f.Car.carSounds.IdleEngine!, nitro = f.Car.carSounds.nitro!;
        f.Frames();
        Assert.True(engine.Mute && nitro.Mute);
        Assert.False(f.Car.carLights.brakeLights[0].Enabled);

        f.Agent.vehicleStatus = VehicleStatus.EmptyOn;
        f.Frames();
        Assert.False(engine.Mute || nitro.Mute);
        Assert.False(f.Car.carOff);

        // Waking works once: after a second EmptyOff even the Player status leaves the sounds
        // muted.
        f.Agent.vehicleStatus = VehicleStatus.EmptyOff;
        f.Frames();
        f.Agent.vehicleStatus = VehicleStatus.Player;
        f.Frames(5);
        Assert.True(engine.Mute && nitro.Mute);
    }

    [Theory]
    [InlineData(VehicleStatus.Player, true)]
    [InlineData(VehicleStatus.AI, false)]
    [InlineData(VehicleStatus.EmptyOn, false)]
    public void Water_restarts_the_scene_only_for_the_players_car_and_removes_any_other(VehicleStatus status, bool restarts)
    {
        using var f = new CarFixture(status: status, mode: ControlMode.touch, water: true);
        f.Seconds(0.5f);
        // Held in a local because a restart runs the scene build again and replaces f.Model.
        SceneObject car = f.Model.Root;
        GameControl.accelFwd = 1f;
        f.Agent.AIAccel = 1f;
        // An EmptyOn car takes no commands, so this push carries it to the water at z 13 to 15. At
        // 20 m/s that takes well under the 150 steps, or 3 s, allowed.
        car.GetComponent<Rigidbody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 20f);
        for (int i = 0; i < 150 && f.Builds == 1 && !car.IsDestroyed; i++) f.Frames();
        Assert.Equal(restarts ? 2 : 1, f.Builds);
        if (!restarts) Assert.True(car.IsDestroyed, "the computer car is still there");
    }
}
