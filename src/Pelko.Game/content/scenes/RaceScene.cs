using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.Tracks;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Frontend;
using Pelko.Game.Garage;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// A race scene: its track, the start grid (a model for every motorbike and car index just past the
/// line), the rival templates, waypoints, checkpoint chain and "FinishLine", the controls hub, both
/// cameras, the race HUD with the "Accel" button, the finish popup, and the race controller that
/// ties them together, and the traffic on the lanes beside the course.
/// </summary>
public static class RaceScene
{
    /// <summary>How far past the line the grid stands, and how far apart the two riders are.</summary>
    public const float GridDistance = 9f;
    public const float GridSpacing = 3.2f;
    public const int RivalTemplateCount = 17;
    /// <summary>Top speed (speed units) of the rival's engine on the slowest template, and how much each next one adds.</summary>
    public const float RivalTopSpeed = 30f;
    public const float RivalTopSpeedStep = 3f;
    /// <summary>How far beside the road a rider still goes through a lap gate: a wide line, not a cheat's gap.</summary>
    public const float GateMargin = 10f;
    /// <summary>Half-width of a traffic lane beside the course: one lane each way.</summary>
    public const float TrafficLaneHalfWidth = 0.4f;
    /// <summary>
    /// Traffic copies built while the track loads, so none is built during the race: turning round at
    /// the traffic road's ends instead of stalling on the verge, up to five vehicles are out at once.
    /// </summary>
    public const int TrafficCopies = 6;

    public static Action<Scene> For(TrackDesign design) => scene => Build(scene, design);

    public static void Build(Scene scene, TrackDesign design)
    {
        World world = scene.World;
        StoredSettings settings = world.Settings;
        TrackLayout track = TrackBuilder.Build(scene, design);

        GameControl hub = scene.Create("GameControl").AddComponent<GameControl>();
        hub.controlMode = SettingsKeys.Control(settings) == SettingsKeys.ControlOnScreen ? ControlMode.touch : ControlMode.simple;

        Vector3 playerGrid = track.At(GridDistance, -GridSpacing, out float yaw) + new Vector3(0f, BikeModels.RideHeight, 0f);
        Vector3 rivalGrid = track.At(GridDistance, GridSpacing) + new Vector3(0f, BikeModels.RideHeight, 0f);
        Quaternion facing = Rotation.Euler(0f, yaw, 0f);

        VehicleCamera chase = ChaseCamera(scene, playerGrid, yaw);
        PlayerCamera onFoot = OnFootCamera(scene, playerGrid);

        List<Transform> waypoints = Waypoints(scene, track);
        Route(scene, track);
        Finish(scene, track);
        RaceHudParts hud = RaceHud.Build(scene, hub, track, RaceRecords.Best(settings, design.Scene, AIContollerRace.StoredRacesMotor(settings)));
        FinishPopupParts popup = FinishPopupBuilder.Build(scene);
        Checkpoints(scene, track, hud, popup);
        LapCourse laps = Laps(track);

        SceneObject managerObject = scene.Create("AIContollerRace");
        AIContollerRace race = managerObject.AddComponent<AIContollerRace>();
        race.showStatus = SettingsKeys.ShowsStatus(settings);
        race.hud = hud.Hud;
        race.vehicleCamera = chase;
        race.playerCamera = onFoot;
        race.TextUICountDown = hud.Countdown;
        race.tombolNaikGigi = hud.GearUp;
        race.tombolTurunGigi = hud.GearDown;
        hud.GearUp.Clicked += race.NaikGigi;
        hud.GearDown.Clicked += race.TurunGigi;
        race.lapCourse = laps;
        race.motorModels = Motors(scene, playerGrid, facing, popup, laps, out Transform?[] markers);
        race.spawnPlayer = markers;
        race.mobilModels = Cars(scene, playerGrid - new Vector3(0f, BikeModels.RideHeight, 0f), facing, popup, laps);
        SceneObject bot = scene.Create("SpawnBOT", rivalGrid);
        bot.Transform.Rotation = facing;
        race.spawnBOT = bot.Transform;
        race.motorObjects = RivalTemplates(waypoints);
        Traffic(scene, track, race, chase);
        Spectators(scene, track, race);

        onFoot.lineOfSightMask = FreeRideCity.SolidLayers;
        chase.thinObstacles = track.Posts;
        onFoot.thinObstacles = track.Posts;
        // The player stands at the grid and gets on whichever vehicle the controller shows, before the "3".
        DriveVehicleBase drive = Walkers.Player<DriveVehicleRace>(scene, playerGrid - Vector3.Transform(Vector3.UnitX, facing) * 1.2f - new Vector3(0f, BikeModels.RideHeight, 0f), facing);
        drive.SceneObject.AddComponent<MountAtRaceStart>();
    }

    private static VehicleCamera ChaseCamera(Scene scene, Vector3 at, float yaw)
    {
        SceneObject o = scene.Create("VehicleCamera", at + Vector3.Transform(new Vector3(0f, 2f, -6f), Rotation.Euler(0f, yaw, 0f)));
        o.Tag = GameTags.MainCamera;
        o.Transform.Rotation = Rotation.Euler(12f, yaw, 0f);
        return ChaseView.Add(o, farClip: 1600f);
    }

