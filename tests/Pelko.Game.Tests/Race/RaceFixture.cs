/*
 * Builds and drives the scene that the race tests run in. The constructor resets the static
 * inputs, seeds an in-memory store, creates a World whose scene table points at Build, and loads
 * scene 0, so the public fields are filled when it returns. Build runs again on each reload and
 * refills the same fields and lists, so an object a test took earlier then belongs to the old
 * scene. Tests advance time with Frames or Until, read the objects, and dispose the fixture to
 * reset the inputs and release the world.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Race;

/// <summary>
/// A small race scene named "Race" on a flat road: two player motorbike models and two car
/// stand-ins on the grid, the rival templates (0–5 real rival motorbikes and 9–16 real rival cars,
/// tagged "BOT", on a straight line of waypoints), the countdown label, gear buttons, the "Accel"
/// button and the hub, stepped at 50 Hz.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    public const float Frame = 1f / 50f;
    public const float WaypointSpacing = 30f;
    public const int WaypointCount = 40;

    public World World { get; }
    /// <summary>
    /// Build assigns these fields during the constructor's LoadSceneNow, which is why null! is
    /// enough here.
    /// </summary>
    public AIContollerRace Race = null!;
    public GameControl Hub = null!;
    public Text Countdown = null!;
    public Button GearUp = null!, GearDown = null!;
    public SceneObject Accel = null!;
    public readonly List<SceneObject> Motors = new();
    public readonly List<SceneObject> Cars = new();
    public readonly List<Transform> Waypoints = new();

    public RaceFixture(Action<StoredSettings>? seed = null, ControlMode mode = ControlMode.simple, IInputSource? input = null,
        Action<Scene>? extra = null, string sceneName = "Race")
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        // Written before the seed runs, so a motorbike race is the default and a test can still
        // overwrite it.
        store.Write(ProgressKeys.RaceMotor, 1);
        seed?.Invoke(store);
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(sceneName, s => Build(s, mode, extra)).Add("MainMenu", s => s.Create("Menu")),
            Settings = store,
            RethrowFaults = true,
            InputSource = input,
        });
        GameBoot.Configure(World);
        // Index 0 is the race scene because it is the first one added to the table.
        World.LoadSceneNow(0);
    }

    private void Build(Scene s, ControlMode mode, Action<Scene>? extra)
    {
        // Without clearing, one reload would leave four motorbikes in the list, with the old
        // scene's two at indexes 0 and 1.
        Motors.Clear();
        Cars.Clear();
        Waypoints.Clear();
        SceneObject road = s.Create("Road");
        road.Tag = "street";
        BoxCollider box = road.AddComponent<BoxCollider>();
        // The box is 1 m thick and centred at y -0.5, so the road surface lies at y 0. It runs
        // from z -500 to 2500, well past the last waypoint at 20 + 39 × 30 = 1190.
        box.Size = new Vector3(400f, 1f, 3000f);
        box.Center = new Vector3(0f, -0.5f, 1000f);

        Hub = s.Create("GameControl").AddComponent<GameControl>();
        Hub.controlMode = mode;
        DataVelk velk = s.Create("DataVelk").AddComponent<DataVelk>();

        for (int i = 0; i < WaypointCount; i++)
            Waypoints.Add(s.Create("WP" + i, new Vector3(4f, 0.5f, 20f + i * WaypointSpacing)).Transform);

        var models = new List<BikeModel>();
        for (int i = 0; i < 2; i++)
        {
            BikeModel m = BikeModels.Create(s, i, new Vector3(-3f - 2f * i, BikeModels.RideHeight, 0f), Quaternion.Identity);
            m.Root.Tag = CheckPointSystemBattle.PlayerTag;
            m.Root.AddComponent<FinishLine>();
            // Each model starts hidden; the race controller shows the one that the settings
            // select.
            m.Root.SetActive(false);
            models.Add(m);
            Motors.Add(m.Root);
        }
        BikeModels.FillCatalogues(velk, null, models);
        for (int i = 0; i < 2; i++)
        {
            // These cars are bare objects without a vehicle component, so tests can check which
            // one is shown but cannot drive it.
            SceneObject car = s.Create("Mobil" + i, new Vector3(10f + 3f * i, 1f, 0f));
            car.SetActive(false);
            Cars.Add(car);
        }

        // The rival's grid place shares x 4 with the waypoints and lies 20 m before the first, so
        // its way is straight ahead.
        SceneObject grid = s.Create("SpawnBOT", new Vector3(4f, BikeModels.RideHeight, 0f));
        var templates = new List<Template?>();
        // The list index is the template number: 0 to 5 are motorbikes, 6 to 8 stay null and 9 to
        // 16 are cars. The empty slots keep the car numbers in place.
        for (int i = 0; i < 17; i++) templates.Add(i <= 5 ? RivalMotor(i) : i >= 9 ? RivalCar(i) : null);

        Countdown = s.Create("CountDown").AddComponent<Text>();
        GearUp = s.Create("NaikGigi").AddComponent<Button>();
        GearDown = s.Create("TurunGigi").AddComponent<Button>();
        // Unlike the gear buttons, this one is not assigned to a controller field below; the
        // shared name constant is what connects the two.
        Accel = s.Create(AIContollerRace.AccelName);
        Accel.AddComponent<Button>();

        SceneObject cam = s.Create("VehicleCamera");
        VehicleCamera chase = cam.AddComponent<VehicleCamera>();
        SceneObject onFoot = s.Create("PlayerCamera");
        PlayerCamera walkCam = onFoot.AddComponent<PlayerCamera>();
        walkCam.Enabled = false;

        // The controller comes after the objects it refers to, and its fields are set before the
        // first step.
        Race = s.Create("AIContollerRace").AddComponent<AIContollerRace>();
        Race.showStatus = false;
        Race.vehicleCamera = chase;
        Race.playerCamera = walkCam;
        Race.motorModels = Transforms(Motors);
        Race.mobilModels = Transforms(Cars);
        Race.spawnPlayer = new Transform?[] { s.Create("Spawn0").Transform, s.Create("Spawn1").Transform };
        Race.spawnBOT = grid.Transform;
        Race.motorObjects = templates;
        Race.TextUICountDown = Countdown;
        Race.tombolNaikGigi = GearUp;
        Race.tombolTurunGigi = GearDown;
        // Runs last, so a test's extra code can find or change anything built above.
        extra?.Invoke(s);
    }

    /// <summary>
    /// The lambda runs when the template is instantiated, not here, and reads the Waypoints list at
    /// that time. index % 2 alternates two models, so templates 0, 2 and 4 share model 0; the
    /// number in the name is how tests tell them apart.
    /// </summary>
    private Template RivalMotor(int index) => new("Rival" + index, scene =>
    {
        BikeControlAIRace rival = BikeModels.CreateRival(scene, index % 2, Vector3.Zero, Quaternion.Identity, Waypoints);
        rival.SceneObject.Name = "Rival" + index;
        rival.SceneObject.Tag = CheckPointSystemBattle.RivalTag;
        rival.SceneObject.AddComponent<UrutanMotor>();
        return rival.SceneObject;
    });

    private Template RivalCar(int index) => new("RivalMobil" + index, scene =>
    {
        // Template numbers 9 to 16 map to car models 0 to 7.
        VehicleControlAIRace rival = CarModels.CreateRival(scene, index - 9, Vector3.Zero, Quaternion.Identity, Waypoints);
        rival.SceneObject.Name = "RivalMobil" + index;
        rival.SceneObject.Tag = CheckPointSystemBattle.RivalTag;
        rival.SceneObject.AddComponent<UrutanMotor>();
        return rival.SceneObject;
    });

    private static Transform?[] Transforms(List<SceneObject> list)
    {
        var t = new Transform?[list.Count];
        for (int i = 0; i < list.Count; i++) t[i] = list[i].Transform;
        return t;
    }

    public SceneObject? Rival => Race.Rival;
    /// <summary>
    /// Null both when there is no rival and when the rival is a car.
    /// </summary>
    public BikeControlAIRace? RivalBike => Race.Rival?.GetComponent<BikeControlAIRace>();
    public VehicleControlAIRace? RivalMobil => Race.Rival?.GetComponent<VehicleControlAIRace>();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>Steps until the scene's game clock reaches <paramref name="t"/> seconds.</summary>
    public void Until(float t)
    {
        while (World.Time.TimeSinceSceneLoad < t - 1e-4f) World.Step(Frame);
    }

    public void Dispose()
    {
        // The input fields are static and outlive the world, so a pedal left down would reach the
        // next test.
        GameControl.ResetInputs();
        World.Dispose();
    }
}
