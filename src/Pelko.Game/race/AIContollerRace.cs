using System.Collections;
using Pelko.Engine;
using Pelko.Game.Traffic;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Race;

/// <summary>
/// The race scene's controller and registry: shows the player's chosen vehicle on the grid, creates
/// one rival of the same kind, runs the countdown ("3", "2", "1", "Go!") and releases the rival at
/// 7 s. Traffic, the HUD and the cameras reach the race through <see cref="manager"/>. Also the gear
/// buttons, the R restart and the status overlay.
/// </summary>
public sealed class AIContollerRace : Behaviour, ITrafficRegistry
{
    public const int RaceKindCar = 0;
    public const int RaceKindMotor = 1;
    public const int FirstMotorTemplate = 0, LastMotorTemplate = 5;
    public const int FirstMobilTemplate = 9, LastMobilTemplate = 16;
    public const float CountdownLead = 3f;
    public const float ReleaseSeconds = 7f;
    public const string AccelName = "Accel";

    public static AIContollerRace? manager;

    public bool showStatus = true;
    /// <summary>The scene's HUD: the status overlay steps aside while its big map is open.</summary>
    public GameUIBase? hud;
    public bool StartMotorMajuBOT;
    public int maxVehicles = 50;
    public int maxHumans = 50;
    public VehicleCamera? vehicleCamera;
    public PlayerCamera? playerCamera;
    public Template[] vehiclesPrefabs = Array.Empty<Template>();
    public Template[] humansPrefabs = Array.Empty<Template>();
    public int currentVehicles;
    public int currentHumans;
    public int currentMotorIndex;
    public int currentMobilIndex;
    public int RaceModePlayerPerf;
    public Button? tombolNaikGigi;
    public Button? tombolTurunGigi;
    public Text? TextUICountDown;
    public Transform? player;
    /// <summary>
    /// The point that follows the player on foot and on any vehicle; when set it is <see cref="player"/>:
    /// the on-foot camera stands at the grid while the player races, and traffic measures from it.
    /// </summary>
    public PlayerReference? playerReference;
    public Transform?[] spawnPlayer = Array.Empty<Transform?>();
    public Transform? spawnBOT;
    public Transform?[] motorModels = Array.Empty<Transform?>();
    public Transform?[] mobilModels = Array.Empty<Transform?>();
    public List<Template?> motorObjects = new();
    public UrutanMotor?[] semuaMotor = Array.Empty<UrutanMotor?>();
    public UrutanMotor?[] urutanMotor = Array.Empty<UrutanMotor?>();
    public readonly FpsMeter meter = new();
    /// <summary>The course's lap gates; the rival counts its laps over them as the player does.</summary>
    public LapCourse? lapCourse;

    private readonly StatusTexts texts = new();
    private SceneObject? accelButton;
    private float releasedAt;
    private LapCounter? rivalLaps;

    /// <summary>True once the running race has released its rival.</summary>
    public static bool Released => manager != null && manager.StartMotorMajuBOT;

    /// <summary>The player's vehicle on the grid (null before the scene started or when the race kind shows none).</summary>
    public Transform? ShownVehicle { get; private set; }

    /// <summary>Checkpoints reached this race, by either rider.</summary>
    public int CheckpointsPassed { get; set; }

    /// <summary>The player's money when the race started.</summary>
    public int MoneyAtStart { get; private set; }

    /// <summary>Waypoints the rival had passed when it left the race (it can be lost to the water).</summary>
    public int RivalWaypointsPassed { get; set; }

    /// <summary>The rival created this run, if any.</summary>
    public SceneObject? Rival { get; private set; }

    /// <summary>How the player's race ended, once the finish line was crossed.</summary>
    public RaceResult? Result { get; private set; }

    /// <summary>Game seconds since the release (0 before it); after the finish, the finish time.</summary>
    public float RaceSeconds => Result?.Seconds ?? SinceRelease;

    /// <summary>Game seconds since the release (0 before it), finished or not.</summary>
    public float SinceRelease => StartMotorMajuBOT ? Time.TimeSinceSceneLoad - releasedAt : 0f;

    /// <summary>When the rival first came round to the line, in seconds from the release (0 until then).</summary>
    public float RivalLapSeconds { get; set; }

    /// <summary>The stored race kind; a fresh install that never chose one races a motorbike.</summary>
    public static int StoredKind(StoredSettings store)
        => store.HasKey(ProgressKeys.RaceMotor) ? store.Read(ProgressKeys.RaceMotor) : RaceKindMotor;

