using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>What the detail builders share while the city is built: the scene, geometry, colliders, the seeded random source and the layout.</summary>
public sealed class CityContext
{
    public CityContext(Scene scene, SceneObject root, TerrainField field, ChunkedGeometry geometry, CityColliders colliders,
        GameRandom random, CityLayout layout)
    {
        Scene = scene;
        Root = root;
        Field = field;
        Geometry = geometry;
        Colliders = colliders;
        Random = random;
        Layout = layout;
    }

    public Scene Scene { get; }
    public SceneObject Root { get; }
    public TerrainField Field { get; }
    public ChunkedGeometry Geometry { get; }
    public CityColliders Colliders { get; }
    public GameRandom Random { get; }
    public CityLayout Layout { get; }
    public RoadNetwork Roads => Field.Roads;

    /// <summary>A broadleaf tree on the ground, its trunk kept out of the cameras' way.</summary>
    public void Tree(Vector3 foot, float height, int variant)
    {
        Props.Tree(Geometry.At(foot), foot, height, variant);
        Layout.Posts.Add(foot, Props.TrunkRadius(height), Props.TrunkHeight(height));
    }

    /// <summary>A conifer on the ground, its lowest boughs kept out of the cameras' way.</summary>
    public void Conifer(Vector3 foot, float height)
    {
        Props.Conifer(Geometry.At(foot), foot, height);
        Layout.Posts.Add(foot, Props.ConiferRadius(height), height * 0.5f);
    }

    /// <summary>A palm on the ground.</summary>
    public void Palm(Vector3 foot, float height, int variant)
    {
        Props.Palm(Geometry.At(foot), foot, height, variant);
        Layout.Posts.Add(foot, Props.PalmRadius, height);
    }

    /// <summary>Lowest ground height over a footprint (corners and centre): where a building's base goes.</summary>
    public float LowestGround(RectXZ r)
    {
        float h = Field.Height(r.Center.X, r.Center.Y);
        h = MathF.Min(h, Field.Height(r.MinX, r.MinZ));
        h = MathF.Min(h, Field.Height(r.MaxX, r.MinZ));
        h = MathF.Min(h, Field.Height(r.MinX, r.MaxZ));
        h = MathF.Min(h, Field.Height(r.MaxX, r.MaxZ));
        return h;
    }

    public float HighestGround(RectXZ r)
    {
        float h = Field.Height(r.Center.X, r.Center.Y);
        h = MathF.Max(h, Field.Height(r.MinX, r.MinZ));
        h = MathF.Max(h, Field.Height(r.MaxX, r.MinZ));
        h = MathF.Max(h, Field.Height(r.MinX, r.MaxZ));
        h = MathF.Max(h, Field.Height(r.MaxX, r.MaxZ));
        return h;
    }
}
