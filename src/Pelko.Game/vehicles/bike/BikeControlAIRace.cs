using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Vehicles.Bike;

/// <summary>
/// The race rival's motorbike: the shared drivetrain with no rider input. Its waypoint follower
/// steers the transform along the track, pushes it forward and gives the throttle; the rider waits
/// until the race controller releases it at the end of the countdown. Steering, brake and boost
/// keep the values the scene gave them.
/// </summary>
public sealed class BikeControlAIRace : BikeDrivetrain, IFollowsWaypoints
{
    /// <summary>The follower; the cars' rival drives with one of its own.</summary>
    public readonly WaypointFollower follower = new();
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
        CreateDrivetrain();
    }

    protected override void Update()
    {
        Maju();
        base.Update();
    }

    public void Maju()
    {
        accel = follower.Maju(Transform, accel, AIContollerRace.Released, Time.DeltaTime, World.Random);
        AIContollerRace.RivalFollowed(SceneObject, follower);
    }

    public void UpdateTargetWaypoint() => follower.UpdateTargetWaypoint();

    public void CheckDistanceToWaypoint(float currentDistance) => follower.CheckDistanceToWaypoint(currentDistance);

    // The rival has no rider to read and shows no brake lights.
    protected override void ReadInput()
    {
    }

    protected override void UpdateBrakeLights()
    {
    }

    protected override void OnDestroy() => AIContollerRace.RivalGone(SceneObject, follower);

    // The ramps overshoot ±1 by one call before they clamp; scene bindings rely on nothing finer.
    public void BelokKiri() => steer = SteerRamp.Left(steer, kecepatanBelok, Time.DeltaTime);

    public void BelokKanan() => steer = SteerRamp.Right(steer, kecepatanBelok, Time.DeltaTime);

    public void Lurusin() => steer = SteerRamp.Straighten(steer, kecepatanBelok, Time.DeltaTime);
}
