using System.Numerics;

namespace Pelko.Engine;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(1e-4f, value); MarkShapeDirty(); }
    }
}
