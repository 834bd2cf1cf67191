using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.Sounds;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// The traffic templates: the shop's motorbikes under the traffic controller and the shop's everyday
/// cars under their drivetrain, each with a dummy rider or driver and the mount points that let the
/// player take it, tuned for city speeds, tagged "Vehicle", with the clean-up, the stuck rescue and the contact counter.
/// </summary>
public static class TrafficModels
{
    /// <summary>
    /// Beyond the 250-unit spawn ring, so a vehicle does not vanish the frame it appears, and far enough
    /// short of the 300 at which junctions freeze that a vehicle held by a frozen junction's red (it
    /// stops up to 25 units before the junction) is already gone: otherwise it would wait for ever.
    /// </summary>
    public const float ClearDistance = 270f;
    /// <summary>City cruising speed limit of a traffic motorbike (speed units, about 30 km/h): it stops from it within a stop line's reach and holds a junction's turns.</summary>
    public const float BikeSpeedLimit = 22f;
    public const float BikeForwardSpeed = 40f;
    /// <summary>The side rays' sideways factor: the wide ones point about 7° out instead of 27°.</summary>
    public const float SideRaySpread = 0.25f;

    public static readonly int[] BikeModelsUsed = { 0, 1, 3 };
    /// <summary>Sedan, hatchback, MPV and taxi: the everyday cars of the shop's list.</summary>
    public static readonly int[] CarModelsUsed = { 0, 1, 4, 5 };
    /// <summary>A car's (about 21 km/h): nothing slows traffic for a turn, and a faster car runs wide off the road.</summary>
    public const float CarSpeedLimit = 16f;
    public const float CarForwardSpeed = 40f;

    /// <summary>Who rides the traffic motorbikes: one outfit each.</summary>
    private static readonly (int character, int helmet, int jacket)[] Riders = { (0, 0, 0), (2, 3, 5), (1, 2, 3) };
    /// <summary>Who drives the traffic cars (no helmet is worn in a car).</summary>
    private static readonly (int character, int helmet, int jacket)[] Drivers = { (3, 0, 7), (1, 0, 4), (2, 0, 6), (0, 0, 1) };
    /// <summary>What a thrown-off rider or driver cries.</summary>
    private static readonly AudioClip[] DeathCries = { SoundBank.HumanCry };

    public static Template[] Vehicles()
    {
        var list = new List<Template>();
        for (int i = 0; i < BikeModelsUsed.Length; i++) list.Add(Motorbike(i));
        for (int i = 0; i < CarModelsUsed.Length; i++) list.Add(Car(i));
        return list.ToArray();
    }

    public static Template Car(int k)
    {
        int model = CarModelsUsed[k % CarModelsUsed.Length];
        RiderOutfit driver = OneLook(Drivers[k % Drivers.Length], helmet: false);
        return new Template("MobilLaluLintas" + k, scene =>
        {
            CarModel m = CarModels.Create(scene, model, Vector3.Zero, Quaternion.Identity, VehicleStatus.Player);
            m.Control.carSetting.LimitForwardSpeed = CarSpeedLimit;
            // The player can take it: the dummy driver is set down at the door and falls when taken.
            CarComponents points = CarMounting.Add(m);
            points.driver = Walkers.Dummy(scene, points.sitPoint!.SceneObject, onBike: false, driver).Transform;
            points.deathSoundClips = DeathCries;
            CarProportions p = CarModels.Proportions(model);
            Equip(m.Root, m.Agent, eye: new Vector3(0f, p.BodyHeight * 0.6f, p.Length * 0.5f - 0.3f), length: p.Length, halfWidth: p.Width * 0.45f);
            m.Agent.forwardSpeed = CarForwardSpeed;
            return m.Root;
        });
    }

    public static Template Motorbike(int k)
    {
        int model = BikeModelsUsed[k % BikeModelsUsed.Length];
        RiderOutfit rider = OneLook(Riders[k % Riders.Length], helmet: true);
        return new Template("MotorLaluLintas" + k, scene =>
        {
            BikeControlAIWaypoint bike = BikeModels.CreateTraffic(scene, model, Vector3.Zero, Quaternion.Identity);
            bike.bikeSetting.LimitForwardSpeed = BikeSpeedLimit;
            // A light stop brakes with the throttle still open: keep the rear wheel's grip (no burnout).
            bike.bikeSetting.slipBrake = 1f;
            SceneObject root = bike.SceneObject;
            AIVehicle agent = root.GetComponent<AIVehicle>()!;
            float wheelbase = BikeModels.Tunings[model].Wheelbase;
            // The player can take it: the dummy rider sits on the seat until then, and is thrown off when taken.
            BikeComponents points = BikeMounting.Add(root);
            points.driver = Walkers.Dummy(scene, points.sitPoint!.SceneObject, onBike: true, rider).Transform;
            points.deathSoundClips = DeathCries;
            Equip(root, agent, eye: new Vector3(0f, 0f, wheelbase * 0.5f - 0.15f), length: wheelbase + 0.2f, halfWidth: 0.4f);
            agent.forwardSpeed = BikeForwardSpeed;
            return root;
        });
    }

    /// <summary>
    /// Adds what every traffic vehicle carries. <paramref name="eye"/> is the ray point, inside the body
    /// at its nose (so the body never shows in its own rays); <paramref name="length"/> the body's length.
    /// The side rays start <paramref name="halfWidth"/> out (the ray point's sideways scale) and fan out
    /// only a little, so they watch the vehicle's own lane rather than the next one.
    /// </summary>
    public static void Equip(SceneObject root, AIVehicle agent, Vector3 eye, float length, float halfWidth = 1f)
    {
        root.Tag = TrafficSpawner.VehicleTag;
        root.Layer = GameLayers.Vehicles;
        if (agent.raycastPoint != null) agent.raycastPoint.LocalPosition = eye;
        else agent.raycastPoint = root.CreateChild("RaycastPoint", eye).Transform;
        agent.raycastPoint.LocalScale = new Vector3(halfWidth, 1f, 1f);
        agent.layerMask = Physics.LayerBit(GameLayers.Vehicles);
        agent.steerSpeed = 1f;
        agent.nextNodeDistance = 10f;
        agent.rayCastLentgh = 1f;
        agent.rayCastAngle = SideRaySpread;
        agent.rayCastBackLentgh = length + 1f;
        DestroyGameObject cleanup = root.AddComponent<DestroyGameObject>();
        cleanup.clearDistance = ClearDistance;
        cleanup.isVehicle = true;
        cleanup.rootObject = root;
        root.AddComponent<TrafficStuckRescue>();
        root.AddComponent<PlayerContactCounter>();
    }

    /// <summary>One outfit of the rider's wardrobe, built once per template and shared by its copies (no helmet in a car).</summary>
    private static RiderOutfit OneLook((int character, int helmet, int jacket) pick, bool helmet)
    {
        RiderLooks all = RiderLooks.Default;
        return new RiderOutfit(all.Characters[pick.character % all.Characters.Length],
            helmet ? all.Helmets[pick.helmet % all.Helmets.Length] : null,
            all.Jackets[pick.jacket % all.Jackets.Length]);
    }
}
