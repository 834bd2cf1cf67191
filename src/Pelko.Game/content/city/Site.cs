using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// A local drawing frame for one landmark or building: local +x right, +y up, and the front facing
/// local −z, turned by a yaw about the origin. Everything drawn goes into the chunk of the origin;
/// <see cref="Solid"/> adds a static box collider in the same frame. Dispose to release the builders.
/// </summary>
public sealed class Site : IDisposable
{
    private readonly CityContext ctx;
    private readonly MeshBuilder opaque, glow;

    public Site(CityContext ctx, Vector3 origin, float yawDegrees)
    {
        this.ctx = ctx;
        Origin = origin;
        Yaw = yawDegrees;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(origin);
        opaque = ctx.Geometry.At(origin);
        glow = ctx.Geometry.At(origin, CitySurface.Glow);
        opaque.Transform = m;
        glow.Transform = m;
    }

    public Vector3 Origin { get; }
    public float Yaw { get; }
    public Quaternion Rotation { get; }
    public CityContext Context => ctx;

    /// <summary>The builder for lit geometry, in local coordinates.</summary>
    public MeshBuilder Mesh => opaque;
    /// <summary>The builder for glowing geometry (signs, lamps), in local coordinates.</summary>
    public MeshBuilder Glow => glow;

    public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    public void Box(Vector3 center, Vector3 size, Color color, bool solid = false)
    {
        opaque.AddBox(center, size, color);
        if (solid) Solid(center, size);
    }

    public void Solid(Vector3 center, Vector3 size, string tag = GameTags.Untagged)
        => ctx.Colliders.Box("Bangunan", World(center), size, Rotation, tag);

    /// <summary>A broadleaf tree at a local point, its trunk kept out of the cameras' way.</summary>
    public void Tree(Vector3 local, float height, int variant)
    {
        Props.Tree(opaque, local, height, variant);
        ctx.Layout.Posts.Add(World(local), Props.TrunkRadius(height), Props.TrunkHeight(height));
    }

    public void Palm(Vector3 local, float height, int variant)
    {
        Props.Palm(opaque, local, height, variant);
        ctx.Layout.Posts.Add(World(local), Props.PalmRadius, height);
    }

    public void Conifer(Vector3 local, float height)
    {
        Props.Conifer(opaque, local, height);
        ctx.Layout.Posts.Add(World(local), Props.ConiferRadius(height), height * 0.5f);
    }

    /// <summary>Ground height under a local point.</summary>
    public float GroundAt(Vector3 local)
    {
        Vector3 w = World(local);
        return ctx.Field.Height(w.X, w.Z) - Origin.Y;
    }

    public void Dispose()
    {
        opaque.Transform = Matrix4x4.Identity;
        glow.Transform = Matrix4x4.Identity;
    }
}
