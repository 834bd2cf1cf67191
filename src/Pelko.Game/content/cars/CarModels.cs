using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Content.Cars;

/// <summary>
/// The eight drivable cars, one per entry of <see cref="ShopCatalogue.Mobils"/> (cheapest first, and each
/// pricier one faster): procedural low-poly bodies on four wheel models ("RodaFL", "RodaFR", "RodaRL",
/// "RodaRR") that the controller puts on wheel colliders, brake and reverse lights, the sound set, dust and
/// nitro emitters, an <see cref="AIVehicle"/>, the driver's door, seat and handle point. The origin is on
/// the ground under the middle of the car (it rests about a tenth of a metre higher on its suspension),
/// forward is +z. The first six also stand parked in the city ("Mobil0" … "Mobil5").
/// </summary>
public static class CarModels
{
    /// <summary>Every car model: the six parked ones, then the coupé and the sports car the shop also sells.</summary>
    public const int Count = 8;

    /// <summary>How many of them stand parked in the city (the free-ride manager's six places).</summary>
    public const int ParkedCount = 6;

    private static readonly CarProportions[] Models =
    {
        new("Sedan", 4.5f, 1.8f, 0.72f, 0.62f, 0.66f, 0.34f, 1250f, new Color(0.85f, 0.2f, 0.15f)),
        new("Hatchback", 3.8f, 1.7f, 0.74f, 0.66f, 0.5f, 0.32f, 1050f, new Color(0.95f, 0.78f, 0.2f)),
        new("SUV", 4.6f, 1.9f, 0.9f, 0.78f, 0.64f, 0.38f, 1800f, new Color(0.22f, 0.4f, 0.3f)),
        new("Pikap", 5.0f, 1.85f, 0.82f, 0.7f, 0.34f, 0.38f, 1600f, new Color(0.2f, 0.42f, 0.72f)),
        new("MPV", 4.7f, 1.85f, 0.8f, 0.86f, 0.72f, 0.34f, 1500f, new Color(0.86f, 0.86f, 0.84f)),
        new("Taksi", 4.4f, 1.76f, 0.72f, 0.62f, 0.64f, 0.33f, 1200f, new Color(0.3f, 0.55f, 0.85f)),
        new("Coupe", 4.3f, 1.8f, 0.62f, 0.52f, 0.5f, 0.33f, 1300f, new Color(0.95f, 0.45f, 0.1f)),
        new("Sport", 4.5f, 1.95f, 0.56f, 0.58f, 0.42f, 0.35f, 1350f, new Color(0.78f, 0.05f, 0.1f)),
    };

    /// <summary>Scene values per model, in catalogue order (cheapest first).</summary>
    public static readonly CarTuning[] Tunings =
    {
        new() { FrontWheelDrive = false, Stiffness = 2.5f, CarPower = 100f, ShiftPower = 130f, LimitForwardSpeed = 150f },
        new() { BackWheelDrive = false, Stiffness = 2.9f, CarPower = 105f, ShiftPower = 135f, LimitForwardSpeed = 160f },
        new() { FrontWheelDrive = false, Stiffness = 3.1f, CarPower = 115f, ShiftPower = 145f, LimitForwardSpeed = 170f },
        new() { FrontWheelDrive = false, Stiffness = 3.5f, CarPower = 120f, ShiftPower = 150f, LimitForwardSpeed = 180f },
        new() { FrontWheelDrive = false, Stiffness = 3.8f, CarPower = 125f, ShiftPower = 155f, LimitForwardSpeed = 190f },
        new() { Stiffness = 2.15f, CarPower = 130f, ShiftPower = 165f, LimitForwardSpeed = 200f },
        new() { Stiffness = 2.4f, CarPower = 140f, ShiftPower = 175f, LimitForwardSpeed = 215f },
        new() { Stiffness = 2.8f, CarPower = 155f, ShiftPower = 190f, LimitForwardSpeed = 230f },
    };


    public static CarProportions Proportions(int index) => Models[Math.Clamp(index, 0, Count - 1)];

    /// <summary>The six parked-car templates, in the order of the free-ride manager's car places.</summary>
    public static Template[] Templates()
    {
        var t = new Template[ParkedCount];
        for (int i = 0; i < ParkedCount; i++) t[i] = Template(i);
        return t;
    }

    /// <summary>A parked (EmptyOff) car template of model <paramref name="index"/>.</summary>
    public static Template Template(int index)
    {
        int k = Math.Clamp(index, 0, Count - 1);
        return new Template("Mobil" + k, scene => Build(scene, k));
    }

    /// <summary>Builds car <paramref name="index"/> parked (EmptyOff) as a root object of the scene at the origin.</summary>
    public static SceneObject Build(Scene scene, int index)
        => Create(scene, index, Vector3.Zero, Quaternion.Identity, VehicleStatus.EmptyOff).Root;

    /// <summary>Builds model <paramref name="index"/> (clamped into the catalogue) under a <see cref="VehicleControl"/>.</summary>
    public static CarModel Create(Scene scene, int index, Vector3 position, Quaternion rotation, VehicleStatus status)
        => Create<VehicleControl>(scene, index, position, rotation, status);

