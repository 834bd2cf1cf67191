using System.Numerics;
using Pelko.Engine;
using Pelko.Game.TyreMarks;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Bike;

/// <summary>
/// The one motorbike drivetrain: a rigid body on two wheel colliders that it builds itself. Every
/// physics step it reads its rider, runs the engine, gearbox and boost, and sets torque, brakes,
/// steering and rear grip; every frame it mirrors its state into its <see cref="AIVehicle"/> and
/// shows lean, wheelie and handlebar on <c>MainBody</c>. The physics body never rolls: all lean is
/// visual. Each motorbike kind (the player's, the race rival, traffic) differs only in where its
/// rider's input comes from and in what it does around creation.
/// </summary>
public abstract partial class BikeDrivetrain : Behaviour
{
    public const float SpeedFactor = 2.7f;
    public const float MaxEngineRPM = 5500f;
    public const float OverRevRPM = 5200f;

    public AIVehicle? AIVScript;
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public SceneObject?[] Particle = new SceneObject?[4];
    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    public bool grounded = true;
    public float MotorRotation;
    public bool crash;
    public float steer;
    public bool brake;
    public float slip;
    public bool Backward;
    public float steer2;
    public float accel;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float flipRotate;
    public float speed;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
    public float shiftDelay;
    public float Pitch, PitchDelay;
    public float shiftTime;
    public bool bikeOff = true;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public float wantedRPM;
    public float w_rotate;
    private Rigidbody myRigidbody = null!;
    public bool shifting;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity;
    public Quaternion deltaRotation2 = Quaternion.Identity;
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();

    // Cached per-slot parts of the wheel emitters, so the physics step looks nothing up.
    private WheelEffects wheelEffects = null!;

    /// <summary>The motorbike's rigid body.</summary>
    public Rigidbody Body => myRigidbody;

    /// <summary>Who rides: the agent's status, or the player when there is no agent.</summary>
    protected VehicleStatus Status => AIVScript != null ? AIVScript.vehicleStatus : VehicleStatus.Player;

    /// <summary>
    /// The creation steps every kind shares: gearbox mode, agent and horn, engine on or off, body,
    /// handlebar rest pose, then the wheels on the models <see cref="FitWheelModels"/> leaves wired.
    /// </summary>
    protected void CreateDrivetrain()
    {
        if (bikeSetting.automaticGear) NeutralGear = false;

        AIVScript = GetComponent<AIVehicle>();
        if (bikeSounds.horn != null && AIVScript != null) AIVScript.horn = bikeSounds.horn;

        if (Status != VehicleStatus.EmptyOff)
        {
            bikeOff = false;
        }
        else
        {
            bikeOff = true;
            Light[] lights = bikeLights.brakeLights;
            for (int i = 0; i < lights.Length; i++) lights[i].Enabled = false;
        }

        myRigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name} has no Rigidbody");
        if (bikeSetting.bikeSteer != null) SteerRotation = bikeSetting.bikeSteer.LocalRotation;

        FitWheelModels();

        wheels = new WheelComponent[2];
        wheels[0] = SetWheelComponent(bikeWheels.wheels.wheelFront!, bikeWheels.wheels.AxleFront!, false, bikeSetting.maxSteerAngle, 0f);
        wheels[1] = SetWheelComponent(bikeWheels.wheels.wheelBack!, bikeWheels.wheels.AxleBack!, true, 0f, 0f);
        wheelEffects = new WheelEffects(Particle);

        for (int i = 0; i < wheels.Length; i++)
        {
            Transform holder = wheels[i].collider.Transform;
            Vector3 p = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, p.Y, p.Z);
            ConfigureCollider(wheels[i].collider);
        }
    }

    /// <summary>Wires the wheel models the colliders are built on; by default the designer's.</summary>
    protected virtual void FitWheelModels()
    {
    }

    protected void ConfigureCollider(WheelCollider col)
    {
        WheelSetting setting = bikeWheels.setting;
        col.SuspensionDistance = setting.Distance;
        JointSpring spring = col.SuspensionSpring;
        spring.Spring = bikeSetting.springs;
        spring.Damper = bikeSetting.dampers;
        col.SuspensionSpring = spring;
        col.Radius = setting.Radius;
        col.Mass = setting.Weight;
        col.GroundMask = GameLayers.WheelGround;

        WheelFrictionCurve fwd = col.ForwardFriction;
        fwd.AsymptoteValue = 0.5f;
        fwd.ExtremumSlip = 0.4f;
        fwd.AsymptoteSlip = 0.8f;
        fwd.Stiffness = bikeSetting.stiffness;
        col.ForwardFriction = fwd;

        WheelFrictionCurve side = col.SidewaysFriction;
        side.AsymptoteValue = 0.75f;
        side.ExtremumSlip = 0.2f;
        side.AsymptoteSlip = 0.5f;
        side.Stiffness = bikeSetting.stiffness;
        col.SidewaysFriction = side;
    }

    /// <summary>Builds one run-time wheel with its own wheel collider holder under the motorbike.</summary>
    protected WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer, float pos_y)
    {
        SceneObject holder = SceneObject.Scene.Create(wheel.Name, SceneObject);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        WheelCollider col = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            drive = drive,
            wheel = wheel,
            axle = axle,
            collider = col,
            pos_y = holder.Transform.LocalPosition.Y,
            maxSteer = maxSteer,
            startPos = axle.LocalPosition,
        };
    }

    /// <summary>Puts in new run-time wheels (after a rim swap); the skid marks cached per wheel belonged to the old holders.</summary>
    protected void ReplaceWheels(WheelComponent[] fresh)
    {
        wheels = fresh;
        wheelEffects.ForgetSkidmarks();
    }
}
