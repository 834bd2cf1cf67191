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
public abstract partial class BikeDrivetrain : Drivetrain
{
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    public bool grounded = true;
    public float MotorRotation;
    public bool crash;
    public float steer2;
    public float flipRotate;
    public bool bikeOff = true;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity;
    public Quaternion deltaRotation2 = Quaternion.Identity;

    protected override DrivetrainSetting Setting => bikeSetting;
    protected override Template? WheelDust => bikeParticles.brakeParticlePrefab;
    protected override float UpShiftTime => 1f;
    protected override float ReverseShiftSpeed => 1f;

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
        ConfigureSuspension(col, bikeWheels.setting);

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
        WheelCollider col = CreateWheelCollider(wheel);
        return new WheelComponent
        {
            drive = drive,
            wheel = wheel,
            axle = axle,
            collider = col,
            pos_y = col.Transform.LocalPosition.Y,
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
