/*
 * Supplies the box's Jitter2 shape, volume, closest point and debug outline from a local centre
 * and size. The setters report real changes through MarkShapeDirty, which raises the shape version
 * and tells the physics world, if the collider is in one. Scale is applied when a result is
 * computed and is not stored in the size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>A box collider: <see cref="Center"/> and <see cref="Size"/> (full extents) in local metres, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkShapeDirty(); } }
    }

    /// <summary>Full size along each local axis (m).</summary>
    public Vector3 Size
    {
        get => size;
        // Compares absolute values, so writing -1 over 1 changes nothing and triggers no rebuild.
        set { if (size != Vector3.Abs(value)) { size = Vector3.Abs(value); MarkShapeDirty(); } }
    }

    internal override bool ReusesShapes => true;

    internal override bool SameShapeSettings(Collider other) => other is BoxCollider o && o.center == center && o.size == size;

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> into)
    {
        // A size or scale of 0 still yields a side of 0.0001, so the shape is never built with a
        // zero extent.
        Vector3 s = Vector3.Max(size * Vector3.Abs(pose.Scale), new Vector3(1e-4f));
        into.Add(pose.Place(new BoxShape(s.X, s.Y, s.Z), center, Quaternion.Identity));
    }

    internal override float Volume(Vector3 scale)
    {
        Vector3 s = size * Vector3.Abs(scale);
        return s.X * s.Y * s.Z;
    }

    internal override Vector3 LocalCentroid => center;

    internal override Vector3 ClosestPointWorld(Vector3 point)
    {
        Vector3 local = Transform.InverseTransformPoint(point);
        Vector3 half = size * 0.5f;
        // Clamping happens in local space, where the box is aligned to the axes; a point inside
        // comes back as itself, apart from rounding.
        return Transform.TransformPoint(Vector3.Clamp(local, center - half, center + half));
    }

    internal override void DrawDebug(PhysicsDebugLines lines, Color color)
    {
        Transform t = Transform;
        Vector3 half = size * 0.5f;
        Vector3 c = t.TransformPoint(center);
        DebugShapes.Box(lines, c, t.TransformVector(new Vector3(half.X, 0, 0)), t.TransformVector(new Vector3(0, half.Y, 0)),
            t.TransformVector(new Vector3(0, 0, half.Z)), color);
    }
}
