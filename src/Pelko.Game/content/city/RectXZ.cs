/*
 * Ground-plan bounds kept as min and max corners, which must be passed in order: with MinX above
 * MaxX, Contains is false everywhere.
 */
using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>An axis-aligned rectangle on the ground plan.</summary>
public readonly record struct RectXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Distance from the rectangle (0 inside).</summary>
    public float Distance(float x, float z)
    {
        // At most one difference is positive, so for X from 2 to 5, x = 7 gives 2.
        float dx = MathF.Max(MathF.Max(MinX - x, x - MaxX), 0f);
        float dz = MathF.Max(MathF.Max(MinZ - z, z - MaxZ), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public RectXZ Inflate(float d) => new(MinX - d, MinZ - d, MaxX + d, MaxZ + d);
}
