using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// The six riding motorbikes, one per entry of <see cref="ShopCatalogue.Motors"/> (cheapest first, and
/// each pricier one faster). A scene builder makes one with
/// <c>BikeModels.Create(scene, index, position, rotation)</c> (the position is the motorbike's origin,
/// <see cref="RideHeight"/> above the road), or instantiates <c>BikeModels.Templates[index]</c>.
/// Each carries its <see cref="BikeControl"/>, <see cref="AIVehicle"/> (status Player), sounds,
/// emitters and its three rim sets and exhausts; put every model's <see cref="BikeModel.Rims"/> into
/// the scene's <see cref="DataVelk"/> with <see cref="FillCatalogues"/> before the motorbike wakes.
/// </summary>
public static class BikeModels
{
    /// <summary>Height of a motorbike's origin above the ground when it stands at rest.</summary>
    public const float RideHeight = 0.7f;

    public const int RimsPerBike = 3;
    public const int ExhaustsPerBike = 3;

    /// <summary>
    /// How many times heavier every model is built than its row below, with its inertia, wheels,
    /// springs, dampers, engine and brakes scaled alike, so it accelerates, brakes, turns and rides
    /// bumps the same. What does not scale is the drivetrain's fixed closed-throttle brake: at this
    /// weight letting go of the throttle slows like an engine brake (about 2.5 m/s²) instead of
    /// nearly as hard as the brake lever (11 m/s² at the row's weight).
    /// </summary>
    public const float Heft = 4.5f;

    /// <summary>Scene values per model, cheapest first, as built (<see cref="Heft"/> applied). The nitro about doubles the engine's torque.</summary>
    public static readonly BikeTuning[] Tunings = WithHeft(new BikeTuning[]
    {
        new() { Mass = 1000f, WheelRadius = 0.3f, WheelWeight = 600f, Wheelbase = 1.3f, Stiffness = 2.0f, BikePower = 100f, ShiftPower = 200f, BrakePower = 9000f, LimitForwardSpeed = 150f },
        new() { Mass = 1000f, WheelRadius = 0.27f, WheelWeight = 550f, Wheelbase = 1.3f, Stiffness = 2.15f, BikePower = 105f, ShiftPower = 210f, BrakePower = 9500f, LimitForwardSpeed = 165f },
        new() { Mass = 1000f, WheelRadius = 0.34f, WheelWeight = 500f, Wheelbase = 1.4f, Stiffness = 2.35f, BikePower = 115f, ShiftPower = 230f, BrakePower = 10000f, LimitForwardSpeed = 180f },
        new() { Mass = 1000f, WheelRadius = 0.36f, WheelWeight = 500f, Wheelbase = 1.45f, Stiffness = 2.55f, BikePower = 122f, ShiftPower = 244f, BrakePower = 10500f, LimitForwardSpeed = 190f },
        new() { Mass = 1000f, WheelRadius = 0.35f, WheelWeight = 450f, Wheelbase = 1.42f, Stiffness = 2.8f, BikePower = 132f, ShiftPower = 264f, BrakePower = 11000f, LimitForwardSpeed = 205f },
        new() { Mass = 1000f, WheelRadius = 0.35f, WheelWeight = 400f, Wheelbase = 1.45f, Stiffness = 3.1f, BikePower = 150f, ShiftPower = 300f, BrakePower = 12000f, LimitForwardSpeed = 220f },
    });

    private static BikeTuning[] WithHeft(BikeTuning[] rows)
    {
        for (int i = 0; i < rows.Length; i++) rows[i] = rows[i].Heavier(Heft);
        return rows;
    }

    /// <summary>The body of each model, in catalogue order: one of each kind, on the shared drivetrain.</summary>
    public static readonly BikeProportions[] Bodies =
    {
        new() { Kind = BikeBodyKind.Underbone, TyreWidth = 0.09f, SeatHeight = 0.82f, SeatLength = 0.64f, BarWidth = 0.6f, ForkRadius = 0.026f },
        new() { Kind = BikeBodyKind.Scooter, TyreWidth = 0.14f, SeatHeight = 0.79f, SeatLength = 0.66f, BarWidth = 0.66f, ForkRadius = 0.028f },
        new() { Kind = BikeBodyKind.Sport, TyreWidth = 0.15f, SeatHeight = 0.85f, SeatLength = 0.42f, BarWidth = 0.6f, ForkRadius = 0.032f },
        new() { Kind = BikeBodyKind.Trail, TyreWidth = 0.1f, SeatHeight = 0.96f, SeatLength = 0.8f, BarWidth = 0.8f, ForkRadius = 0.034f },
        new() { Kind = BikeBodyKind.Naked, TyreWidth = 0.17f, SeatHeight = 0.85f, SeatLength = 0.5f, BarWidth = 0.74f, ForkRadius = 0.034f },
        new() { Kind = BikeBodyKind.Superbike, TyreWidth = 0.19f, SeatHeight = 0.87f, SeatLength = 0.38f, BarWidth = 0.58f, ForkRadius = 0.036f },
    };

