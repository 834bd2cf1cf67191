using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The volume a camera sees, as six inward-facing planes in world space. Built from the camera's
/// position and axes (no projection matrix), so it does not care how the renderer handles handedness.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane near, far, left, right, bottom, top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        this.near = near; this.far = far; this.left = left; this.right = right; this.bottom = bottom; this.top = top;
    }

    private static Plane Through(Vector3 inwardNormal, Vector3 point)
    {
        Vector3 n = Vector3.Normalize(inwardNormal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <param name="verticalFovDegrees">Full vertical field of view.</param>
    /// <param name="aspect">Width over height.</param>
    public static Frustum Perspective(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation), r = Vector3.Transform(Vector3.UnitX, rotation), u = Vector3.Transform(Vector3.UnitY, rotation);
        float tv = MathF.Tan(verticalFovDegrees * MathF.PI / 360f), th = tv * aspect;
        return new Frustum(
            Through(f, position + f * nearClip),
            Through(-f, position + f * farClip),
            Through(r + f * th, position), // the left side plane's inward normal leans right
            Through(-r + f * th, position),
            Through(u + f * tv, position),
            Through(-u + f * tv, position));
    }

    /// <param name="halfHeight">Half the visible height (Camera.OrthographicSize).</param>
    public static Frustum Orthographic(Vector3 position, Quaternion rotation, float halfHeight, float aspect, float nearClip, float farClip)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation), r = Vector3.Transform(Vector3.UnitX, rotation), u = Vector3.Transform(Vector3.UnitY, rotation);
        // A negative size shows the view turned half round; it covers the same ground.
        halfHeight = MathF.Abs(halfHeight);
        float hw = halfHeight * aspect;
        return new Frustum(
            Through(f, position + f * nearClip),
            Through(-f, position + f * farClip),
            Through(r, position - r * hw),
            Through(-r, position + r * hw),
            Through(u, position - u * halfHeight),
            Through(-u, position + u * halfHeight));
    }

    /// <summary>False only when the box lies wholly outside one plane (conservative: may say true for a box just outside a corner).</summary>
    public bool Intersects(Bounds box)
        => Inside(near, box) && Inside(far, box) && Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box);

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(in Plane p, in Bounds b)
    {
        // Distance of the box's farthest corner along the plane normal.
        Vector3 n = p.Normal;
        float reach = MathF.Abs(n.X) * b.Extents.X + MathF.Abs(n.Y) * b.Extents.Y + MathF.Abs(n.Z) * b.Extents.Z;
        return Vector3.Dot(n, b.Center) + p.D >= -reach;
    }

    /// <summary>The world-space box around a local box carried by a transform matrix.</summary>
    public static Bounds TransformBounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 m)
    {
        Vector3 c = (localMin + localMax) * 0.5f, e = (localMax - localMin) * 0.5f;
        Vector3 wc = Vector3.Transform(c, m);
        Vector3 we = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(wc, we);
    }
}
