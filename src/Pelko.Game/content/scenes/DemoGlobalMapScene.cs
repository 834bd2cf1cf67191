using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Frontend;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The open city map for free ride: the city, the six motorbike models at the start, the parked
/// cars and the player's spawn (through the manager), the controls hub, both cameras and the HUD.
/// </summary>
public static class DemoGlobalMapScene
{
    /// <summary>The start avenue runs east.</summary>
    public const float StartYaw = 90f;

    public static void Build(Scene scene)
    {
        CityLayout layout = FreeRideCity.Build(scene);
        CityTraffic.Built traffic = CityTraffic.Build(scene, layout);
        AutopilotLoop(scene, traffic);
        CityNavigation.Build(scene, layout);

        StoredSettings settings = scene.World.Settings;
        GameControl hub = scene.Create("GameControl").AddComponent<GameControl>();
        hub.controlMode = SettingsKeys.Control(settings) == SettingsKeys.ControlOnScreen ? ControlMode.touch : ControlMode.simple;

        (VehicleCamera chase, PlayerCamera onFoot) = BuildCamera(scene);

        SceneObject managerObject = scene.Create("AIContoller");
        AIContoller manager = managerObject.AddComponent<AIContoller>();
        manager.showStatus = SettingsKeys.ShowsStatus(settings);
        manager.vehicleCamera = chase;
        manager.playerCamera = onFoot;
        manager.motorModels = FreeRideModels.Motors(scene, AIContoller.SpawnPlace, StartYaw);
        manager.mobilModels = FreeRideModels.Cars();
        manager.spawnPlayer = FreeRideModels.Rider();
        chase.thinObstacles = layout.Posts;
        onFoot.thinObstacles = layout.Posts;
        manager.vehiclesPrefabs = TrafficModels.Vehicles();
        manager.maxVehicles = TrafficDensity.Cap(settings);
        TrafficSpawner.PrewarmCopies(scene, manager.vehiclesPrefabs, manager.maxVehicles);
        TrafficStats.Of(scene).Reserve(manager.maxVehicles);
        manager.humansPrefabs = PedestrianModels.Humans();
        manager.maxHumans = TrafficDensity.HumanCap(settings);
        TrafficSpawner.PrewarmCopies(scene, manager.humansPrefabs, manager.maxHumans);
        manager.playerReference = TrafficCentre.Add<CreateAI>(scene, AIContoller.SpawnPlace, chase);

        manager.hud = FreeRideHud.Build(scene, hub, chase);
    }

    /// <summary>Cruising speed of a run's autopilot in the city (m/s, about 40 km/h).</summary>
    public const float AutopilotSpeed = 11f;

    /// <summary>
    /// A run's autopilot rides the start avenue's traffic lane round the shortest loop of streets back
    /// to it, at city speed, braking for vehicles close ahead.
    /// </summary>
    private static void AutopilotLoop(Scene scene, CityTraffic.Built traffic)
    {
        VehiclePath? start = CityTraffic.PathAt(traffic, AIContoller.SpawnPlace, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, StartYaw, 0f)));
        if (start == null) return;
        AutopilotRoute route = scene.Create("RuteAutopilot").AddComponent<AutopilotRoute>();
        route.points = TrafficLoop.From(scene.World, start);
        route.speedLimit = AutopilotSpeed;
        route.brakeForMask = Physics.LayerBit(GameLayers.Vehicles);
    }

    /// <summary>
    /// The main camera carries both followers: the orbit camera moves it while the player walks, the
    /// chase camera (switched on by mounting) while the player drives.
    /// </summary>
    private static (VehicleCamera, PlayerCamera) BuildCamera(Scene scene)
    {
        SceneObject o = scene.Create("MainCamera", AIContoller.SpawnPlace + new Vector3(0, 2, 3));
        o.Tag = GameTags.MainCamera;
        o.Transform.Rotation = Rotation.Euler(12f, 180f, 0f);
        VehicleCamera chase = ChaseView.Add(o, farClip: 1400f);
        chase.Enabled = false;
        PlayerCamera onFoot = o.AddComponent<PlayerCamera>();
        onFoot.lineOfSightMask = FreeRideCity.SolidLayers;
        onFoot.targetOffset = new Vector3(0f, 1.5f, 0f);
        return (chase, onFoot);
    }
}