    /// <summary>The body of model <paramref name="index"/> (clamped into the catalogue).</summary>
    public static BikeProportions Body(int index) => Bodies[Math.Clamp(index, 0, Bodies.Length - 1)];

    /// <summary>Where the exhaust's header meets the engine: low in a scooter's belt case, at the cylinder on the others.</summary>
    private static float HeaderHeight(BikeBodyKind kind) => kind == BikeBodyKind.Scooter ? 0.4f : 0.56f;

    /// <summary>Height of the exhausts' tips above the ground: tucked low on a scooter, high on a trail.</summary>
    private static float ExhaustHeight(BikeBodyKind kind) => kind switch
    {
        BikeBodyKind.Scooter => 0.36f,
        BikeBodyKind.Trail => 0.7f,
        BikeBodyKind.Superbike => 0.5f,
        _ => 0.42f,
    };

    public static int Count => ShopCatalogue.Motors.Length;

    /// <summary>One template per model, in catalogue order.</summary>
    public static readonly Template[] Templates = MakeTemplates();

    private static Template[] MakeTemplates()
    {
        var t = new Template[ShopCatalogue.Motors.Length];
        for (int i = 0; i < t.Length; i++)
        {
            int index = i;
            t[i] = new Template("Motor" + i, scene => Create(scene, index, Vector3.Zero, Quaternion.Identity).Root);
        }
        return t;
    }

    /// <summary>Adds every model's rims and exhausts to the scene's catalogue holders, in global index order.</summary>
    public static void FillCatalogues(DataVelk? velk, DataKnalpot? knalpot, IReadOnlyList<BikeModel> models)
    {
        var rims = new ListVelkModif[ShopCatalogue.Velks.Length];
        var exhausts = new ListKnalpot[ShopCatalogue.Knalpots.Length];
        for (int m = 0; m < models.Count; m++)
        {
            foreach (ListVelkModif r in models[m].Rims) rims[r.IDVelk] = r;
            foreach (ListKnalpot k in models[m].Knalpots) exhausts[k.IDKnalpot] = k;
        }
        if (velk != null) velk.ListVelkMotor = Compact(rims);
        if (knalpot != null) knalpot.ListKnalpotMotor = Compact(exhausts);
    }

    private static T[] Compact<T>(T?[] items) where T : class
    {
        var list = new List<T>(items.Length);
        foreach (T? item in items) if (item != null) list.Add(item);
        return list.ToArray();
    }

    /// <summary>Builds model <paramref name="index"/> (clamped into the catalogue) at a world pose.</summary>
    public static BikeModel Create(Scene scene, int index, Vector3 position, Quaternion rotation)
    {
        Built<BikeControl> b = Build<BikeControl>(scene, index, position, rotation);
        return new BikeModel
        {
            Index = b.Index, Root = b.Root, Control = b.Control, Agent = b.Agent,
            Rims = b.Rims, Knalpots = b.Knalpots,
        };
    }

    /// <summary>
    /// Model <paramref name="index"/> as a race rival: the same motorbike on the rival's controller,
    /// ridden by its agent's status AI and following <paramref name="waypoints"/> in driving order.
    /// </summary>
    public static BikeControlAIRace CreateRival(Scene scene, int index, Vector3 position, Quaternion rotation, IReadOnlyList<Transform> waypoints)
    {
        Built<BikeControlAIRace> b = Build<BikeControlAIRace>(scene, index, position, rotation);
        b.Agent.vehicleStatus = VehicleStatus.AI;
        for (int i = 0; i < waypoints.Count; i++) b.Control.waypoints.Add(waypoints[i]);
        return b.Control;
    }

    /// <summary>Model <paramref name="index"/> as a traffic motorbike: the same motorbike on the traffic controller, on its first rim set.</summary>
    public static BikeControlAIWaypoint CreateTraffic(Scene scene, int index, Vector3 position, Quaternion rotation)
        => Build<BikeControlAIWaypoint>(scene, index, position, rotation).Control;

