using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Controls;

/// <summary>
/// The controls hub: the on-screen pedals, steering, brake, boost, get-in/out, jump and camera buttons
/// call its operations, which only store values; the vehicles, the mounting logic and the chase camera
/// read them on their own schedule. The input values are class-wide and survive scene loads; only
/// <see cref="manager"/> belongs to a scene.
/// </summary>
/// <remarks>
/// A scene builder adds one hub per playing scene: <c>scene.Create("GameControl").AddComponent&lt;GameControl&gt;()</c>,
/// sets <see cref="controlMode"/> (from <c>SettingsKeys.Control</c>), and binds the on-screen controls
/// with <see cref="DrivingControls.Build"/>.
/// </remarks>
public sealed class GameControl : Behaviour
{
    /// <summary>Lock-out of the get-in and get-out buttons after a press (game seconds).</summary>
    public const float DrivingLockSeconds = 3f;

    public static GameControl? manager;
    public static float accelFwd;
    public static float accelBack;
    public static float steerAmount;
    public static bool shift;
    public static bool brake;
    public static bool driving;
    public static bool jump;

    public ControlMode controlMode = ControlMode.simple;
    /// <summary>While set (a race's countdown) the player's vehicle gets no throttle, whatever the pedals or keys say.</summary>
    public bool driveHeld;
    public SceneObject? getInVehicle;
    public VehicleCamera? vehicleCamera;
    public float drivingTimer;

    public static bool IsRaceScene(string sceneName)
    {
        for (int i = 0; i < GameScenes.Races.Length; i++)
            if (string.Equals(GameScenes.Races[i], sceneName, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Clears the hub's input values (a test fixture or a fresh process; scene loads keep them).</summary>
    public static void ResetInputs()
    {
        ClearPedals();
        driving = false;
    }

    /// <summary>Lets go of every pedal, the steering, brake, boost and jump; who drives is kept.</summary>
    public static void ClearPedals()
    {
        accelFwd = accelBack = steerAmount = 0f;
        shift = brake = jump = false;
    }

    protected override void Awake()
    {
        manager = this;
        World.SceneUnloading += OnSceneUnloading;
    }

    // Cleared before the scene's objects go, so a held control torn down before the hub cannot
    // report a release to it: held values outlive the scene.
    private void OnSceneUnloading(Scene scene)
    {
        if (scene == SceneObject.Scene && manager == this) manager = null;
    }

    protected override void Start()
    {
        driving = true;
        vehicleCamera = IsRaceScene(SceneObject.Scene.Name)
            ? AIContollerRace.manager?.vehicleCamera
            : AIContoller.manager?.vehicleCamera;
    }

    protected override void Update() => drivingTimer = MathX.MoveTowards(drivingTimer, 0f, Time.DeltaTime);

    protected override void OnDestroy()
    {
        World.SceneUnloading -= OnSceneUnloading;
        if (manager == this) manager = null;
    }

    public void VehicleAccelForward(float amount) => accelFwd = amount;

    public void VehicleAccelBack(float amount) => accelBack = amount;

    public void VehicleSteer(float amount) => steerAmount = amount;

    public void VehicleHandBrake(bool pressed) => brake = pressed;

    public void VehicleShift(bool pressed) => shift = pressed;

    public void GetInVehicle()
    {
        if (drivingTimer != 0f) return;
        driving = true;
        drivingTimer = DrivingLockSeconds;
    }

    public void GetOutVehicle()
    {
        if (drivingTimer != 0f) return;
        driving = false;
        drivingTimer = DrivingLockSeconds;
    }

    public void Jumping() => jump = true;

    public void CameraSwitch()
    {
        vehicleCamera?.NextView();
    }
}
