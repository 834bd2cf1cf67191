using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

public abstract partial class CarDrivetrain
{
    public const float IdleBrakeTorque = 1000f;
    public const float SteeringWheelLock = 120f;

    /// <summary>
    /// The least <c>slip + slip2</c> that grip is divided by. Both start at 0, and a brake held on the first
    /// step leaves them there; the floor is the smallest slip the car's own rule ever aims for.
    /// </summary>
    public const float MinGripSlip = 0.01f;

    /// <summary>Sets <see cref="accel"/>, <see cref="steer"/>, <see cref="brake"/> and <see cref="shift"/> for this step.</summary>
    protected abstract void ReadInput();

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        speed = myRigidbody.Velocity.Length() * SpeedFactor;
        if (AIVScript != null) AIVScript.vehicleSpeed = speed;

        if (speed < lastSpeed - 10f && slip < 10f) slip = lastSpeed / 15f;
        lastSpeed = speed;
        if (slip2 != 0f) slip2 = MathX.MoveTowards(slip2, 0f, 0.1f);

        myRigidbody.CenterOfMass = carSetting.shiftCentre;
        ReadInput();
        if (!carWheels.wheels.frontWheelDrive && !carWheels.wheels.backWheelDrive) accel = 0f;

        if (carSetting.carSteer != null)
            carSetting.carSteer.LocalEulerAngles = new Vector3(steerCurAngle.X, steerCurAngle.Y, steerCurAngle.Z - steer * SteeringWheelLock);

        if (carSetting.automaticGear) AutomaticGearbox();

        if (speed < 1f) Backward = true;
        if (currentGear == 0 && Backward)
        {
            if (speed < carSetting.gears[0] * -10f) accel = -accel;
            else Backward = false;
        }

        UpdateLights();

        FollowThrottle();

        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            ApplyBrakes(w, wheel);
            ApplyGrip(col);
            Boost(dt);
            SpinWheel(wheel, dt);
            GroundContact(w, wheel, dt);
        }

        // The wheels' rpm is the physics step's; the boost above has set this step's torque.
        float drive = EngineTorque(1f);

        for (int w = 0; w < wheels.Length; w++)
        {
            WheelComponent wheel = wheels[w];
            WheelCollider col = wheel.collider;
            if (wheel.drive) ApplyDrive(col, drive);
            col.SteerAngle = brake || slip2 > 2f
                ? MathX.Lerp(col.SteerAngle, steer * wheel.maxSteer, 0.02f)
                : SteerAngleFor(wheel.maxSteer);
        }

        EngineSound(carSounds.IdleEngine);
    }

    /// <summary>
    /// The fastest speed (m/s) at which full steering still turns a circle of <paramref name="radius"/>
    /// metres: the lock narrows with speed, so a tight bend needs a slow car whatever its grip. A bend
    /// tighter than the lock itself gives a crawl.
    /// </summary>
    public float SteeringSpeedFor(float radius)
    {
        const float crawl = 2f;
        float lockAngle = carSetting.maxSteerAngle;
        float needed = MathF.Atan(Wheelbase / MathF.Max(radius, 0.01f)) * MathX.Rad2Deg;
        if (needed >= lockAngle || lockAngle <= 0f) return crawl;
        // angle = lock / (speed / lock) above speed "lock", so the speed that still gives "needed":
        return MathF.Max(lockAngle * lockAngle / needed / SpeedFactor, crawl);
    }

    /// <summary>Distance between the front and the rear axle.</summary>
    public float Wheelbase => wheels.Length == 4 ? MathF.Abs(wheels[0].startPos.Z - wheels[2].startPos.Z) : 0f;

    /// <summary>What grip is divided by this step, never below <see cref="MinGripSlip"/>.</summary>
    public float GripSlip => MathF.Max(slip + slip2, MinGripSlip);

    private void ApplyBrakes(int w, WheelComponent wheel)
    {
        WheelCollider col = wheel.collider;
        bool rear = w >= 2;
        if (!brake && accel >= 0f)
        {
            col.BrakeTorque = accel == 0f || NeutralGear ? IdleBrakeTorque : 0f;
            float target = speed <= 0f ? 0.01f : speed <= 100f ? 1.5f : MathF.Abs(steer) + 1f;
            slip = MathX.Lerp(slip, target, 0.02f);
            w_rotate = wheel.rotation;
        }
        else if (accel < 0f || (brake && rear))
        {
            if (brake && accel > 0f) slip = MathX.Lerp(slip, 5f, accel * 0.01f);
            else slip = MathX.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            wantedRPM = 0f;
            col.BrakeTorque = carSetting.brakePower;
            wheel.rotation = w_rotate;
        }
        // Brake held with the throttle open or closed: a front wheel keeps its brake torque.
    }

    private void ApplyGrip(WheelCollider col)
    {
        float k = carSetting.stiffness / GripSlip;
        WheelFrictionCurve fwd = col.ForwardFriction;
        fwd.AsymptoteValue = 5000f;
        fwd.ExtremumSlip = 2f;
        fwd.AsymptoteSlip = 20f;
        fwd.Stiffness = k;
        col.ForwardFriction = fwd;

        WheelFrictionCurve side = col.SidewaysFriction;
        side.Stiffness = k;
        side.ExtremumSlip = MathF.Abs(steer) + 0.3f;
        side.ExtremumValue = MathX.Clamp(side.ExtremumValue * speed / 50f, 1f, 3f);
        col.SidewaysFriction = side;
    }

    private void Boost(float dt)
        => Boost(dt, carSetting.carPower, carParticles.shiftParticle1, carParticles.shiftParticle2, carSounds.nitro, carSounds.nitroWhoosh);
}