    private readonly record struct Built<T>(int Index, SceneObject Root, T Control, AIVehicle Agent,
        ListVelkModif[] Rims, ListKnalpot[] Knalpots) where T : BikeDrivetrain;

    private static Built<T> Build<T>(Scene scene, int index, Vector3 position, Quaternion rotation) where T : BikeDrivetrain, new()
    {
        index = Math.Clamp(index, 0, ShopCatalogue.Motors.Length - 1);
        ShopCatalogue.Motor look = ShopCatalogue.Motors[index];
        BikeTuning tune = Tunings[Math.Min(index, Tunings.Length - 1)];
        BikeProportions shape = Body(index);

        float r = tune.WheelRadius;
        float front = tune.Wheelbase * 0.5f, rear = -tune.Wheelbase * 0.5f;
        // The holder is the wheel centre at full compression; at rest the wheel hangs half its travel lower.
        float holderY = -RideHeight + r + 0.1f;
        float headY = shape.GripHeight - BikeGeometry.GripAboveHead - RideHeight;

        SceneObject root = scene.Create("Motor" + index + " " + look.Nama);
        root.Transform.SetPositionAndRotation(position, rotation);

        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = tune.Mass;
        body.InertiaTensor = tune.Inertia;
        BoxCollider hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.62f - RideHeight, 0f);
        hull.Size = new Vector3(0.42f, 0.5f, tune.Wheelbase + 0.2f);

        AIVehicle agent = root.AddComponent<AIVehicle>();
        agent.vehicleStatus = VehicleStatus.Player;

        SceneObject main = root.CreateChild("MainBody");
        Render(main, BikeMeshes.Of("body", index, () => BikeGeometry.Body(look, shape, front, rear, r)));
        main.CreateChild(BikeMounting.SeatName, new Vector3(0f, shape.SeatHeight - RideHeight, shape.SeatZ(front)));

        SceneObject steerHead = main.CreateChild(BikeMounting.HandlebarName, new Vector3(0f, headY, front - 0.05f));
        Render(steerHead, BikeMeshes.Of("handlebar", index, () => BikeGeometry.Handlebar(look, shape, headY + RideHeight, r)));
        Vector3 grip = BikeGeometry.Grip(shape);
        steerHead.CreateChild(BikeMounting.GripRightName, grip);
        steerHead.CreateChild(BikeMounting.GripLeftName, grip with { X = -grip.X });
        SceneObject fork = steerHead.CreateChild("AxleFront", new Vector3(0f, holderY - headY, 0.05f));
        Render(fork, BikeMeshes.Of("fork", index, () => BikeGeometry.Fork(look, shape, headY - holderY, r)));

        var rims = new ListVelkModif[RimsPerBike];
        for (int k = 0; k < RimsPerBike; k++)
        {
            int id = index * RimsPerBike + k;
            ShopCatalogue.Part part = ShopCatalogue.Velks[id];
            SceneObject rf = RimObject(fork, "VelkDepan" + k, Vector3.Zero, id, part, r, shape.TyreWidth);
            SceneObject rb = RimObject(main, "VelkBelakang" + k, new Vector3(0f, holderY, rear), id, part, r, shape.TyreWidth * RearTyreShare(shape.Kind));
            bool shown = k == 0;
            rf.SetActive(shown);
            rb.SetActive(shown);
            rims[k] = new ListVelkModif
            {
                IDMotor = index, IDVelk = id, NamaVelk = part.Nama,
                VelkDepan = rf.Transform, VelkBelakang = rb.Transform, harga = part.Harga,
            };
        }

        var exhausts = new ListKnalpot[ExhaustsPerBike];
        float exhaustY = ExhaustHeight(shape.Kind) - RideHeight;
        // The tips face backwards, so the boost blows out of the exhaust.
        SceneObject tip1 = main.CreateChild("Nitro1", new Vector3(0.2f, exhaustY, rear - 0.1f));
        SceneObject tip2 = main.CreateChild("Nitro2", new Vector3(0.2f, exhaustY, rear - 0.12f));
        tip1.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        tip2.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        for (int k = 0; k < ExhaustsPerBike; k++)
        {
            int id = index * ExhaustsPerBike + k;
            ShopCatalogue.Part part = ShopCatalogue.Knalpots[id];
            SceneObject ex = main.CreateChild("Knalpot" + k, new Vector3(0.2f, exhaustY, rear - 0.05f));
            float rise = HeaderHeight(shape.Kind) - ExhaustHeight(shape.Kind);
            Render(ex, BikeMeshes.Of("exhaust", id, () => BikeGeometry.Exhaust(part, rise)));
            ex.SetActive(k == 0);
            exhausts[k] = new ListKnalpot { IDMotor = index, IDKnalpot = id, NamaKnalpot = part.Nama, KnalpotItem = ex.Transform, harga = part.Harga };
        }

