using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Getting on and off vehicles, shared by the free-ride and race twins: standing in a vehicle's handle
/// trigger with a drive request walks the character to the handle point, plays the mounting stages
/// (the car's door turning, or the swing onto the motorbike), seats it and hands the view and the
/// controls to the vehicle; a leave request plays it backwards and gives the walking set back. A twin
/// only says where its two cameras come from.
/// </summary>
public abstract partial class DriveVehicleBase : Behaviour
{
    public const float MoveSpeed = 3f;
    public const float TurnSpeed = 250f;
    public const float LocalTurnSpeed = 500f;
    public const float DoorOpenYaw = 45f;

    public CharacterComponents characterComponents = new();
    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus playerBikeStatus = PlayerBikeStatus.Idle;
    public bool gettingOnCar;
    public bool gettingOnBike;
    public Animator? m_Animator;
    public CarComponents? carComponents;
    public BikeComponents? bikeComponents;
    public AIVehicle? m_AIVehicle;
    public VehicleControl? m_VehicleControl;
    public BikeControl? m_BikeControl;
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    /// <summary>Set at a race start: the drive request holds, whatever the keys, until the character is first seated.</summary>
    public bool mountAtStart;
    private long chaseOnFrame = -1;
    private bool fHeldSinceGettingOff;

    /// <summary>The twin's chase camera.</summary>
    protected abstract VehicleCamera? ChaseCamera { get; }

    /// <summary>The twin's on-foot camera.</summary>
    protected abstract PlayerCamera? OnFootCamera { get; }

    /// <summary>The vehicle being mounted, ridden or left (the handle point's root), or null on foot.</summary>
    public SceneObject? Vehicle => (gettingOnCar || gettingOnBike) && handleTrigger != null ? handleTrigger.Root.SceneObject : null;

    /// <summary>True while the character sits on a vehicle with the controls.</summary>
    public bool Seated => playerCarStatus == PlayerCarStatus.Sit || playerBikeStatus == PlayerBikeStatus.Sit;

    protected override void Start() => m_Animator = GetComponent<Animator>();

    protected bool DriveRequest
    {
        get
        {
            if (mountAtStart) return true;
            ControlMode? mode = GameControl.manager?.controlMode;
            if (mode == ControlMode.touch) return GameControl.driving;
            if (mode != ControlMode.simple) return false;
            // The F still held from getting off is not a new request: it would put the rider straight back on.
            return Input.GetKey(Key.F) && !fHeldSinceGettingOff;
        }
    }

