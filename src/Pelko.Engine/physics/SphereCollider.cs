/*
 * Gives a body a spherical shape and answers volume, closest-point and debug-drawing queries about
 * it. The setters store centre and radius in local units and mark the shape dirty only on a real
 * change; BuildShapes then makes the Jitter2 sphere for a given pose. WorldRadius turns the local
 * radius into metres for all of these, so the solver, the mass and the drawn outline agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkShapeDirty(); } }
    }

    /// <summary>Radius (m, &gt; 0).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            // A NaN or infinite radius keeps the old one; zero or a negative value becomes 0.1 mm.
            float r = float.IsFinite(value) ? MathF.Max(1e-4f, value) : radius;
            if (r != radius) { radius = r; MarkShapeDirty(); }
        }
    }

    /// <summary>
    /// Absolute values let mirrored objects work: radius 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    private float WorldRadius(Vector3 scale)
        => radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    internal override bool ReusesShapes => true;

    internal override bool SameShapeSettings(Collider other) => other is SphereCollider o && o.center == center && o.radius == radius;

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> into)
        => into.Add(pose.Place(new SphereShape(MathF.Max(1e-4f, WorldRadius(pose.Scale))), center, Quaternion.Identity));

    internal override float Volume(Vector3 scale)
    {
        float r = WorldRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 LocalCentroid => center;

    internal override Vector3 ClosestPointWorld(Vector3 point)
    {
        Vector3 c = Transform.TransformPoint(center);
        float r = WorldRadius(Transform.LossyScale);
        Vector3 d = point - c;
        float len = d.Length();
        // A point inside comes back unchanged, which also keeps a point at the very centre from
        // dividing by zero.
        return len <= r ? point : c + d * (r / len);
    }

    internal override void DrawDebug(PhysicsDebugLines lines, Color color)
    {
        Transform t = Transform;
        Vector3 c = t.TransformPoint(center);
        float r = WorldRadius(t.LossyScale);
        Vector3 x = t.Right, y = t.Up, z = t.Forward;
        DebugShapes.Circle(lines, c, x, y, r, color);
        DebugShapes.Circle(lines, c, y, z, r, color);
        DebugShapes.Circle(lines, c, z, x, r, color);
    }
}