    /// <summary>
    /// Model <paramref name="index"/> as a race rival: the same car on the rival's controller, driven by
    /// its agent's status AI and following <paramref name="waypoints"/> in driving order.
    /// </summary>
    public static VehicleControlAIRace CreateRival(Scene scene, int index, Vector3 position, Quaternion rotation, IReadOnlyList<Transform> waypoints)
    {
        CarModel m = Create<VehicleControlAIRace>(scene, index, position, rotation, VehicleStatus.AI, waypoints);
        return (VehicleControlAIRace)m.Control;
    }

    /// <summary>Builds model <paramref name="index"/> under the controller <typeparamref name="TControl"/>.</summary>
    public static CarModel Create<TControl>(Scene scene, int index, Vector3 position, Quaternion rotation, VehicleStatus status,
        IReadOnlyList<Transform>? waypoints = null)
        where TControl : CarDrivetrain, new()
    {
        int k = Math.Clamp(index, 0, Count - 1);
        CarProportions s = Models[k];
        CarTuning tune = Tunings[k];
        SceneObject car = scene.Create("Mobil" + k);
        // Asleep until wired: a car made during play would otherwise wake before its wheels are set.
        car.SetActive(false);
        car.Transform.SetPositionAndRotation(position, rotation);

        CarBody body = CarBody.Add(car, s, k == 5);

        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.Mass = s.Mass;
        rb.InertiaTensor = BoxInertia(s.Mass, s.Width, s.BodyHeight + s.CabinHeight, s.Length);
        BoxCollider hull = car.AddComponent<BoxCollider>();
        float bottom = s.WheelRadius * 0.85f, top = s.BodyHeight + s.CabinHeight;
        hull.Size = new Vector3(s.Width, top - bottom, s.Length);
        hull.Center = new Vector3(0f, (top + bottom) * 0.5f, 0f);

        AIVehicle agent = car.AddComponent<AIVehicle>();
        agent.vehicleStatus = status;
        agent.raycastPoint = car.CreateChild("RaycastPoint", new Vector3(0f, s.BodyHeight * 0.6f, s.Length * 0.5f + 0.1f)).Transform;

        TControl control = car.AddComponent<TControl>();
        Configure(control, tune, s);
        if (waypoints != null && control is VehicleControlAIRace rival)
            for (int i = 0; i < waypoints.Count; i++) rival.waypoints.Add(waypoints[i]);
        CarDrivetrain.ConnectWheel w = control.carWheels.wheels;
        w.frontLeft = body.Wheels[0];
        w.frontRight = body.Wheels[1];
        w.backLeft = body.Wheels[2];
        w.backRight = body.Wheels[3];
        control.carSetting.carSteer = body.SteeringWheel;
        control.carSetting.hitGround = CarEffects.Grounds();
        control.carLights.brakeLights = body.BrakeLights;
        control.carLights.reverseLights = body.ReverseLights;
        control.carParticles.brakeParticlePerfab = CarEffects.WheelDust;
        control.carParticles.shiftParticle1 = CarEffects.NitroFlame(body.Exhausts[0]);
        control.carParticles.shiftParticle2 = CarEffects.NitroFlame(body.Exhausts[1]);
        CarEffects.AddSounds(car, control.carSounds);

        car.SetActive(true);
        return new CarModel
        {
            Index = k, Root = car, Control = control, Agent = agent,
            HandlePoint = body.HandlePoint, SeatPoint = body.SeatPoint, Door = body.Door, ViewPoint = body.ViewPoint,
        };
    }

    private static void Configure(CarDrivetrain control, CarTuning tune, CarProportions s)
    {
        CarDrivetrain.CarSetting c = control.carSetting;
        c.carPower = tune.CarPower;
        c.shiftPower = tune.ShiftPower;
        c.brakePower = tune.BrakePower;
        c.stiffness = tune.Stiffness;
        c.LimitForwardSpeed = tune.LimitForwardSpeed;
        c.springs = tune.Springs;
        c.dampers = tune.Dampers;
        c.maxSteerAngle = tune.MaxSteerAngle;
        // The car rests with its origin a tenth of a metre up (half the suspension travel).
        c.shiftCentre = new Vector3(0f, tune.CentreHeight - RestLift, 0f);
        control.carWheels.wheels.frontWheelDrive = tune.FrontWheelDrive;
        control.carWheels.wheels.backWheelDrive = tune.BackWheelDrive;
        control.carWheels.setting.Radius = s.WheelRadius;
        control.carWheels.setting.Weight = tune.WheelWeight;
        control.carWheels.setting.Distance = SuspensionTravel;
    }

    public const float SuspensionTravel = 0.2f;

    /// <summary>How far above the ground the origin rests on the suspension (half its travel).</summary>
    public const float RestLift = SuspensionTravel * 0.5f;

    private static Vector3 BoxInertia(float m, float w, float h, float l)
        => new(m / 12f * (h * h + l * l), m / 12f * (w * w + l * l), m / 12f * (w * w + h * h));
}
