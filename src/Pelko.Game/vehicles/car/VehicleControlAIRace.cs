using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Vehicles.Car;

/// <summary>
/// The race rival's car: the shared four-wheel drivetrain with no driver input. The rival's waypoint
/// follower turns the car along the track, pushes it forward and gives the throttle; the car waits
/// until the race controller releases it at the end of the countdown. Steering, brake and boost keep
/// the values the scene gave them.
/// </summary>
public sealed class VehicleControlAIRace : CarDrivetrain, IFollowsWaypoints
{
    public readonly WaypointFollower follower = new();
    public bool BotKebut;
    public float kecepatanBelok = 2f;

    public WaypointFollower Follower => follower;

    public List<Transform> waypoints => follower.waypoints;
    public int targetWaypointIndex { get => follower.targetWaypointIndex; set => follower.targetWaypointIndex = value; }
    public Transform? targetWaypoint => follower.targetWaypoint;
    public int lastWaypointIndex => follower.lastWaypointIndex;
    public float minDistance { get => follower.minDistance; set => follower.minDistance = value; }
    public float kecepatanBOT => follower.kecepatanBOT;

    protected override void Awake()
    {
        follower.Initialize(World.Log, Name);
        base.Awake();
    }

    // Nothing else runs per frame: the rival never drives with the player's controls.
    protected override void Update() => Maju();

    public void Maju()
    {
        accel = follower.Maju(Transform, accel, AIContollerRace.Released, Time.DeltaTime, World.Random);
        AIContollerRace.RivalFollowed(SceneObject, follower);
    }

    protected override void OnDestroy() => AIContollerRace.RivalGone(SceneObject, follower);

    public void UpdateTargetWaypoint() => follower.UpdateTargetWaypoint();

    public void CheckDistanceToWaypoint(float currentDistance) => follower.CheckDistanceToWaypoint(currentDistance);

    protected override void ReadInput()
    {
    }

    protected override CarDrivetrain? SameKindOn(SceneObject root) => root.GetComponent<VehicleControlAIRace>();
}