    private static PlayerCamera OnFootCamera(Scene scene, Vector3 at)
    {
        SceneObject o = scene.Create("PlayerCamera", at + new Vector3(0f, 2f, -3f));
        Camera cam = o.AddComponent<Camera>();
        cam.CullingMask = ~Physics.LayerBit(MapViews.IconLayer);
        cam.Enabled = false;
        PlayerCamera onFoot = o.AddComponent<PlayerCamera>();
        onFoot.Enabled = false;
        return onFoot;
    }

    private static List<Transform> Waypoints(Scene scene, TrackLayout track)
    {
        SceneObject parent = scene.Create("Waypoints");
        var list = new List<Transform>(track.Waypoints.Count);
        for (int i = 0; i < track.Waypoints.Count; i++) list.Add(scene.Create("WP" + i, track.Waypoints[i], parent).Transform);
        return list;
    }

    /// <summary>The racing line for a run's autopilot: the course centre every few metres.</summary>
    private static void Route(Scene scene, TrackLayout track)
    {
        AutopilotRoute route = scene.Create("RuteAutopilot").AddComponent<AutopilotRoute>();
        TrackCourse c = track.Course;
        for (int i = 0; i < c.Count; i += 3) route.points.Add(c.Points[i]);
    }

    private static void Finish(Scene scene, TrackLayout track)
    {
        TrackCourse c = track.Course;
        SceneObject line = scene.Create(FinishLine.FinishLineName, c.Points[0] + new Vector3(0f, 1.5f, 0f));
        line.Transform.Rotation = Rotation.Euler(0f, c.Yaw(0), 0f);
        BoxCollider box = line.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(track.Design.RoadWidth + 6f, 4f, 2f);
    }

    /// <summary>The same checkpoints and line as gates each rider has to pass forwards, in order, for a lap.</summary>
    private static LapCourse Laps(TrackLayout track)
    {
        float halfWidth = track.Design.RoadWidth * 0.5f + GateMargin;
        var gates = new LapGate[track.Checkpoints.Count];
        for (int i = 0; i < gates.Length; i++) gates[i] = new LapGate(track.Checkpoints[i].Position, track.Checkpoints[i].Yaw, halfWidth);
        TrackCourse c = track.Course;
        return new LapCourse(gates, new LapGate(c.Points[0], c.Yaw(0), halfWidth));
    }

    private static void Checkpoints(Scene scene, TrackLayout track, RaceHudParts hud, FinishPopupParts popup)
    {
        SceneObject parent = scene.Create("CheckPoints");
        CheckPointSystemBattle? previous = null;
        for (int i = 0; i < track.Checkpoints.Count; i++)
        {
            (Vector3 at, float yaw) = track.Checkpoints[i];
            SceneObject o = scene.Create("CheckPoint" + i, at + new Vector3(0f, 2f, 0f), parent);
            o.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Tall: a rider airborne over a crest still counts, or the chain would stall behind it.
            box.Size = new Vector3(track.Design.RoadWidth + 8f, 40f, 5f);
            box.Center = new Vector3(0f, 17f, 0f);
            CheckPointSystemBattle cp = o.AddComponent<CheckPointSystemBattle>();
            cp.Car01Text = hud.Place;
            cp.StatusEmot = new[] { hud.FirstIcon, hud.SecondIcon };
            cp.PlayerTextFinish = popup.Place;
            cp.DuitReward = popup.Prize;
            if (previous != null) previous.NextCheckPoint = o;
            // Only the first waits active; each one wakes the next as a rider reaches it.
            if (i > 0) o.SetActive(false);
            previous = cp;
        }
    }

    /// <summary>One motorbike per shop index on the player's grid place, inactive; the controller shows the chosen one.</summary>
    private static Transform?[] Motors(Scene scene, Vector3 at, Quaternion facing, FinishPopupParts popup, LapCourse laps, out Transform?[] markers)
    {
        DataKnalpot knalpot = scene.Create("DataKnalpot").AddComponent<DataKnalpot>();
        DataVelk velk = scene.Create("DataVelk").AddComponent<DataVelk>();
        var models = new List<BikeModel>(BikeModels.Count);
        var motors = new Transform?[BikeModels.Count];
        markers = new Transform?[BikeModels.Count];
        for (int i = 0; i < motors.Length; i++)
        {
            BikeModel m = BikeModels.Create(scene, i, at, facing);
            BikeMounting.Add(m.Root);
            Player(m.Root, popup, laps);
            m.Root.SetActive(false);
            models.Add(m);
            motors[i] = m.Root.Transform;
            markers[i] = scene.Create("SpawnPlayer" + i, at).Transform;
        }
        BikeModels.FillCatalogues(velk, knalpot, models);
        return motors;
    }

