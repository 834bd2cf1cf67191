using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.FreeRide;

/// <summary>
/// The free-ride city's manager: shows the chosen motorbike, creates the parked cars and the
/// player's spawn, restarts on R, and is the registry the traffic, cameras and HUD reach
/// through <see cref="manager"/>.
/// </summary>
public sealed class AIContoller : Behaviour, ITrafficRegistry
{
    public static AIContoller? manager;

    public bool showStatus = true;
    /// <summary>The scene's HUD: the status overlay steps aside while its big map is open.</summary>
    public GameUIBase? hud;
    public int maxVehicles = 8;
    public int maxHumans = 8;
    public VehicleCamera? vehicleCamera;
    public PlayerCamera? playerCamera;
    public Template[] vehiclesPrefabs = Array.Empty<Template>();
    public Template[] humansPrefabs = Array.Empty<Template>();
    public int currentVehicles;
    public int currentHumans;
    public Transform? player;
    public Template? spawnPlayer;
    public SceneObject[] motorModels = Array.Empty<SceneObject>();
    public Template[] mobilModels = Array.Empty<Template>();
    public int frameCount;
    public float dt;
    public float fps;
    public float updateRate = 10;

    /// <summary>
    /// The point that follows the player on foot and on any vehicle; when set it is <see cref="player"/>,
    /// since the on-foot camera stands still while the player rides.
    /// </summary>
    public PlayerReference? playerReference;

    /// <summary>Where the six parked cars stand, in the order of <see cref="mobilModels"/>.</summary>
    public static readonly Vector3[] MobilPlaces =
    {
        new(566, 17, 1362),
        new(79, 13, 1088),
        new(179, 39, 1088),
        new(443, 5, 1296),
        new(947, 29, 1042),
        new(179, 47, 1088),
    };

    public static readonly Vector3 SpawnPlace = new(559, 15, 1349);

    private readonly StatusTexts texts = new();
    private float countedTime;

    /// <summary>The motorbike model shown this run (null before the scene started or without models).</summary>
    public SceneObject? ShownMotor { get; private set; }

    protected override void Awake()
    {
        player = playerReference != null ? playerReference.Transform : playerCamera?.Transform;
        manager = this;
        // A finished race leaves the time scale at 0; free ride must run whatever came before.
        Time.TimeScale = 1f;
    }

    protected override void Start() => SpawnPlayers();

    public void SpawnPlayers()
    {
        int selected = World.Settings.Read(ProgressKeys.SelectedMotor);
        if (selected < 0 || selected >= motorModels.Length)
        {
            World.Log.Write($"SelectedMotor {selected} has no model in this scene ({motorModels.Length} models); showing model 0");
            selected = 0;
        }
        if (motorModels.Length > 0)
        {
            ShownMotor = motorModels[selected];
            ShownMotor.SetActive(true);
        }

        int cars = Math.Min(MobilPlaces.Length, mobilModels.Length);
        for (int i = 0; i < cars; i++)
            Instantiate(mobilModels[i], MobilPlaces[i], Quaternion.Identity).SetActive(true);

        if (spawnPlayer != null)
            Instantiate(spawnPlayer, SpawnPlace, Quaternion.Identity).SetActive(true);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) World.ReloadScene();
        if (!showStatus) return;
        frameCount++;
        dt += Time.DeltaTime;
        countedTime += Time.DeltaTime;
        float interval = 1f / updateRate;
        if (dt > interval)
        {
            // Divide by the time of the frames counted, not by dt: dt keeps the overshoot of the
            // last interval, whose frames were already counted (a steady 60 read as 51.4).
            fps = frameCount / countedTime;
            dt -= interval;
            frameCount = 0;
            countedTime = 0f;
        }
    }

    protected override void OnGui()
    {
        if (!showStatus || hud != null && hud.BigMapOpen) return;
        ImmediateGui gui = World.Gui;
        gui.Color = Color.Black;
        gui.Label(new Rect(10, 30, 200, 20), texts.Vehicles(currentVehicles, maxVehicles));
        gui.Label(new Rect(10, 60, 200, 20), texts.Humans(currentHumans, maxHumans));
        gui.Label(new Rect(10, 100, 200, 20), texts.Fps(fps));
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