        SceneObject lamp = main.CreateChild("BrakeLight", new Vector3(0f, TailLampHeight(shape) - RideHeight, rear - 0.12f - TailReach(shape.Kind)));
        Render(lamp, BikeMeshes.Of("taillamp", 0, BikeGeometry.TailLamp));
        Light brakeLight = lamp.AddComponent<Light>();
        brakeLight.Color = new Color(1f, 0.1f, 0.05f);
        brakeLight.Intensity = 0f;
        brakeLight.GlowSize = 0.04f; // the controller drives the intensity up to 8
        brakeLight.Range = 4f;

        T control = root.AddComponent<T>();
        Configure(control, tune, r);
        control.bikeSetting.MainBody = main.Transform;
        control.bikeSetting.bikeSteer = steerHead.Transform;
        control.bikeSetting.hitGround = BikeEffects.Grounds();
        control.bikeWheels.wheels.wheelFront = rims[0].VelkDepan;
        control.bikeWheels.wheels.AxleFront = fork.Transform;
        control.bikeWheels.wheels.wheelBack = rims[0].VelkBelakang;
        control.bikeWheels.wheels.AxleBack = rims[0].VelkBelakang;
        control.bikeLights.brakeLights = new[] { brakeLight };
        control.bikeParticles.brakeParticlePrefab = BikeEffects.WheelDust;
        control.bikeParticles.shiftParticle1 = BikeEffects.NitroFlame(tip1, core: false);
        control.bikeParticles.shiftParticle2 = BikeEffects.NitroFlame(tip2, core: true);
        BikeEffects.AddSounds(root, control.bikeSounds);

        return new Built<T>(index, root, control, agent, rims, exhausts);
    }

    private static void Configure(BikeDrivetrain control, BikeTuning tune, float radius)
    {
        BikeDrivetrain.BikeSetting s = control.bikeSetting;
        s.bikePower = tune.BikePower;
        s.shiftPower = tune.ShiftPower;
        s.brakePower = tune.BrakePower;
        s.stiffness = tune.Stiffness;
        s.LimitForwardSpeed = tune.LimitForwardSpeed;
        s.LimitBackwardSpeed = tune.LimitBackwardSpeed;
        s.gears[0] = tune.ReverseRatio;
        s.springs = tune.Springs;
        s.dampers = tune.Dampers;
        s.maxSteerAngle = tune.MaxSteerAngle;
        s.shiftCentre = new Vector3(0f, tune.CentreHeight - RideHeight, 0f);
        control.bikeWheels.setting.Radius = radius;
        control.bikeWheels.setting.Weight = tune.WheelWeight;
    }

    /// <summary>Sport bodies run a fatter tyre at the back.</summary>
    private static float RearTyreShare(BikeBodyKind kind) => kind is BikeBodyKind.Sport or BikeBodyKind.Naked or BikeBodyKind.Superbike ? 1.25f : 1f;

    private static float TailLampHeight(BikeProportions p) => p.Kind switch
    {
        BikeBodyKind.Sport => p.SeatHeight + 0.06f,
        BikeBodyKind.Superbike => p.SeatHeight + 0.12f,
        BikeBodyKind.Trail => p.SeatHeight - 0.04f,
        _ => p.SeatHeight - 0.06f,
    };

    private static float TailReach(BikeBodyKind kind) => kind switch
    {
        BikeBodyKind.Scooter => 0.12f,
        BikeBodyKind.Sport => 0.06f,
        BikeBodyKind.Superbike => 0.12f,
        BikeBodyKind.Trail => 0.28f,
        _ => 0f,
    };

    private static SceneObject RimObject(SceneObject parent, string name, Vector3 local, int id, ShopCatalogue.Part part, float radius, float width)
    {
        SceneObject o = parent.CreateChild(name, local);
        Render(o, BikeMeshes.Of("rim", id, () => BikeGeometry.Rim(part, radius, width), radius, width));
        // Crash mode tumbles the motorbike on its wheel shapes; otherwise the wheel colliders carry it.
        SphereCollider shape = o.AddComponent<SphereCollider>();
        shape.Radius = radius;
        shape.Enabled = false;
        return o;
    }

    private static void Render(SceneObject o, Mesh mesh)
        => o.AddComponent<MeshRenderer>().Set(mesh, Material.Lit(Color.White));
}
