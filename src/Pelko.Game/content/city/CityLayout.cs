using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Content.City;

/// <summary>
/// What the rest of the game needs from the built city: the named fixed places, the road network with
/// its junctions and lane paths (for the traffic network), the sidewalk polygons (for the navigation
/// mesh), the landmark positions, and build figures.
/// </summary>
public sealed class CityLayout
{
    public CityLayout(RoadNetwork roads, TerrainField terrain)
    {
        Roads = roads;
        Terrain = terrain;
    }

    public RoadNetwork Roads { get; }
    public TerrainField Terrain { get; }

    /// <summary>Fixed places by name: "PlayerStart", "Car0" … "Car5".</summary>
    public Dictionary<string, Vector3> Places { get; } = new();

    /// <summary>Landmark name → its centre on the ground.</summary>
    public Dictionary<string, Vector3> Landmarks { get; } = new();

    /// <summary>Landmark name → a point on the street in front of it (where the guide looks from), when it has one.</summary>
    public Dictionary<string, Vector3> LandmarkFronts { get; } = new();

    public List<LanePath> Lanes { get; } = new();

    /// <summary>Walkable polygons (counter-clockwise seen from above, at ground height): sidewalks, crossings, plazas.</summary>
    public List<Vector3[]> Sidewalks { get; } = new();

    /// <summary>The navigation area of each of <see cref="Sidewalks"/>: sidewalk, or zebra crossing.</summary>
    public List<int> WalkAreas { get; } = new();

    public void AddWalk(Vector3[] polygon, int area)
    {
        Sidewalks.Add(polygon);
        WalkAreas.Add(area);
    }

    /// <summary>Where the traffic-light posts stand (scenery for now), with the junction each belongs to.</summary>
    public List<(Junction junction, Vector3 position)> TrafficLights { get; } = new();

    /// <summary>The lamp heads of those posts, with the arm whose arriving traffic they face.</summary>
    public List<LightPost> LightPosts { get; } = new();

    /// <summary>Lamp posts, traffic-light posts and tree trunks: thin things without colliders that the cameras keep clear of.</summary>
    public ThinObstacles Posts { get; } = new();

    public IReadOnlyList<Junction> Junctions => Roads.Junctions;

    public Vector3 PlayerStart => Places["PlayerStart"];
    public Vector3 PlayerStartForward => CityPlan.PlayerStartForward;

    public int VertexCount { get; internal set; }
    public int MeshCount { get; internal set; }
    public int ColliderCount { get; internal set; }
    public int ColliderTriangles { get; internal set; }
    public double BuildMilliseconds { get; internal set; }
    public double NavBuildMilliseconds { get; internal set; }

    /// <summary>A hash over every vertex of the static geometry: equal seeds give equal hashes.</summary>
    public ulong GeometryHash { get; internal set; }

    /// <summary>Street height (or ground height off the streets) under a point.</summary>
    public float GroundHeight(float x, float z) => Terrain.Height(x, z);
}