    protected bool LeaveRequest
    {
        get
        {
            ControlMode? mode = GameControl.manager?.controlMode;
            return (mode == ControlMode.simple && Input.GetKey(Key.F)) || (mode == ControlMode.touch && !GameControl.driving);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(VehicleMountPoints.HandleTriggerTag)) return;
        ShowGetIn(true);
        if (!DriveRequest) return;
        SceneObject root = other.Transform.Root.SceneObject;
        CarComponents? car = root.GetComponent<CarComponents>();
        if (car != null)
        {
            carComponents = car;
            m_AIVehicle = root.GetComponent<AIVehicle>();
            m_VehicleControl = root.GetComponent<VehicleControl>();
            door = car.door;
            handleTrigger = car.handleTrigger;
            sitPoint = car.sitPoint;
            gettingOnCar = true;
            gettingOnBike = false;
            ShowGetIn(false);
        }
        BikeComponents? bike = root.GetComponent<BikeComponents>();
        if (bike != null)
        {
            bikeComponents = bike;
            m_AIVehicle = root.GetComponent<AIVehicle>();
            m_BikeControl = root.GetComponent<BikeControl>();
            handleTrigger = bike.handleTrigger;
            sitPoint = bike.sitPoint;
            gettingOnCar = false;
            gettingOnBike = true;
            ShowGetIn(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(VehicleMountPoints.HandleTriggerTag)) ShowGetIn(false);
    }

    protected override void Update()
    {
        // Let go anywhere, not only where a handle reads the request: held again on the way back, F asks anew.
        if (fHeldSinceGettingOff && !Input.GetKey(Key.F)) fHeldSinceGettingOff = false;
        if (gettingOnCar) GetinCar();
        else if (gettingOnBike) GetinBike();
    }

    /// <summary>
    /// Out in the city the chase camera is off until the rider is seated (a car's doors take about
    /// 3 s), so a view change pressed while getting on would be lost: the camera makes it once on.
    /// </summary>
    protected override void LateUpdate()
    {
        VehicleCamera? chase = ChaseCamera;
        if (chase != null && GettingOn && !chase.ReadKeyThisFrame && Input.GetKeyDown(VehicleCamera.ViewKey)) chase.NextViewWhenOn();
    }

    /// <summary>From the drive request to the frame the chase camera comes on.</summary>
    private bool GettingOn => (gettingOnCar && playerCarStatus < PlayerCarStatus.Sit) || (gettingOnBike && playerBikeStatus < PlayerBikeStatus.Sit)
        || chaseOnFrame == Time.FrameCount;

    public void ComponentsStatus(bool active)
    {
        CharacterComponents c = characterComponents;
        if (c.myThirdPersonUserControl != null) c.myThirdPersonUserControl.Enabled = active;
        if (c.myThirdPersonCharacter != null) c.myThirdPersonCharacter.Enabled = active;
        if (c.myNavMeshObstacle != null) c.myNavMeshObstacle.Enabled = active;
        if (c.myRigidbody != null)
        {
            // A kinematic body still travels by its velocity: on the seat the walking speed must not carry
            // it off, and back on foot it starts still.
            if (c.myRigidbody.IsKinematic != !active) c.myRigidbody.Velocity = Vector3.Zero;
            c.myRigidbody.IsKinematic = !active;
        }
        if (c.myCollider != null) c.myCollider.Enabled = active;
    }

    private static void ShowGetIn(bool shown)
    {
        SceneObject? button = GameControl.manager?.getInVehicle;
        if (button != null && button.ActiveSelf != shown) button.SetActive(shown);
    }

    private float NormalizedTime => m_Animator != null ? m_Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime : 1f;

    /// <summary>Parents the character to the seat, switches walking off and brings it to the handle point; true once there.</summary>
    private bool WalkIn()
    {
        if (sitPoint == null || handleTrigger == null) return false;
        if (Transform.Parent != sitPoint) Transform.SetParent(sitPoint, true);
        ComponentsStatus(false);
        return MoveTowards(handleTrigger);
    }

    /// <summary>Moves and turns towards a point at the sequence's rates; true when both are reached.</summary>
    private bool MoveTowards(Transform point)
    {
        float dt = Time.DeltaTime;
        Vector3 p = MathX.MoveTowards(Transform.Position, point.Position, MoveSpeed * dt);
        Quaternion r = Rotation.RotateTowards(Transform.Rotation, point.Rotation, TurnSpeed * dt);
        Transform.SetPositionAndRotation(p, r);
        return Vector3.DistanceSquared(p, point.Position) < 1e-8f && Rotation.Angle(r, point.Rotation) < 0.01f;
    }

    private void Restart(string parameter, float status)
    {
        if (m_Animator == null) return;
        m_Animator.SetFloat(parameter, status);
        m_Animator.Restart();
    }

    private void SeatTheView()
    {
        mountAtStart = false;
        PlayerCamera? onFoot = OnFootCamera;
        VehicleCamera? chase = ChaseCamera;
        if (onFoot != null) onFoot.Enabled = false;
        if (chase == null || handleTrigger == null) return;
        CameraViewSetting? view = carComponents != null && gettingOnCar ? carComponents.cameraViewSetting : bikeComponents?.cameraViewSetting;
        if (view != null)
        {
            // The camera only reads the vehicle's views: sharing the list keeps mounting free of allocation.
            chase.cameraSwitchView = view.cameraSwitchView;
            chase.distance = view.distance;
            chase.height = view.height;
            chase.Angle = view.Angle;
        }
        chase.target = handleTrigger.Root;
        if (!chase.Enabled) chaseOnFrame = Time.FrameCount;
        chase.Enabled = true;
    }

    private void BackOnFootView()
    {
        PlayerCamera? onFoot = OnFootCamera;
        VehicleCamera? chase = ChaseCamera;
        if (onFoot != null) onFoot.Enabled = true;
        if (chase != null) chase.Enabled = false;
    }

    /// <summary>The car's open-door or close-door sound, from its controller's sound set.</summary>
    private void PlayDoor(bool open)
    {
        AudioSource? sound = open ? m_VehicleControl?.carSounds.openDoor : m_VehicleControl?.carSounds.closeDoor;
        sound?.Play();
    }

    private void SetStatus(VehicleStatus status)
    {
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = status;
    }

    /// <summary>Off the seat, standing upright with the heading kept, walking again.</summary>
    private void Release()
    {
        fHeldSinceGettingOff = true;
        Transform.SetParent(null, true);
        ExitPlacement.StandSafely(this, handleTrigger);
        ComponentsStatus(true);
        Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
    }
}
