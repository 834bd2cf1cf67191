/*
 * Checks how the car's two slip values, slip and slip2, and wheels off the ground affect grip and
 * motion. Several tests write slip, lastSpeed or the body's velocity directly, then step the
 * CarFixture, so one update can be checked against a known starting state. A sudden loss of speed
 * raises slip, a knock between cars raises slip2, and both wear off over later steps.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

[Collection("GameStatics")]
public sealed class CarGripTests
{
    [Fact]
    public void A_drop_from_80_to_60_in_one_step_sets_slip_to_80_over_15_and_cuts_every_wheels_grip()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        f.Seconds(1f);
        float relaxed = f.Car.wheels[0].collider.ForwardFriction.Stiffness;
        // Setting the last speed to 80 and the body to 60 units makes a drop of 20 in one step.
        // Slip becomes 80 / 15, about 5.33; four moves of 2 % towards 1.5 leave about 5.04, inside
        // the range below.
        f.Car.lastSpeed = 80f;
        f.Body.Velocity = new Vector3(0f, 0f, 60f / CarDrivetrain.SpeedFactor);
        f.Frames();
        // Each wheel pass moves slip 2 % of the way back towards 1.5.
        Assert.InRange(f.Car.slip, 80f / 15f - 0.5f, 80f / 15f);
        foreach (CarDrivetrain.WheelComponent w in f.Car.wheels)
            Assert.True(w.collider.ForwardFriction.Stiffness < relaxed * 0.4f, $"grip {w.collider.ForwardFriction.Stiffness} vs {relaxed}");
    }

    [Fact]
    public void A_slip_already_at_10_is_not_raised_again_by_a_drop()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        f.Frames();
        f.Car.slip = 12f;
        // The car stands still, so this is a drop of 200 that would give about 13.3; the slip of
        // 12 must instead relax.
        f.Car.lastSpeed = 200f;
        f.Frames();
        Assert.True(f.Car.slip < 12f);
    }

    [Fact]
    public void Brake_held_from_the_first_step_keeps_grip_finite()
    {
        // slip and slip2 both start at 0 and a held brake leaves the front wheels' slip alone.
        using var f = new CarFixture(status: VehicleStatus.AI);
        f.Agent.AIBrake = true;
        f.Frames(3);
        Assert.True(f.Car.GripSlip >= CarDrivetrain.MinGripSlip);
        foreach (CarDrivetrain.WheelComponent w in f.Car.wheels)
        {
            Assert.True(float.IsFinite(w.collider.ForwardFriction.Stiffness));
            Assert.True(float.IsFinite(w.collider.SidewaysFriction.Stiffness));
        }
        f.Seconds(1f);
        Assert.True(float.IsFinite(f.Body.Transform.Position.Y));
        Assert.True(f.Speed < 1f);
    }

    [Fact]
    public void Two_cars_knocking_raise_each_others_slip2_which_then_decays_by_a_tenth_per_step()
    {
        CarModel? other = null;
        using var f = new CarFixture(status: VehicleStatus.AI, more: s =>
            other = CarModels.Create(s, 2, new Vector3(0f, CarModels.RestLift, 12f), Quaternion.Identity, VehicleStatus.EmptyOff));
        f.Seconds(0.5f);
        float peak = 0f, otherPeak = 0f;
        f.Agent.AIAccel = 1f;
        for (int i = 0; i < 200; i++)
        {
            f.Frames();
            // Peaks are kept because slip2 decays between steps and may be gone by the end of the
            // loop.
            peak = MathF.Max(peak, f.Car.slip2);
            otherPeak = MathF.Max(otherPeak, other!.Control.slip2);
        }
        Assert.InRange(peak, 2f, CarDrivetrain.MaxKnockSlip);
        Assert.InRange(otherPeak, 2f, CarDrivetrain.MaxKnockSlip);

        // Apart again: the knock wears off step by step.
        f.Agent.AIAccel = 0f;
        f.Body.Transform.Position = new Vector3(60f, CarModels.RestLift, 0f);
        f.Body.Velocity = Vector3.Zero;
        f.Frames();
        f.Car.slip2 = 1f;
        f.Frames();
        // The decay subtracts 0.1 per step: ten steps bring 1 to 0, where losing a tenth of the
        // rest would leave about 0.35.
        Assert.Equal(0.9f, f.Car.slip2, 4);
        f.Frames(9);
        Assert.Equal(0f, f.Car.slip2, 4);
    }

    [Fact]
    public void Every_wheel_in_the_air_pushes_the_car_down_with_5000()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        f.Body.Transform.Position = new Vector3(0f, 30f, 0f);
        f.Body.Velocity = Vector3.Zero;
        f.Frames();
        // The first step lets the wheels find no ground; zeroing the velocity again leaves the
        // speed gained in just one step to measure.
        f.Body.Velocity = Vector3.Zero;
        f.Frames();
        float expected = -(9.81f + 4f * 5000f / f.Body.Mass) * CarFixture.Frame;
        Assert.Equal(expected, f.Body.Velocity.Y, 2);
        foreach (CarDrivetrain.WheelComponent w in f.Car.wheels)
            Assert.Equal(w.startPos.Y - f.Car.carWheels.setting.Distance, w.wheel!.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_car_on_show_that_the_physics_does_not_move_keeps_its_wheels_as_built()
    {
        using var f = new CarFixture(status: VehicleStatus.EmptyOff);
        f.Body.IsKinematic = true;
        // Hung 5 m up, a car moved by the physics would let its wheels drop; a kinematic one must
        // not.
        f.Body.Transform.Position = new Vector3(0f, 5f, 0f);
        var built = new float[4];
        for (int i = 0; i < 4; i++) built[i] = f.Car.wheels[i].wheel!.LocalPosition.Y;
        f.Seconds(1f);
        for (int i = 0; i < 4; i++) Assert.Equal(built[i], f.Car.wheels[i].wheel!.LocalPosition.Y);
        Assert.Equal(5f, f.Body.Transform.Position.Y, 3);
    }
}