    /// <summary>Whether the next race's records are the motorbike's: anything but a car race keeps them, as the finish line does.</summary>
    public static bool StoredRacesMotor(StoredSettings store) => StoredKind(store) != RaceKindCar;

    /// <summary>
    /// A rival's frame, after it followed. On a course with lap gates the rival's lap is counted
    /// over them (see <see cref="Update"/>); without them, the first wrap of its follower is its lap time.
    /// </summary>
    public static void RivalFollowed(SceneObject rival, WaypointFollower follower)
    {
        AIContollerRace? race = manager;
        if (race != null && race.lapCourse == null && follower.Laps > 0 && race.RivalLapSeconds == 0f && race.Rival == rival) race.RivalLapSeconds = race.SinceRelease;
    }

    /// <summary>A rival leaving the scene (the water took it): the report still knows how far it got.</summary>
    public static void RivalGone(SceneObject rival, WaypointFollower follower)
    {
        AIContollerRace? race = manager;
        if (race != null && race.Rival == rival) race.RivalWaypointsPassed = follower.WaypointsPassed;
    }

    /// <summary>Called by the finish line once, when the player's race ends.</summary>
    public void Finished(RaceResult result) => Result ??= result;

    protected override void Awake()
    {
        player = playerReference != null ? playerReference.Transform : playerCamera?.Transform;
        manager = this;
    }

    protected override void Start()
    {
        // A fresh install has never chosen a kind in the shop: it races on its own motorbike,
        // not in a car it does not have.
        RaceModePlayerPerf = StoredKind(World.Settings);
        MoneyAtStart = Money.Get(World.Settings);
        Time.TargetFrameRate = 300;
        Hide(tombolNaikGigi);
        Hide(tombolTurunGigi);
        currentMotorIndex = World.Settings.Read(ProgressKeys.SelectedMotor);
        currentMobilIndex = World.Settings.Read(ProgressKeys.SelectedMobil);
        SpawnPlayers();
        if (RaceModePlayerPerf == RaceKindCar) SpawnBOTRaceMobil();
        else if (RaceModePlayerPerf == RaceKindMotor) SpawnBOTRace();
        else World.Log.Write($"RaceMotor {RaceModePlayerPerf} is neither a motorbike (1) nor a car race (0); no rival");

        // Bound now, while it is surely active: a hidden object cannot be found by name later.
        accelButton = World.Find(AccelName);
        if (accelButton == null && GameControl.manager?.controlMode == ControlMode.touch)
            World.Log.Write($"no \"{AccelName}\" button in this race; the countdown goes on without it");
        HoldPlayer(true);
        StartRoutine(HitungNomer());
    }

    public void SpawnPlayers()
    {
        if (RaceModePlayerPerf == RaceKindMotor)
        {
            currentMotorIndex = World.Settings.Read(ProgressKeys.SelectedMotor);
            currentMotorIndex = ShowOnly(motorModels, currentMotorIndex, ProgressKeys.SelectedMotor);
            ShownVehicle = currentMotorIndex >= 0 ? motorModels[currentMotorIndex] : null;
            LogSpawn(currentMotorIndex);
        }
        else if (RaceModePlayerPerf == RaceKindCar)
        {
            currentMobilIndex = World.Settings.Read(ProgressKeys.SelectedMobil);
            currentMobilIndex = ShowOnly(mobilModels, currentMobilIndex, ProgressKeys.SelectedMobil);
            ShownVehicle = currentMobilIndex >= 0 ? mobilModels[currentMobilIndex] : null;
            LogSpawn(currentMobilIndex);
        }
    }

    public void SpawnBOTRace() => SpawnRival(FirstMotorTemplate, LastMotorTemplate);

    public void SpawnBOTRaceMobil() => SpawnRival(FirstMobilTemplate, LastMobilTemplate);

