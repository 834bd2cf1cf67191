using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

/// <summary>
/// The four-wheel car shared by every car controller: one rigid body on four wheel colliders that it
/// builds itself. Every physics step it runs the engine, gearbox and boost and sets torque, brakes,
/// steering and grip on the wheels; the controllers differ only in where throttle, steering, brake and
/// boost come from (<see cref="ReadInput"/>) and in what they do every frame. Its wheels are, in
/// order, front right, front left, rear right, rear left.
/// </summary>
public abstract partial class CarDrivetrain : Drivetrain
{
    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();
    public float torque = 100f;
    public float lastSpeed = -10f;
    public bool carOff = true;
    public float slip2;
    public Vector3 steerCurAngle;

    protected override DrivetrainSetting Setting => carSetting;
    protected override Template? WheelDust => carParticles.brakeParticlePerfab;
    /// <summary>A car's shift takes longer than a motorbike's.</summary>
    protected override float UpShiftTime => 1.5f;
    protected override float ReverseShiftSpeed => 5f;
    protected override bool BoostAllowed => MathF.Abs(steer) < 0.2f;

    protected override void Awake()
    {
        AIVScript = GetComponent<AIVehicle>();
        myRigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name} has no Rigidbody");
        if (carSounds.horn != null && AIVScript != null) AIVScript.horn = carSounds.horn;

        if (Status != VehicleStatus.EmptyOff)
        {
            carOff = false;
        }
        else
        {
            carOff = true;
            SwitchOff(carLights.brakeLights);
            SwitchOff(carLights.reverseLights);
        }

        if (carSetting.automaticGear) NeutralGear = false;

        ConnectWheel c = carWheels.wheels;
        float maxSteer = carSetting.maxSteerAngle;
        wheels = new[]
        {
            SetWheelComponent(Wired(c.frontRight, nameof(c.frontRight)), maxSteer, c.frontWheelDrive, 0f),
            SetWheelComponent(Wired(c.frontLeft, nameof(c.frontLeft)), maxSteer, c.frontWheelDrive, 0f),
            SetWheelComponent(Wired(c.backRight, nameof(c.backRight)), 0f, c.backWheelDrive, 0f),
            SetWheelComponent(Wired(c.backLeft, nameof(c.backLeft)), 0f, c.backWheelDrive, 0f),
        };

        wheelEffects = new WheelEffects(Particle);
        if (carSetting.carSteer != null) steerCurAngle = carSetting.carSteer.LocalEulerAngles;

        for (int i = 0; i < wheels.Length; i++) ConfigureCollider(wheels[i].collider);
    }

    private Transform Wired(Transform? wheel, string slot)
        => wheel ?? throw new InvalidOperationException($"{Name} has no wheel model in {slot}");

    private static void SwitchOff(Light[] lights)
    {
        for (int i = 0; i < lights.Length; i++) lights[i].Enabled = false;
    }

    private void ConfigureCollider(WheelCollider col)
    {
        ConfigureSuspension(col, carWheels.setting);

        WheelFrictionCurve fwd = col.ForwardFriction;
        fwd.AsymptoteValue = 5000f;
        fwd.ExtremumSlip = 2f;
        fwd.AsymptoteSlip = 20f;
        fwd.Stiffness = carSetting.stiffness;
        col.ForwardFriction = fwd;

        WheelFrictionCurve side = col.SidewaysFriction;
        side.AsymptoteValue = 7500f;
        side.AsymptoteSlip = 2f;
        side.Stiffness = carSetting.stiffness;
        col.SidewaysFriction = side;
    }

    /// <summary>Builds one run-time wheel with its own wheel collider holder at the wheel model, in the car's orientation.</summary>
    private WheelComponent SetWheelComponent(Transform wheel, float maxSteer, bool drive, float pos_y)
    {
        WheelCollider col = CreateWheelCollider(wheel);
        return new WheelComponent
        {
            wheel = wheel,
            collider = col,
            pos_y = col.Transform.LocalPosition.Y,
            drive = drive,
            maxSteer = maxSteer,
            startPos = col.Transform.LocalPosition,
        };
    }
}
