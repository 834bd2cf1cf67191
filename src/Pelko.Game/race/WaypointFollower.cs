using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// The race rival's waypoint follower, for any vehicle: once released it turns the vehicle's
/// transform towards the target waypoint, pushes it forward at a cruising speed drawn afresh every
/// frame, and feeds the throttle the vehicle's own drivetrain runs on. The target moves on within
/// <see cref="SwitchDistance"/> of a waypoint and wraps after the last, so the vehicle laps.
/// A controller owns one and calls <see cref="Initialize"/> when it is created and
/// <see cref="Maju"/> first in every frame update.
/// </summary>
public sealed class WaypointFollower
{
    /// <summary>Within this distance of its target the follower takes the next waypoint at once.</summary>
    public const float SwitchDistance = 18f;
    /// <summary>Within this distance the throttle drops back to the frame's draw.</summary>
    public const float EaseDistance = 22f;
    public const float MinThrottleGain = 2f, MaxThrottleGain = 5f;
    public const float MinCruise = 15f, MaxCruise = 30f;
    /// <summary>How fast the heading turns towards the target (slerp factor per second).</summary>
    public const float TurnRate = 2f;

    public int targetWaypointIndex;
    public float kecepatanBOT;
    public Quaternion _lookRotation = Quaternion.Identity;
    public Vector3 _direction;
    public List<Transform> waypoints = new();
    public Transform? targetWaypoint;
    public float minDistance = 0.1f;
    public int lastWaypointIndex;

    /// <summary>Waypoints reached since creation (each advance of the target counts one).</summary>
    public int WaypointsPassed { get; private set; }

    /// <summary>Times the target wrapped from the last waypoint back to the first.</summary>
    public int Laps { get; private set; }

    /// <summary>False when the list cannot give a target; the follower then holds the throttle at 0.</summary>
    public bool HasTarget => targetWaypoint != null;

    /// <summary>
    /// Reads the list: the last index and the first target. A start index the list does not hold
    /// starts at waypoint 0 instead, and an empty list leaves the follower idle; both are logged.
    /// </summary>
    public void Initialize(Log log, string owner)
    {
        lastWaypointIndex = waypoints.Count - 1;
        if (waypoints.Count == 0)
        {
            log.Write($"{owner}: no waypoints; it stays where it stands");
            targetWaypoint = null;
            return;
        }
        if (targetWaypointIndex < 0 || targetWaypointIndex > lastWaypointIndex)
        {
            log.Write($"{owner}: waypoint {targetWaypointIndex} is not among its {waypoints.Count}; it starts at waypoint 0");
            targetWaypointIndex = 0;
        }
        targetWaypoint = waypoints[targetWaypointIndex];
    }

    /// <summary>
    /// One frame of following. Returns the new throttle: 0 until <paramref name="released"/>, then
    /// the old one grown by this frame's draw, or the draw alone near a waypoint.
    /// </summary>
    public float Maju(Transform vehicle, float accel, bool released, float dt, GameRandom random)
    {
        if (!released || targetWaypoint == null) return 0f;

        float r1 = random.Range(MinThrottleGain, MaxThrottleGain);
        kecepatanBOT = random.Range(MinCruise, MaxCruise);
        accel += r1 * dt;

        Vector3 position = vehicle.Position;
        _direction = MathX.NormalizedOrZero(targetWaypoint.Position - position);
        if (_direction != Vector3.Zero) _lookRotation = Rotation.LookRotation(_direction, Vector3.UnitY);
        vehicle.Rotation = Rotation.Slerp(vehicle.Rotation, _lookRotation, TurnRate * dt);
        vehicle.Position = position + vehicle.Forward * (dt * kecepatanBOT);

        float d = Vector3.Distance(vehicle.Position, targetWaypoint.Position);
        CheckDistanceToWaypoint(d);
        if (d < SwitchDistance)
        {
            accel = r1;
            Advance();
        }
        else if (d < EaseDistance)
        {
            accel = r1;
        }
        return accel;
    }

    /// <summary>Takes the next waypoint when <paramref name="currentDistance"/> is within reach.</summary>
    public void CheckDistanceToWaypoint(float currentDistance)
    {
        if (currentDistance <= minDistance) Advance();
    }

    /// <summary>Re-reads the target from the index, wrapping past the last waypoint to the first.</summary>
    public void UpdateTargetWaypoint()
    {
        if (targetWaypointIndex > lastWaypointIndex)
        {
            targetWaypointIndex = 0;
            Laps++;
        }
        if (waypoints.Count > 0) targetWaypoint = waypoints[targetWaypointIndex];
    }

    private void Advance()
    {
        targetWaypointIndex++;
        WaypointsPassed++;
        UpdateTargetWaypoint();
    }
}