    private void SpawnRival(int first, int last)
    {
        semuaMotor = new UrutanMotor?[motorObjects.Count];
        urutanMotor = new UrutanMotor?[motorObjects.Count];
        int drawn = World.Random.Range(first, last + 1);
        Template? template = drawn < motorObjects.Count ? motorObjects[drawn] : null;
        if (template == null)
        {
            World.Log.Write($"rival template {drawn} is missing from this track; the race runs without a rival");
            return;
        }
        Transform? parent = spawnBOT;
        Rival = parent != null
            ? Instantiate(template, parent.Position, parent.Rotation, parent)
            : Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        World.Log.Write(drawn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (lapCourse != null)
        {
            rivalLaps = Rival.AddComponent<LapCounter>();
            rivalLaps.Course = lapCourse;
        }
        Rival.SetActive(true);
    }

    /// <summary>Hides every model and shows the one at <paramref name="index"/>; an index the track has no model for falls back to 0.</summary>
    private int ShowOnly(Transform?[] models, int index, string key)
    {
        for (int i = 0; i < models.Length; i++) models[i]?.SceneObject.SetActive(false);
        if (models.Length == 0) return -1;
        if (index < 0 || index >= models.Length || models[index] == null)
        {
            World.Log.Write($"{key} {index} has no model on this track ({models.Length} models); showing model 0");
            index = 0;
        }
        models[index]?.SceneObject.SetActive(true);
        return index;
    }

    private void LogSpawn(int index)
    {
        Transform? marker = index >= 0 && index < spawnPlayer.Length ? spawnPlayer[index] : null;
        World.Log.Write(marker != null ? marker.Name : "no spawn marker for vehicle " + index);
    }

    private IEnumerator HitungNomer()
    {
        var second = new WaitForSeconds(1f);
        Text? label = TextUICountDown;
        label?.SceneObject.SetActive(false);
        // Counted from the scene's load, not from this first frame, so "3" comes at 3 s and the release at 7 s.
        yield return new WaitForSeconds(CountdownLead - Time.TimeSinceSceneLoad);

        Count("3");
        yield return second;
        Count("2");
        yield return second;
        Count("1");
        yield return second;
        Say("Go!");
        yield return second;

        StartMotorMajuBOT = true;
        releasedAt = Time.TimeSinceSceneLoad;
        accelButton?.SetActive(true);
        Hide(tombolNaikGigi);
        Hide(tombolTurunGigi);
        if (label != null) label.Value = "";
        HoldPlayer(false);
    }

    private void Count(string text)
    {
        Say(text);
        StartMotorMajuBOT = false;
        accelButton?.SetActive(false);
        Hide(tombolNaikGigi);
        Hide(tombolTurunGigi);
    }

    private void Say(string text)
    {
        Text? label = TextUICountDown;
        if (label == null) return;
        label.SceneObject.SetActive(true);
        label.Value = text;
    }

    /// <summary>
    /// Holds the player's throttle on the grid in every control mode, and at the release clears any
    /// pedal carried over from the scene before, so the start is clean.
    /// </summary>
    private static void HoldPlayer(bool held)
    {
        GameControl? hub = GameControl.manager;
        if (hub != null) hub.driveHeld = held;
        if (!held) GameControl.ClearPedals();
    }

    private static void Hide(Button? button) => button?.SceneObject.SetActive(false);

    public void NaikGigi() => BikeControl.instance?.ShiftUp();

    public void TurunGigi() => BikeControl.instance?.ShiftDown();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) World.ReloadScene();
        if (RivalLapSeconds == 0f && rivalLaps != null && !rivalLaps.IsDestroyed && rivalLaps.Laps > 0) RivalLapSeconds = SinceRelease;
        if (showStatus) meter.Frame(Time.DeltaTime);
    }

    protected override void OnGui()
    {
        if (!showStatus || hud != null && hud.BigMapOpen) return;
        ImmediateGui gui = World.Gui;
        gui.Color = Color.Black;
        gui.Label(new Rect(10, 30, 200, 20), texts.Vehicles(currentVehicles, maxVehicles));
        gui.Label(new Rect(10, 60, 200, 20), texts.Humans(currentHumans, maxHumans));
        gui.Label(new Rect(10, 100, 200, 20), texts.Fps(meter.fps));
    }

    Transform? ITrafficRegistry.Player => player;
    Template[] ITrafficRegistry.VehiclesPrefabs => vehiclesPrefabs;
    Template[] ITrafficRegistry.HumansPrefabs => humansPrefabs;
    int ITrafficRegistry.MaxVehicles => maxVehicles;
    int ITrafficRegistry.MaxHumans => maxHumans;
    int ITrafficRegistry.CurrentVehicles { get => currentVehicles; set => currentVehicles = value; }
    int ITrafficRegistry.CurrentHumans { get => currentHumans; set => currentHumans = value; }

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }
}
