using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    public const float IdleBrakeTorque = 3000f;
    public const float OverSpeedBrakeTorque = 2000f;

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
        if (currentGear == 0 && Backward && speed < -10f * bikeSetting.gears[0]) accel = -accel;

        wantedRPM = accel * MaxEngineRPM * 0.1f + wantedRPM * 0.9f;

        float rpmSum = 0f;
        int rpmCount = 0;
        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            if (wheel.drive)
            {
                if (NeutralGear) rpmSum += bikeSetting.idleRPM * 2f * accel;
                else if (brake && currentGear <= 1) rpmSum += accel * bikeSetting.idleRPM;
                else rpmSum += col.Rpm;
                rpmCount++;
            }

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

            Boost(dt);
            SpinWheel(wheel, dt);
            GroundContact(w, wheel, dt);
        }

        float average = rpmCount > 1 ? rpmSum / rpmCount : rpmSum;
        float ratio = bikeSetting.gears[currentGear];
        motorRPM = motorRPM * 0.95f + MathF.Abs(average * ratio) * 0.05f;
        if (motorRPM > MaxEngineRPM) motorRPM = OverRevRPM;

        float drive = curTorque * ratio * EfficiencyAt(motorRPM);

        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            if (wheel.drive) ApplyDrive(col, drive);
            col.SteerAngle = SteerAngleFor(wheel.maxSteer);
        }

        EngineSound();
    }

    private float DrivenWheelRadius()
    {
        for (int w = 0; w < wheels.Length; w++)
            if (wheels[w].drive) return wheels[w].collider.Radius;
        return 0f;
    }

    /// <summary>The torque factor of the engine-speed band that <paramref name="rpm"/> falls in.</summary>
    public float EfficiencyAt(float rpm)
    {
        int band = (int)(rpm / efficiencyTableStep);
        band = MathX.Clamp(band, 0, efficiencyTable.Length - 1);
        return efficiencyTable[band];
    }

    /// <summary>Steering angle of a wheel with limit <paramref name="maxSteer"/> at the current speed and input.</summary>
    public float SteerAngleFor(float maxSteer)
    {
        float limit = MathX.Clamp(speed / bikeSetting.maxSteerAngle, 1f, bikeSetting.maxSteerAngle);
        return steer * maxSteer / limit;
    }

    /// <summary>The rider's input for this step: by the agent's status (player, traffic agent, or cleared while parked with the engine on).</summary>
    protected virtual void ReadInput()
        => DriverInput.Read(Status, AIVScript, Input, true, crash, ref accel, ref steer, ref brake, ref shift);

    private void ApplyBrakes(WheelComponent wheel)
    {
        WheelCollider col = wheel.collider;
        if (!brake && accel >= 0f)
        {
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
            wheel.rotation = w_rotate;
        }
        // Brake held with the throttle open or closed: the front wheel keeps its brake torque.
    }

    private void ApplyDrive(WheelCollider col, float drive)
    {
        if (MathF.Abs(col.Rpm) > MathF.Abs(wantedRPM))
        {
            col.MotorTorque = 0f;
        }
        else if (brake || accel == 0f || NeutralGear)
        {
            col.MotorTorque = 0f;
        }
        else if ((speed < bikeSetting.LimitForwardSpeed && currentGear > 0)
                 || (speed < bikeSetting.LimitBackwardSpeed && currentGear == 0))
        {
            col.MotorTorque = drive + col.MotorTorque * 0.9f;
        }
        else
        {
            col.MotorTorque = 0f;
            col.BrakeTorque = OverSpeedBrakeTorque;
        }
    }

    private void Boost(float dt)
    {
        ParticleEmitter? p1 = bikeParticles.shiftParticle1;
        ParticleEmitter? p2 = bikeParticles.shiftParticle2;
        AudioSource? nitro = bikeSounds.nitro;
        if (shift && currentGear > 1 && speed > 50f && shifmotor)
        {
            shifting = true;
            if (powerShift == 0f) shifmotor = false;
            powerShift = MathX.MoveTowards(powerShift, 0f, 10f * dt);
            if (nitro != null) NitroSound.Boosting(nitro, bikeSounds.nitroWhoosh);
            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
            float rate = powerShift > 0f ? 50f : 0f;
            if (p1 != null) p1.Rate = MathX.Lerp(p1.Rate, rate, 10f * dt);
            if (p2 != null) p2.Rate = MathX.Lerp(p2.Rate, rate, 10f * dt);
        }
        else
        {
            shifting = false;
            if (powerShift > 20f) shifmotor = true;
            if (nitro != null) NitroSound.Idle(nitro, dt);
            powerShift = MathX.MoveTowards(powerShift, 100f, 5f * dt);
            curTorque = bikeSetting.bikePower;
            if (p1 != null) p1.Rate = MathX.Lerp(p1.Rate, 0f, 10f * dt);
            if (p2 != null) p2.Rate = MathX.Lerp(p2.Rate, 0f, 10f * dt);
        }
    }

    private void EngineSound()
    {
        AudioSource? idle = bikeSounds.IdleEngine;
        if (Status == VehicleStatus.EmptyOff || idle == null) return;
        BikeSetting s = bikeSetting;
        bool brakingInGear = accel < 0f && currentGear > 0 && !NeutralGear;
        float rpm = EngineNote.HeardRpm(motorRPM, brakingInGear, myRigidbody.Velocity.Length(), DrivenWheelRadius(), s.gears[currentGear], MaxEngineRPM);
        idle.Pitch = EngineNote.Pitch(rpm, s.idleRPM, s.shiftUpRPM);
        idle.Volume = MathX.MoveTowards(idle.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
    }
}
