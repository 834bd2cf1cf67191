/*
 * Tests the wheel collider's suspension, drive, braking, slip, steering and disabled state through
 * whole simulated vehicles. The usual pattern is to build a rig just above a floor, let it settle,
 * apply torque or set a velocity, step on and compare wheel and body readings with values worked
 * out by hand. The airborne test leaves out both floor and gravity to isolate wheel spin. A time
 * step is 0.02 s, as 50 steps make one second, and expected values depend on the masses and sizes
 * set in the rig.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class WheelColliderTests
{
    [Theory]
    [InlineData("car", 35000f, 0.5f)]
    [InlineData("car", 90000f, 0.3f)]
    [InlineData("car", 8000f, 0.8f)]
    [InlineData("bike", 35000f, 0.5f)]
    [InlineData("bike", 20000f, 0.25f)]
    public void AtRest_EachWheelSitsAtItsTargetCompression_CarryingItsShare(string kind, float spring, float target)
    {
        using var s = new PhysicsScene();
        s.Floor();
        VehicleRig rig = kind == "car" ? VehicleRig.Car(s, new Vector3(0, 1.0f, 0), spring, target) : VehicleRig.Bike(s, new Vector3(0, 0.85f, 0), spring, target);
        s.Seconds(6f);

        // The car gives 1300 / 4 = 325 kg per wheel, a load of about 3188 N; the bike gives 1000 /
        // 2 = 500 kg, about 4905 N.
        float share = rig.Body.Mass / rig.Wheels.Length;
        foreach (WheelCollider w in rig.Wheels)
        {
            Assert.True(w.IsGrounded, "every wheel is on the ground");
            // Target is a fraction of the 0.2 m suspension travel, so 0.5 means 0.1 m and 0.3
            // means 0.06 m. The spring rate must not shift this resting point, which is why the
            // cases vary it together with the target.
            Assert.True(MathF.Abs(w.Compression - target * 0.2f) < 2e-3f, $"{kind} k={spring}: compression should be {target * 0.2f}, was {w.Compression}");
            Assert.True(MathF.Abs(w.SprungMass - share) < 1f, $"a symmetric layout shares the mass equally, was {w.SprungMass}");
            Assert.True(w.GetGroundHit(out WheelHit hit) && MathF.Abs(hit.Force - share * 9.81f) < share * 0.05f,
                $"the load is the sprung weight {share * 9.81f} N, was {hit.Force}");
        }
        Assert.True(rig.Body.Velocity.Length() < 1e-3f, $"the vehicle is still, speed {rig.Body.Velocity.Length()}");
    }

    [Fact]
    public void MotorTorque_SpinsTheWheelsAndDrivesTheBodyForward()
    {
        using var s = new PhysicsScene();
        s.Floor(size: 400f);
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 0.9f, 0));
        // The car starts above its resting height, so it gets a second to land before torque is
        // applied.
        s.Seconds(1f);
        car.Drive(motor: 800f);
        s.Seconds(3f);

        float v = car.ForwardSpeed;
        Assert.True(v > 5f, $"3 s of drive should make real speed, was {v} m/s");
        Assert.True(car.Body.Transform.Position.Z > 5f, $"it moves along its forward (+z), at {car.Body.Transform.Position}");
        // Drive powers only the rear half by default, so wheel 3 is driven and wheel 0 is turned
        // by the ground alone.
        WheelCollider rear = car.Wheels[3], front = car.Wheels[0];
        Assert.True(rear.Rpm > 0f && front.Rpm > 0f, "all wheels roll forward");
        // Rim speed is angular velocity times radius; without motor or brake torque it should
        // match the body's speed.
        Assert.True(MathF.Abs(front.AngularVelocity * front.Radius - v) < 0.3f, $"the free front wheel rolls with the ground: {front.AngularVelocity * front.Radius} vs {v}");
        Assert.True(rear.GetGroundHit(out WheelHit hit) && hit.ForwardSlip < 0f, $"a driven wheel has negative forward slip, was {hit.ForwardSlip}");
    }

    [Fact]
    public void BigBrakeTorque_LocksTheWheels_AndTheCarSlidesToAStop()
    {
        using var s = new PhysicsScene();
        s.Floor(size: 400f);
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 0.9f, -100));
        s.Seconds(1f);
        car.Body.Velocity = new Vector3(0, 0, 20f);
        car.Drive(motor: 0f, brake: 1e6f);
        // Five steps are 0.1 s: enough for the wheels to lock, while 0.5 g takes only about 0.5
        // m/s off the initial 20.
        s.Steps(5);
        foreach (WheelCollider w in car.Wheels)
        {
            // Exact zero is intended: the brake has to hold the wheel still and not push it into
            // reverse.
            Assert.Equal(0f, w.Rpm);
            Assert.True(w.GetGroundHit(out WheelHit hit) && MathF.Abs(hit.ForwardSlip - 1f) < 0.05f, $"locked and sliding: slip +1, was {hit.ForwardSlip}");
        }
        float start = car.Body.Transform.Position.Z;
        // At about 4.9 m/s² the slide lasts roughly 4 s, so 8 s leaves a wide margin before the
        // speed check.
        s.Seconds(8f);
        float distance = car.Body.Transform.Position.Z - start;
        // Sliding on the default forward curve's asymptote (0.5): v²/(2·0.5·g) ≈ 40 m from about 19.5 m/s.
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"it stops, speed {car.Body.Velocity.Length()}");
        Assert.True(distance > 30f && distance < 48f, $"a locked-wheel slide at about 0.5 g, travelled {distance} m");
    }

    [Theory]
    [InlineData(0f, 10f, 2f)]      // heading +z, sliding right
    [InlineData(0f, 10f, -3f)]     // sliding left
    [InlineData(90f, 8f, 1.5f)]    // yawed: forward is +x, right is -z
    [InlineData(0f, 0.3f, 0.6f)]   // slow: the denominator holds at 1 m/s
    public void SidewaysSlip_IsTheSlipAngle_PositiveTowardsTheWheelsRight(float yawDeg, float forward, float sideways)
    {
        using var s = new PhysicsScene();
        s.Floor(size: 400f);
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 0.9f, 0));
        car.Body.Transform.Rotation = Rotation.Euler(0, yawDeg, 0);
        s.Seconds(2f);
        Transform t = car.Body.Transform;
        // The velocity is composed from the car's own axes, so the same slip is expected at any
        // yaw. It is set after settling, because the wheels need ground contact to report a hit.
        car.Body.Velocity = t.Forward * forward + t.Right * sideways;
        // A single step refreshes the hit data before tyre forces have had time to change the
        // imposed velocity noticeably.
        s.Steps(1);

        // For 10 forward and 2 sideways this is atan(0.2), about 0.197 rad. In the slow case the
        // floor of 1 m/s gives atan(0.6), about 0.54, where the raw ratio 0.6 / 0.3 would give
        // about 1.11.
        float expected = MathF.Atan2(sideways, MathF.Max(MathF.Abs(forward), 1f));
        foreach (WheelCollider w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out WheelHit hit), "grounded");
            Assert.True(MathF.Abs(hit.SidewaysSlip - expected) < 0.02f, $"yaw {yawDeg}: slip angle should be {expected}, was {hit.SidewaysSlip}");
            Assert.True(Vector3.Dot(hit.SidewaysDir, t.Right) > 0.99f, "the sideways axis is the wheel's right");
        }
    }

    [Fact]
    public void PositiveSteer_TurnsRight()
    {
        using var s = new PhysicsScene();
        s.Floor(size: 400f);
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 0.9f, 0));
        s.Seconds(1f);
        car.Drive(motor: 600f, steer: 20f);
        s.Seconds(3f);
        Assert.True(car.Body.Transform.Position.X > 1f, $"turning right goes towards +x, at {car.Body.Transform.Position}");
        Assert.True(car.Body.Transform.Forward.X > 0.2f, $"and the heading swings right, forward {car.Body.Transform.Forward}");
    }

    [Fact]
    public void DisabledWheel_ExertsNothing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 0.9f, 0));
        s.Seconds(1f);
        // Torque is set before disabling, so the z check below proves that a disabled wheel
        // ignores a pending motor command.
        car.Wheels[0].MotorTorque = 5000f;
        foreach (WheelCollider w in car.Wheels) w.Enabled = false;
        s.Seconds(2f);

        // With no suspension holding it up, the 1.4 m high hull lies on the floor with its centre
        // at half that height.
        Assert.True(MathF.Abs(car.Body.Transform.Position.Y - 0.7f) < 0.03f, $"the hull drops onto the floor (centre 0.7), was {car.Body.Transform.Position.Y}");
        Assert.True(MathF.Abs(car.Body.Transform.Position.Z) < 0.01f, "no drive from a disabled wheel");
        foreach (WheelCollider w in car.Wheels)
        {
            Assert.False(w.IsGrounded);
            Assert.False(w.GetGroundHit(out _));
        }
    }

    [Fact]
    public void AirborneWheel_SpinsUpUnderMotorAndStopsUnderBrake()
    {
        using var s = new PhysicsScene();
        VehicleRig car = VehicleRig.Car(s, new Vector3(0, 50f, 0));
        car.Body.UseGravity = false;
        WheelCollider w = car.Wheels[0];
        // Damping would bleed off speed and keep the wheel below the ideal T/I figure.
        w.WheelDampingRate = 0f;
        w.MotorTorque = 100f;
        s.Steps(50);
        // The wheel counts as a solid disc, I = ½mr² = 0.5 · 20 · 0.1225 = 1.225 kg·m², so 100 N·m
        // gives about 81.6 rad/s after one second.
        float expected = 100f / (0.5f * 20f * 0.35f * 0.35f); // T/I rad/s after 1 s
        Assert.True(MathF.Abs(w.AngularVelocity - expected) < expected * 0.02f, $"free spin-up at T/I, {w.AngularVelocity} vs {expected}");
        w.MotorTorque = 0f;
        w.BrakeTorque = 1e4f;
        // In one step this brake could remove 10000 · 0.02 / 1.225, about 163 rad/s, which is more
        // than the wheel has; the result must stop at 0 and not overshoot.
        s.Steps(1);
        Assert.Equal(0f, w.Rpm);
        Assert.False(w.IsGrounded);
    }
}
