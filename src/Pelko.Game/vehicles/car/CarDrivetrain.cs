using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

/// <summary>
/// The four-wheel car shared by every car controller: one rigid body on four wheel colliders that it
/// builds itself. Every physics step it runs the engine, gearbox and boost and sets torque, brakes,
/// steering and grip on the wheels; the controllers differ only in where throttle, steering, brake and
/// boost come from (<see cref="ReadInput"/>) and in what they do every frame.
/// </summary>
public abstract partial class CarDrivetrain : Behaviour
{
    public const float SpeedFactor = 2.7f;
    public const float MaxEngineRPM = 5500f;
    public const float OverRevRPM = 5200f;

    public AIVehicle? AIVScript;
    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();
    public float steer;
    public float accel;
    public bool brake;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float torque = 100f;
    public float speed;
    public float lastSpeed = -10f;
    public bool shifting;
    public bool carOff = true;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
    public float Pitch, PitchDelay;
    public float shiftTime;
    public float shiftDelay;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public bool Backward;
    public float wantedRPM;
    public float w_rotate;
    public float slip;
    public float slip2;
    public SceneObject?[] Particle = new SceneObject?[4];
    public Vector3 steerCurAngle;
    private Rigidbody myRigidbody = null!;
    /// <summary>0 front right, 1 front left, 2 rear right, 3 rear left.</summary>
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();

    private WheelEffects wheelEffects = null!;

    /// <summary>The car's rigid body.</summary>
    public Rigidbody Body => myRigidbody;

    /// <summary>Who drives, from the agent; a car without one counts as the player's.</summary>
    public VehicleStatus Status => AIVScript != null ? AIVScript.vehicleStatus : VehicleStatus.Player;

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
        WheelSetting setting = carWheels.setting;
        col.SuspensionDistance = setting.Distance;
        JointSpring spring = col.SuspensionSpring;
        spring.Spring = carSetting.springs;
        spring.Damper = carSetting.dampers;
        col.SuspensionSpring = spring;
        col.Radius = setting.Radius;
        col.Mass = setting.Weight;
        col.GroundMask = GameLayers.WheelGround;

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
        SceneObject holder = SceneObject.Scene.Create(wheel.Name, SceneObject);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        WheelCollider col = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            collider = col,
            pos_y = holder.Transform.LocalPosition.Y,
            drive = drive,
            maxSteer = maxSteer,
            startPos = holder.Transform.LocalPosition,
        };
    }
}
