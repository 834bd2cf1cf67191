/*
 * Supplies a capsule's Jitter2 shape, volume, closest point and debug outline from a local centre,
 * radius, height and axis. Dimensions is the shared step: it turns the local sizes and a scale
 * into a radius and half the length of the straight part, so shape, volume and queries agree.
 * Segment adds the transform to give the world-space core line that ClosestPointWorld and
 * DrawDebug work from.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the whole length, caps included, along <see cref="Direction"/>
/// (a height below twice the radius makes a sphere). Radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkShapeDirty(); } }
    }

    /// <summary>Radius (m, &gt; 0).</summary>
    public float Radius
    {
        get => radius;
        // NaN and infinity are replaced by the current radius, which SetRadius then sees as no
        // change.
        set => SetRadius(float.IsFinite(value) ? MathF.Max(1e-4f, value) : radius);
    }

    /// <summary>Whole length (m), caps included.</summary>
    public float Height
    {
        get => height;
        set => SetHeight(float.IsFinite(value) ? MathF.Max(0f, value) : height);
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; MarkShapeDirty(); } }
    }

    // A value written again is no change: a character that re-applies its standing size every step builds nothing.
    private void SetRadius(float r)
    {
        if (r == radius) return;
        radius = r;
        MarkShapeDirty();
    }

    private void SetHeight(float h)
    {
        if (h == height) return;
        height = h;
        MarkShapeDirty();
    }

    /// <summary>
    /// Must name the same axis that AxisTurn turns Y onto, or queries and the debug outline would
    /// part from the built shape.
    /// </summary>
    private Vector3 LocalAxis => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    // Jitter2 capsules run along local Y; this turns Y onto the chosen axis.
    private Quaternion AxisTurn => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Gives the world radius and half the distance between the cap centres. With radius 0.5,
    /// height 2, direction Y and scale (1, 2, 3), r is 0.5 * 3 = 1.5 and half is 2 * 2 * 0.5 - 1.5
    /// = 0.5, a whole length of 4. When the caps alone use up the height, half is 0.
    /// </summary>
    private void Dimensions(Vector3 scale, out float r, out float half)
    {
        Vector3 s = Vector3.Abs(scale);
        float along, across;
        switch (direction)
        {
            case CapsuleDirection.X: along = s.X; across = MathF.Max(s.Y, s.Z); break;
            case CapsuleDirection.Z: along = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        r = MathF.Max(1e-4f, radius * across);
        half = MathF.Max(0f, height * along * 0.5f - r);
    }

    internal override bool ReusesShapes => true;

    internal override bool SameShapeSettings(Collider other)
        => other is CapsuleCollider o && o.center == center && o.radius == radius && o.height == height && o.direction == direction;

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> into)
    {
        Dimensions(pose.Scale, out float r, out float half);
        // CapsuleShape takes the length of the straight part without caps, hence half * 2; with
        // next to no straight part a sphere is built instead.
        RigidBodyShape shape = half > 1e-5f ? new CapsuleShape(r, half * 2f) : new SphereShape(r);
        into.Add(pose.Place(shape, center, AxisTurn));
    }

    internal override float Volume(Vector3 scale)
    {
        Dimensions(scale, out float r, out float half);
        // A cylinder of length 2 * half plus the two caps, which together make one sphere. With r
        // and half both 0.5 this is about 1.31.
        return MathF.PI * r * r * (2f * half + 4f / 3f * r);
    }

    internal override Vector3 LocalCentroid => center;

    private void Segment(out Vector3 p, out Vector3 q, out float r)
    {
        Transform t = Transform;
        Dimensions(t.LossyScale, out r, out float half);
        Vector3 c = t.TransformPoint(center);
        // The axis is made unit length because half already includes the scale.
        Vector3 axis = Vector3.Normalize(t.TransformDirection(LocalAxis));
        p = c - axis * half;
        q = c + axis * half;
    }

    internal override Vector3 ClosestPointWorld(Vector3 point)
    {
        Segment(out Vector3 p, out Vector3 q, out float r);
        Vector3 pq = q - p;
        float len2 = pq.LengthSquared();
        // Fraction along the core line of the spot nearest the point, held between the cap
        // centres. A sphere has a core line of no length, so it takes 0 rather than dividing by
        // zero.
        float k = len2 > 1e-12f ? MathX.Clamp01(Vector3.Dot(point - p, pq) / len2) : 0f;
        Vector3 onAxis = p + pq * k;
        Vector3 d = point - onAxis;
        float len = d.Length();
        // Outside points are pulled to distance r from the core line. The division cannot meet
        // zero, since len exceeds r here and r is at least 0.0001.
        return len <= r ? point : onAxis + d * (r / len);
    }

    internal override void DrawDebug(PhysicsDebugLines lines, Color color)
    {
        Segment(out Vector3 p, out Vector3 q, out float r);
        Vector3 axis = Vector3.Normalize(Transform.TransformDirection(LocalAxis));
        // Picks a local axis other than the capsule's own, so side and axis do not coincide.
        Vector3 side = Vector3.Normalize(Transform.TransformDirection(direction == CapsuleDirection.X ? Vector3.UnitY : Vector3.UnitX));
        DebugShapes.Capsule(lines, p, q, axis, side, r, color);
    }
}
