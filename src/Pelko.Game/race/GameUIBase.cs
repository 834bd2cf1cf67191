using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Traffic;

namespace Pelko.Game.Race;

/// <summary>
/// The heads-up display shared by the free-ride and race twins: speed, gear, rev needle and boost
/// bar while driving, the walking controls on foot, a mini-map that follows the player and a big
/// map that can be opened, dragged and zoomed. A twin only says which manager holds the cameras
/// and where its player icon lives.
/// </summary>
public abstract class GameUIBase : Behaviour
{
    public const float BigMapWidest = -1200f;
    public const float BigMapClosest = -200f;

    public Panels panels = new();
    public MapUI mapUI = new();
    public VehicleUI vehicleUI = new();
    public Transform? player;
    public Transform? camera;
    public int gearst;
    public float thisAngle = -150f;
    public AIVehicle? AIVehicleComponent;
    public Vector3 curPosBigMap;

    private Transform? readTarget;
    private Camera? hiddenStreetView;
    private int streetViewLayers;
    private string shownGear = "";

    /// <summary>Whether the big map is shown; the status overlay and the keys help line give way to it.</summary>
    public bool BigMapOpen => panels.bigMap != null && panels.bigMap.ActiveSelf;

    /// <summary>The manager's chase camera.</summary>
    protected abstract VehicleCamera? ManagerVehicleCamera { get; }

    /// <summary>The manager's on-foot camera.</summary>
    protected abstract PlayerCamera? ManagerPlayerCamera { get; }

    /// <summary>The twin's class-wide player icon.</summary>
    protected abstract SceneObject? PlayerIcon { get; set; }

    protected override void Start()
    {
        if (mapUI.bigMapView != null) curPosBigMap = mapUI.bigMapView.Transform.Position;
        PlayerCamera? onFoot = ManagerPlayerCamera;
        player = onFoot?.target;
        camera = onFoot?.Transform;
        if (mapUI.playerIcon != null) PlayerIcon = Instantiate(mapUI.playerIcon, Vector3.Zero, Quaternion.Identity);
    }

    protected override void Update()
    {
        if (panels.bigMap != null && panels.bigMap.ActiveSelf)
        {
            Camera? big = mapUI.bigMapView;
            if (big != null) big.OrthographicSize = MathX.Clamp(big.OrthographicSize, BigMapWidest, BigMapClosest);
            return;
        }
        ShowMiniMapUI();
        VehicleCamera? chase = ManagerVehicleCamera;
        // The mounting logic switches the chase camera component, not its object: only that flag says driving.
        if (chase != null && chase.Enabled)
        {
            ShowVehicleUI();
            panels.vehicleControl?.SetActive(true);
            panels.playerControl?.SetActive(false);
        }
        else
        {
            panels.tachometer?.SetActive(false);
            panels.vehicleControl?.SetActive(false);
            panels.playerControl?.SetActive(true);
        }
    }

    public void ShowMiniMapUI()
    {
        // The character is created by the spawner after this display started; find it once it exists.
        player ??= ManagerPlayerCamera?.target ?? World.FindWithTag(GameTags.Player)?.Transform;
        if (player == null || mapUI.mapPlane == null) return;
        Vector3 at = player.Position;
        float planeY = mapUI.mapPlane.Position.Y;
        SceneObject? icon = PlayerIcon;
        if (icon != null)
            icon.Transform.SetPositionAndRotation(new Vector3(at.X, planeY + 5f, at.Z), Rotation.Euler(90f, player.EulerAngles.Y, 0f));
        Camera? mini = mapUI.miniMapView;
        if (mini != null)
        {
            float yaw = camera != null ? camera.EulerAngles.Y : 0f;
            mini.Transform.SetPositionAndRotation(new Vector3(at.X, planeY + 10f, at.Z), Rotation.Euler(90f, yaw + 180f, 0f));
        }
    }

    public void ShowVehicleUI()
    {
        Transform? followed = ManagerVehicleCamera?.target;
        if (followed != readTarget)
        {
            readTarget = followed;
            AIVehicleComponent = followed?.SceneObject.GetComponent<AIVehicle>();
        }
        AIVehicle? v = AIVehicleComponent;
        if (v == null) return;
        if (panels.tachometer != null && !panels.tachometer.ActiveSelf) panels.tachometer.SetActive(true);

        gearst = v.currentGear;
        if (vehicleUI.speedText != null) vehicleUI.speedText.Value = NumberText.Of((int)v.vehicleSpeed);

        GearDisplay gear = GearDisplay.For(v.automaticGear, v.neutralGear, gearst, v.vehicleSpeed);
        Text? gearText = vehicleUI.gearText;
        if (gearText != null)
        {
            if (!ReferenceEquals(gear.Text, shownGear)) gearText.Value = shownGear = gear.Text;
            gearText.Color = gear.Color;
        }

        thisAngle = GearDisplay.NeedleAngle(v.motorRPM);
        if (vehicleUI.tachometerNeedle != null)
            vehicleUI.tachometerNeedle.Transform.LocalRotation = Rotation.Euler(0f, 0f, -thisAngle);
        if (vehicleUI.barShiftGUI != null)
            vehicleUI.barShiftGUI.Transform.LocalScale = new Vector3(v.powerShift / 100f, 1f, 1f);
    }

    public void ShowBigMap(bool active)
    {
        Camera? big = mapUI.bigMapView;
        if (big != null) big.Transform.Position = curPosBigMap;
        MoveMap? drag = mapUI.mapPlane?.SceneObject.GetComponent<MoveMap>();
        if (drag != null) drag.Enabled = active;
        panels.bigMap?.SetActive(active);
        panels.miniMap?.SetActive(!active);
        // The mini-map's camera would go on drawing for a hidden panel.
        if (mapUI.miniMapView != null) mapUI.miniMapView.Enabled = !active;
        HideStreetView(active);
        panels.tachometer?.SetActive(!active);
        panels.playerControl?.SetActive(!active);
        panels.vehicleControl?.SetActive(!active);
    }

    /// <summary>
    /// The open map covers the street view, so its camera draws nothing meanwhile. It stays enabled:
    /// traffic asks it what it sees, so nothing appears in view while the map is open.
    /// </summary>
    private void HideStreetView(bool hide)
    {
        if (hide)
        {
            if (hiddenStreetView != null) return;
            Camera? street = ManagerVehicleCamera?.SceneObject.GetComponent<Camera>();
            if (street == null) return;
            hiddenStreetView = street;
            streetViewLayers = street.CullingMask;
            street.CullingMask = 0;
        }
        else if (hiddenStreetView != null)
        {
            hiddenStreetView.CullingMask = streetViewLayers;
            hiddenStreetView = null;
        }
    }

    public void MapSize(float value)
    {
        if (mapUI.bigMapView != null) mapUI.bigMapView.OrthographicSize += value;
    }
}
