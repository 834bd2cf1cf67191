using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Content.Tracks;

/// <summary>What the scenery builders share: the scene, the built layout, geometry, colliders and the seeded random source.</summary>
public sealed class TrackContext
{
    public TrackContext(Scene scene, TrackLayout layout, ChunkedGeometry geometry, CityColliders colliders, GameRandom random)
    {
        Scene = scene;
        Layout = layout;
        Geometry = geometry;
        Colliders = colliders;
        Random = random;
    }

    public Scene Scene { get; }
    public TrackLayout Layout { get; }
    public ChunkedGeometry Geometry { get; }
    public CityColliders Colliders { get; }
    public GameRandom Random { get; }
    public TrackCourse Course => Layout.Course;
    public float Half => Layout.Design.RoadWidth * 0.5f;

    public MeshBuilder At(Vector3 p) => Geometry.At(p);
    public MeshBuilder GlowAt(Vector3 p) => Geometry.At(p, CitySurface.Glow);

    public float GroundAt(float x, float z) => Layout.Ground.Height(x, z);

    /// <summary>A broadleaf tree on the ground, its trunk kept out of the cameras' way.</summary>
    public void Tree(Vector3 foot, float height, int variant)
    {
        Props.Tree(At(foot), foot, height, variant);
        Layout.Posts.Add(foot, Props.TrunkRadius(height), Props.TrunkHeight(height));
    }

    /// <summary>A conifer on the ground, its lowest boughs kept out of the cameras' way.</summary>
    public void Conifer(Vector3 foot, float height)
    {
        Props.Conifer(At(foot), foot, height);
        Layout.Posts.Add(foot, Props.ConiferRadius(height), height * 0.5f);
    }

    /// <summary>A palm on the ground, its trunk kept out of the cameras' way.</summary>
    public void Palm(Vector3 foot, float height, int variant)
    {
        Props.Palm(At(foot), foot, height, variant);
        Layout.Posts.Add(foot, Props.PalmRadius, height);
    }

    /// <summary>
    /// True when a footprint of the given radius at (x, z) keeps <paramref name="gap"/> metres clear of the
    /// road edge and of the traffic road beside it, and stays on land.
    /// </summary>
    public bool Clear(float x, float z, float radius, float gap = 3f)
    {
        if (Layout.Ground.Coast(x, z) < radius + 2f || Layout.NearTrafficRoad(x, z, radius + gap)) return false;
        int i = Layout.Index.Nearest(x, z, Half + radius + gap + 1f, includeDeck: true, out float d);
        return i < 0 || d >= Half + radius + gap;
    }

    /// <summary>The ground point beside sample <paramref name="i"/>, <paramref name="offset"/> metres to the right (negative: left).</summary>
    public Vector3 Beside(int i, float offset)
    {
        int w = Course.Wrap(i);
        Vector3 p = Course.Points[w] + Course.Right[w] * offset;
        p.Y = GroundAt(p.X, p.Z);
        return p;
    }
}
