using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Characters;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// The traffic templates: the shop's motorbikes under the traffic controller, each with a dummy rider,
/// tuned for city speeds, tagged "Vehicle", with the clean-up, the stuck rescue and the contact counter.
/// </summary>
public static class TrafficModels
{
    /// <summary>Beyond the 250-unit spawn ring, so a vehicle does not vanish the frame it appears.</summary>
    public const float ClearDistance = 320f;
    /// <summary>City cruising speed limit of a traffic motorbike (speed units, about 35 km/h): it stops from it within a stop line's reach.</summary>
    public const float BikeSpeedLimit = 26f;
    public const float BikeForwardSpeed = 40f;

    public static readonly int[] BikeModelsUsed = { 0, 1, 3 };

    /// <summary>Who rides the traffic motorbikes: one look each, so a rider builds only what it wears.</summary>
    private static readonly (int character, int helmet, int jacket)[] Riders = { (0, 0, 0), (2, 3, 5), (1, 2, 3) };

    public static Template[] Vehicles()
    {
        var list = new List<Template>();
        for (int i = 0; i < BikeModelsUsed.Length; i++) list.Add(Motorbike(i));
        return list.ToArray();
    }

    public static Template Motorbike(int k)
    {
        int model = BikeModelsUsed[k % BikeModelsUsed.Length];
        var rider = Riders[k % Riders.Length];
        return new Template("MotorLaluLintas" + k, scene =>
        {
            BikeControlAIWaypoint bike = BikeModels.CreateTraffic(scene, model, Vector3.Zero, Quaternion.Identity);
            bike.bikeSetting.LimitForwardSpeed = BikeSpeedLimit;
            // A light stop brakes with the throttle still open: keep the rear wheel's grip (no burnout).
            bike.bikeSetting.slipBrake = 1f;
            SceneObject root = bike.SceneObject;
            AIVehicle agent = root.GetComponent<AIVehicle>()!;
            float wheelbase = BikeModels.Tunings[model].Wheelbase;
            Transform seatOn = root.Transform.Find("MainBody") ?? root.Transform;
            RiderModel.Create(scene, seatOn.SceneObject, OneLook(rider), RiderPoseKind.Riding)
                .Transform.LocalPosition = new Vector3(0f, 0.2f, -0.18f);
            Equip(root, agent, front: wheelbase * 0.5f, length: wheelbase + 0.2f);
            agent.forwardSpeed = BikeForwardSpeed;
            return root;
        });
    }

    /// <summary>Adds what every traffic vehicle carries; <paramref name="front"/> is the nose's distance ahead of the origin.</summary>
    public static void Equip(SceneObject root, AIVehicle agent, float front, float length)
    {
        root.Tag = TrafficSpawner.VehicleTag;
        root.Layer = GameLayers.Vehicles;
        // Inside the body at its nose: the body itself never shows in its own rays.
        SceneObject eye = root.CreateChild("RaycastPoint", new Vector3(0f, 0f, front - 0.15f));
        agent.raycastPoint = eye.Transform;
        agent.layerMask = Physics.LayerBit(GameLayers.Vehicles);
        agent.steerSpeed = 1f;
        agent.nextNodeDistance = 10f;
        agent.rayCastLentgh = 1f;
        agent.rayCastAngle = 1f;
        agent.rayCastBackLentgh = length + 1f;
        DestroyGameObject cleanup = root.AddComponent<DestroyGameObject>();
        cleanup.clearDistance = ClearDistance;
        cleanup.isVehicle = true;
        cleanup.rootObject = root;
        root.AddComponent<TrafficStuckRescue>();
        root.AddComponent<PlayerContactCounter>();
    }

    private static RiderLooks OneLook((int character, int helmet, int jacket) pick)
    {
        RiderLooks all = RiderLooks.Default;
        return new RiderLooks
        {
            Characters = new[] { all.Characters[pick.character % all.Characters.Length] },
            Helmets = new[] { all.Helmets[pick.helmet % all.Helmets.Length] },
            Jackets = new[] { all.Jackets[pick.jacket % all.Jackets.Length] with { Character = 0 } },
        };
    }
}
