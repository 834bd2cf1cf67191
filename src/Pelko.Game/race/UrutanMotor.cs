using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// A rival's progress along its waypoint path, and its rank among several riders. Nothing in a
/// race advances the waypoint or lap count, so the progress is the rider's distance from the first
/// waypoint of its path; the place the player sees comes from the checkpoints.
/// </summary>
public sealed class UrutanMotor : Behaviour
{
    public const float WaypointWeight = 100f;
    public const float LapWeight = 1000f;

    public static UrutanMotor? instance;
    public int currentWaypoint;
    public int currentLap;
    public Transform? wpSebelumnya;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        IFollowsWaypoints? rider = GetComponent<IFollowsWaypoints>();
        List<Transform>? path = rider?.Follower.waypoints;
        wpSebelumnya = path != null && path.Count > 0 ? path[0] : null;
        currentWaypoint = 0;
        currentLap = 0;
        World.Log.Write(wpSebelumnya != null ? wpSebelumnya.Name : Name + ": no waypoint path to measure along");
    }

    public float GetDistance()
    {
        if (wpSebelumnya == null) return 0f;
        return System.Numerics.Vector3.Distance(Transform.Position, wpSebelumnya.Position)
               + WaypointWeight * currentWaypoint + LapWeight * currentLap;
    }

    /// <summary>1 plus the riders strictly ahead; equal progress shares the better rank, and a missing entry counts as no rider.</summary>
    public int GetUrutanMotor(UrutanMotor?[] semuaMotor)
    {
        float own = GetDistance();
        int rank = 1;
        for (int i = 0; i < semuaMotor.Length; i++)
        {
            UrutanMotor? other = semuaMotor[i];
            if (other != null && other.GetDistance() > own) rank++;
        }
        return rank;
    }
}
