namespace Pelko.Game.Race;

/// <summary>A computer rival driven by a <see cref="WaypointFollower"/> (the rival motorbike, the rival car).</summary>
public interface IFollowsWaypoints
{
    WaypointFollower Follower { get; }
}
