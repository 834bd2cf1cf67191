using System.Numerics;

namespace Pelko.Engine;

/// <summary>A box collider: <see cref="Center"/> and <see cref="Size"/> (full extents) in local metres.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    /// <summary>Full size along each local axis; scaled by the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); MarkShapeDirty(); }
    }
}
