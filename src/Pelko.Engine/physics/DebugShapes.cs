using System.Numerics;

namespace Pelko.Engine;

/// <summary>Outline helpers for <see cref="PhysicsDebugLines"/>.</summary>
internal static class DebugShapes
{
    private const int Segments = 16;

    /// <summary>The 12 edges of a box given by its centre, half extents and axes (world).</summary>
    public static void Box(PhysicsDebugLines lines, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Color color)
    {
        for (int i = 0; i < 4; i++)
        {
            float sy = (i & 1) == 0 ? -1f : 1f;
            float sz = (i & 2) == 0 ? -1f : 1f;
            lines.Add(c - ax + ay * sy + az * sz, c + ax + ay * sy + az * sz, color);
            lines.Add(c + ax * sy - ay + az * sz, c + ax * sy + ay + az * sz, color);
            lines.Add(c + ax * sy + ay * sz - az, c + ax * sy + ay * sz + az, color);
        }
    }

    /// <summary>A circle of radius r in the plane spanned by the unit vectors a and b.</summary>
    public static void Circle(PhysicsDebugLines lines, Vector3 c, Vector3 a, Vector3 b, float r, Color color)
    {
        Vector3 prev = c + a * r;
        for (int i = 1; i <= Segments; i++)
        {
            float t = i * (MathF.PI * 2f / Segments);
            Vector3 next = c + (a * MathF.Cos(t) + b * MathF.Sin(t)) * r;
            lines.Add(prev, next, color);
            prev = next;
        }
    }

    /// <summary>A capsule between segment ends p and q with radius r.</summary>
    public static void Capsule(PhysicsDebugLines lines, Vector3 p, Vector3 q, Vector3 axis, Vector3 side, float r, Color color)
    {
        Vector3 other = Vector3.Cross(axis, side);
        Circle(lines, p, side, other, r, color);
        Circle(lines, q, side, other, r, color);
        Circle(lines, p, axis, side, r, color);
        Circle(lines, q, axis, side, r, color);
        lines.Add(p + side * r, q + side * r, color);
        lines.Add(p - side * r, q - side * r, color);
        lines.Add(p + other * r, q + other * r, color);
        lines.Add(p - other * r, q - other * r, color);
    }
}
