using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles;

public abstract partial class Drivetrain
{
    /// <summary>Whether the boost may open this step besides gear, speed and reserve; a car also wants the wheel nearly straight.</summary>
    protected virtual bool BoostAllowed => true;

    /// <summary>The engine speed the throttle asks for, eased.</summary>
    protected void FollowThrottle() => wantedRPM = accel * MaxEngineRPM * 0.1f + wantedRPM * 0.9f;

    /// <summary>
    /// Moves the engine speed toward the driven wheels' average through the gear and returns the
    /// drive torque it gives. A wheel counts its own rpm in gear; in neutral the throttle revs the
    /// engine freely (<paramref name="neutralRevs"/> times idle), and braking in gear 0 or 1 revs it at idle.
    /// </summary>
    protected float EngineTorque(float neutralRevs)
    {
        DrivetrainSetting s = Setting;
        float rpmSum = 0f;
        int rpmCount = 0;
        for (int w = 0; w < wheels.Length; w++)
        {
            if (!wheels[w].drive) continue;
            if (NeutralGear) rpmSum += s.idleRPM * neutralRevs * accel;
            else if (brake && currentGear <= 1) rpmSum += accel * s.idleRPM;
            else rpmSum += wheels[w].collider.Rpm;
            rpmCount++;
        }

        float average = rpmCount > 1 ? rpmSum / rpmCount : rpmSum;
        float ratio = s.gears[currentGear];
        motorRPM = motorRPM * 0.95f + MathF.Abs(average * ratio) * 0.05f;
        if (motorRPM > MaxEngineRPM) motorRPM = OverRevRPM;
        return curTorque * ratio * EfficiencyAt(motorRPM);
    }

    /// <summary>Drive torque on a driven wheel: none above the asked engine speed, braking, coasting or in neutral; the overspeed brake past the limit.</summary>
    protected void ApplyDrive(WheelCollider col, float drive)
    {
        DrivetrainSetting s = Setting;
        if (MathF.Abs(col.Rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
        {
            col.MotorTorque = 0f;
        }
        else if ((speed < s.LimitForwardSpeed && currentGear > 0)
                 || (speed < s.LimitBackwardSpeed && currentGear == 0))
        {
            col.MotorTorque = drive + col.MotorTorque * 0.9f;
        }
        else
        {
            col.MotorTorque = 0f;
            col.BrakeTorque = OverSpeedBrakeTorque;
        }
    }

    /// <summary>
    /// The boost: held in gear 2 or higher above speed 50 it spends the reserve at the shift power,
    /// with the flames and the nitro sound; otherwise the reserve refills at <paramref name="power"/>.
    /// </summary>
    protected void Boost(float dt, float power, ParticleEmitter? p1, ParticleEmitter? p2, AudioSource? nitro, AudioClip? whoosh)
    {
        if (shift && currentGear > 1 && speed > 50f && shifmotor && BoostAllowed)
        {
            shifting = true;
            if (powerShift == 0f) shifmotor = false;
            powerShift = MathX.MoveTowards(powerShift, 0f, 10f * dt);
            if (nitro != null) NitroSound.Boosting(nitro, whoosh);
            curTorque = powerShift > 0f ? Setting.shiftPower : power;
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
            curTorque = power;
            if (p1 != null) p1.Rate = MathX.Lerp(p1.Rate, 0f, 10f * dt);
            if (p2 != null) p2.Rate = MathX.Lerp(p2.Rate, 0f, 10f * dt);
        }
    }

    /// <summary>The engine loop's pitch and volume from the engine speed; silent while parked with the engine off.</summary>
    protected void EngineSound(AudioSource? idle)
    {
        if (Status == VehicleStatus.EmptyOff || idle == null) return;
        DrivetrainSetting s = Setting;
        bool brakingInGear = accel < 0f && currentGear > 0 && !NeutralGear;
        float rpm = EngineNote.HeardRpm(motorRPM, brakingInGear, myRigidbody.Velocity.Length(), DrivenWheelRadius(), s.gears[currentGear], MaxEngineRPM);
        idle.Pitch = EngineNote.Pitch(rpm, s.idleRPM, s.shiftUpRPM);
        idle.Volume = MathX.MoveTowards(idle.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
    }

    private float DrivenWheelRadius()
    {
        for (int w = 0; w < wheels.Length; w++)
            if (wheels[w].drive) return wheels[w].collider.Radius;
        return 0f;
    }
}
