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

    /// <summary>The ground's triangle test; back faces are culled, as in Jitter2's own test.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        ref readonly TriangleMesh.Triangle t = ref Mesh.Indices[Index];
        JVector a = Mesh.Vertices[t.IndexA], b = Mesh.Vertices[t.IndexB], c = Mesh.Vertices[t.IndexC];
        if (!TriangleRay.Cast(Conv.ToV(origin), Conv.ToV(direction), Conv.ToV(a), Conv.ToV(b), Conv.ToV(c), EdgeSlack, out lambda))
            return false;
        normal = JVector.Normalize(JVector.Cross(b - a, c - a));
        return true;
    }
}
