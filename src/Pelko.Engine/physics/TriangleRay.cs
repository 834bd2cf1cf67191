using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The ray test of the ground's triangles (height grids and mesh colliders): Möller–Trumbore, seen
/// from above only as Jitter2's triangles answer rays, with its edges counted in by a slack so a ray
/// exactly on the edge two triangles share finds one of them.
/// </summary>
internal static class TriangleRay
{
    /// <summary>The distance <paramref name="t"/> along <paramref name="d"/> at which the ray meets the front of triangle abc.</summary>
    public static bool Cast(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float edgeSlack, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Positive only for a face that looks against the ray; edge-on and back faces are not hit.
        if (det < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edgeSlack || u > 1f + edgeSlack) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -edgeSlack || u + v > 1f + edgeSlack) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
