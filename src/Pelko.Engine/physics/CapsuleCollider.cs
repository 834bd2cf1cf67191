using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the whole length, caps included, along <see cref="Direction"/>
/// (a height below twice the radius makes a sphere).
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
        set { center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(1e-4f, value); MarkShapeDirty(); }
    }

    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; MarkShapeDirty(); }
    }
}
