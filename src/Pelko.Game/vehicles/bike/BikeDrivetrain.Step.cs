/*
 * Runs the bike's physics step. FixedUpdate measures speed, reads the input, picks the gear and
 * settles the throttle before it touches a wheel. The first wheel loop brakes, sets grip, boosts,
 * spins and places each wheel; only then is the engine torque worked out and given to the driven
 * wheels in the second loop. The slip and w_rotate fields are shared by the wheels and carry over
 * between steps.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    public const float IdleBrakeTorque = 3000f;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        speed = myRigidbody.Velocity.Length() * SpeedFactor;
        if (AIVScript != null) AIVScript.vehicleSpeed = speed;

        ApplyBodyConstraints();
        ReadInput();
        UpdateBrakeLights();
        if (bikeSetting.automaticGear) AutomaticGearbox();

        if (speed < 1f) Backward = true;
        if (currentGear != 0) Backward = false;
        // In reverse the held-back pedal becomes throttle until the limit, 100 for a gears[0] of
        // -10; beyond it accel stays negative and brakes. This must follow AutomaticGearbox, which
        // would read the flipped sign as a wish to go forward and leave reverse.
        if (currentGear == 0 && Backward && speed < -10f * bikeSetting.gears[0]) accel = -accel;

        FollowThrottle();

        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            ApplyCrashColliders(wheel);
            ApplyBrakes(wheel);

            if (wheel.drive)
            {
                float k = bikeSetting.stiffness / slip;
                WheelFrictionCurve fwd = col.ForwardFriction;
                fwd.Stiffness = k;
                col.ForwardFriction = fwd;
                WheelFrictionCurve side = col.SidewaysFriction;
                side.Stiffness = k;
                col.SidewaysFriction = side;
            }

            // Called once per wheel, so a two-wheeled bike calls it twice in a step with the same
            // dt.
            Boost(dt);
            SpinWheel(wheel, dt);
            GroundContact(w, wheel, dt);
        }

        // The wheels' rpm is the physics step's; the boost above has set this step's torque.
        float drive = EngineTorque(2f);

        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            if (wheel.drive) ApplyDrive(col, drive);
            col.SteerAngle = SteerAngleFor(wheel.maxSteer);
        }

        EngineSound(bikeSounds.IdleEngine);
    }

    /// <summary>The rider's input for this step: by the agent's status (player, traffic agent, or cleared while parked with the engine on).</summary>
    protected virtual void ReadInput()
        => DriverInput.Read(Status, AIVScript, Input, true, crash, ref accel, ref steer, ref brake, ref shift);

    private void ApplyBrakes(WheelComponent wheel)
    {
        WheelCollider col = wheel.collider;
        if (!brake && accel >= 0f)
        {
            // Coasting with no throttle holds the wheel with the idle torque; any forward throttle
            // releases it.
            col.BrakeTorque = accel != 0f ? 0f : IdleBrakeTorque;
            slip += (1f - slip) * 0.02f;
            w_rotate = wheel.rotation;
        }
        else if (accel < 0f || (brake && wheel.drive))
        {
            if (brake && accel > 0f)
                slip += (bikeSetting.slipBrake - slip) * (accel * 0.01f);
            else
                slip += (1f - slip) * (speed > 1f ? 0.002f : 0.02f);
            wantedRPM = 0f;
            col.BrakeTorque = bikeSetting.brakePower;
            // Goes back to the angle stored while rolling freely, so a braked rim looks locked
            // instead of spinning on.
            wheel.rotation = w_rotate;
        }
        // Brake held with the throttle open or closed: the front wheel keeps its brake torque.
    }

    private void Boost(float dt)
        => Boost(dt, bikeSetting.bikePower, bikeParticles.shiftParticle1, bikeParticles.shiftParticle2, bikeSounds.nitro, bikeSounds.nitroWhoosh);
}
