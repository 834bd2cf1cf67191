using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// Where an east–west road meets a north–south one. <see cref="Ways"/> counts the arms (2 for a corner,
/// 3 for a T, 4 for a crossing); the big ones, where an avenue is involved, carry traffic lights.
/// </summary>
public sealed class Junction
{
    public Junction(string name, Road alongX, Road alongZ, Vector3 center, bool west, bool east, bool south, bool north)
    {
        Name = name;
        RoadX = alongX;
        RoadZ = alongZ;
        Center = center;
        HasWest = west; HasEast = east; HasSouth = south; HasNorth = north;
    }

    public string Name { get; }
    public Road RoadX { get; }
    public Road RoadZ { get; }
    public Vector3 Center { get; }
    public bool HasWest { get; }
    public bool HasEast { get; }
    public bool HasSouth { get; }
    public bool HasNorth { get; }

    public int Ways => (HasWest ? 1 : 0) + (HasEast ? 1 : 0) + (HasSouth ? 1 : 0) + (HasNorth ? 1 : 0);
    public bool HasTrafficLights => Ways >= 3 && (RoadX.IsAvenue || RoadZ.IsAvenue);

    /// <summary>Half sizes of the junction square (x, z).</summary>
    public float HalfX => RoadZ.BandHalf;
    public float HalfZ => RoadX.BandHalf;
}