    /// <summary>One car per shop index on the same grid place, inactive: shown only in a car race.</summary>
    private static Transform?[] Cars(Scene scene, Vector3 ground, Quaternion facing, FinishPopupParts popup, LapCourse laps)
    {
        var cars = new Transform?[CarModels.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            CarModel model = CarModels.Create(scene, i, ground + new Vector3(0f, 0.3f, 0f), facing, VehicleStatus.EmptyOn);
            CarMounting.Add(model);
            SceneObject car = model.Root;
            Player(car, popup, laps);
            car.SetActive(false);
            cars[i] = car.Transform;
        }
        return cars;
    }

    private static void Player(SceneObject vehicle, FinishPopupParts popup, LapCourse laps)
    {
        vehicle.Tag = GameTags.PlayerUtama;
        vehicle.AddComponent<LapCounter>().Course = laps;
        FinishLine finish = vehicle.AddComponent<FinishLine>();
        finish.TimeText = popup.Time;
        finish.RecordText = popup.Record;
    }

    /// <summary>Templates 0–5 are the rival motorbikes on this course; 9–16 the rival cars (<see cref="RivalCars"/>); 6–8 stay empty.</summary>
    private static List<Template?> RivalTemplates(List<Transform> waypoints)
    {
        var list = new List<Template?>(RivalTemplateCount);
        for (int i = 0; i < RivalTemplateCount; i++)
        {
            int index = i;
            if (i <= AIContollerRace.LastMotorTemplate) list.Add(new Template("RivalMotor" + i, scene => RivalMotor(scene, index, waypoints)));
            else if (i >= AIContollerRace.FirstMobilTemplate) list.Add(RivalCars.Template(i - AIContollerRace.FirstMobilTemplate, waypoints));
            else list.Add(null);
        }
        return list;
    }

    private static SceneObject RivalMotor(Scene scene, int index, List<Transform> waypoints)
    {
        BikeControlAIRace rival = BikeModels.CreateRival(scene, index, Vector3.Zero, Quaternion.Identity, waypoints);
        // The follower pushes the rival along on top of its drivetrain, so its engine is held to a
        // lower top speed than the same motorbike under a player: together they make a rival that
        // a well-ridden motorbike can beat, and one that holds the bends.
        rival.bikeSetting.LimitForwardSpeed = RivalTopSpeed + RivalTopSpeedStep * index;
        SceneObject root = rival.SceneObject;
        root.Name = "Rival" + index;
        root.Tag = GameTags.Bot;
        root.AddComponent<UrutanMotor>();
        // A rider on the rival too, out of the physics like the player's.
        SceneObject seat = BikeMounting.Seat(root);
        RiderModel rider = RiderModel.Create(scene, seat, pose: RiderPoseKind.Riding);
        rider.SceneObject.AddComponent<RiderGrip>();
        List<Collider> shapes = rider.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        for (int i = 0; i < shapes.Count; i++) shapes[i].Enabled = false;
        Rigidbody? riderBody = rider.SceneObject.GetComponent<Rigidbody>();
        if (riderBody != null) riderBody.IsKinematic = true;
        return root;
    }

    /// <summary>
    /// Pedestrians on the pavements by the start and finish: the pavements' navigation mesh and the
    /// templates and cap the traffic's spawner places them by.
    /// </summary>
    private static void Spectators(Scene scene, TrackLayout track, AIContollerRace race)
    {
        if (track.Walkways.Count == 0) return;
        var areas = new int[track.Walkways.Count];
        Array.Fill(areas, NavArea.Sidewalk);
        var mesh = new NavMesh(track.Walkways, areas);
        scene.GetOrAddSystem(_ => mesh);
        race.humansPrefabs = PedestrianModels.Humans();
        race.maxHumans = TrafficDensity.HumanCap(scene.World.Settings);
        // The spawner keeps its spacing between people, so the pavements hold no more than their
        // length allows (plus one at each strip's end): that many are built while the race loads.
        int room = (int)(track.Walkways.Count * track.Course.Spacing / TrafficSpawner.FreeSpace) + 4;
        TrafficSpawner.PrewarmCopies(scene, race.humansPrefabs, Math.Min(race.maxHumans, room));
    }

    /// <summary>
    /// The lanes beside the course as traffic paths, turning round onto each other at both ends (no
    /// junctions, so no lights), the traffic templates, and the spawner on a point that rides with the player.
    /// </summary>
    private static void Traffic(Scene scene, TrackLayout track, AIContollerRace race, VehicleCamera chase)
    {
        SceneObject root = scene.Create("TrafficPaths");
        var paths = new Dictionary<string, VehiclePath>();
        foreach (TrafficLane lane in track.TrafficLanes)
            paths[lane.Name] = TrafficNetworkKit.Path(scene, root, lane.Name, lane.Points, TrafficLaneHalfWidth);
        foreach (TrafficLane lane in track.TrafficLanes)
            if (paths.TryGetValue(lane.Next, out VehiclePath? next)) TrafficNetworkKit.Link(paths[lane.Name], next);
        race.vehiclesPrefabs = TrafficModels.Vehicles();
        TrafficSpawner.PrewarmCopies(scene, race.vehiclesPrefabs, TrafficCopies);

        race.playerReference = TrafficCentre.Add<CreateAIRace>(scene, track.Course.Points[0], chase);
    }
}
