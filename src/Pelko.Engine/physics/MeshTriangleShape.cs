using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// A mesh triangle whose ray test includes its edges. Jitter2's own test takes the strict interior, so a
/// ray exactly on the edge two triangles share (a wheel ray straight down on a grid-aligned road) missed
/// both. A hit on a shared edge may now be found twice, at the same distance, which the nearest-hit
/// search does not mind.
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    // Barycentric slack: rounding can put a point on a shared edge just outside both triangles.
    private const float EdgeSlack = 1e-6f;

    public MeshTriangleShape(TriangleMesh mesh, int index) : base(mesh, index)
    {
    }

    /// <summary>Möller–Trumbore with closed bounds; back faces are culled, as in Jitter2's own test.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly TriangleMesh.Triangle t = ref Mesh.Indices[Index];
        JVector a = Mesh.Vertices[t.IndexA], b = Mesh.Vertices[t.IndexB], c = Mesh.Vertices[t.IndexC];
        JVector ab = b - a, ac = c - a;
        JVector face = JVector.Cross(ab, ac);
        // Front faces look against the ray; edge-on and back-facing triangles are not hit.
        if (JVector.Dot(face, direction) >= 0f) return false;
        JVector p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (det == 0f) return false;
        float inv = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        JVector q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        float l = JVector.Dot(ac, q) * inv;
        if (l < 0f) return false;
        lambda = l;
        normal = JVector.Normalize(face);
        return true;
    }
}
