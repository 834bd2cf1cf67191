using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// One lane between two junctions (or a road end), in driving order, with a node every 15–30 m at
/// street height: what the traffic network lays its path nodes on. <see cref="To"/> is the junction
/// the lane runs into (null at a dead end).
/// </summary>
public sealed class LanePath
{
    public LanePath(string name, Road road, bool forward, int lane, Junction? from, Junction? to, Vector3[] points)
    {
        Name = name;
        Road = road;
        Forward = forward;
        Lane = lane;
        From = from;
        To = to;
        Points = points;
    }

    public string Name { get; }
    public Road Road { get; }
    public bool Forward { get; }
    public int Lane { get; }
    public Junction? From { get; }
    public Junction? To { get; }
    public Vector3[] Points { get; }
}
