using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>Rays straight down on a grid-aligned mesh, where they fall on the edges its triangles share.</summary>
public sealed class MeshEdgeRayTests
{
    // Two by two cells over [0, 24]², each split along x + z; the plane y = x/4 + z/8 keeps every height exact.
    private static (Vector3[] Vertices, int[] Indices) Ramp()
    {
        var verts = new Vector3[9];
        for (int z = 0; z <= 2; z++)
            for (int x = 0; x <= 2; x++)
                verts[z * 3 + x] = new Vector3(12f * x, 3f * x + 1.5f * z, 12f * z);
        var idx = new int[24];
        int k = 0;
        for (int z = 0; z < 2; z++)
            for (int x = 0; x < 2; x++)
            {
                int a = z * 3 + x, b = a + 1, c = a + 3, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        return (verts, idx);
    }

    private static float Height(float x, float z) => x / 4f + z / 8f;

    [Theory]
    [InlineData(6f, 6f)]          // on the diagonal two triangles of a cell share
    [InlineData(4.5f, 7.5f)]      // the same diagonal, away from its middle
    [InlineData(12f, 3f)]         // on the grid line between two cells
    [InlineData(17f, 12f)]        // on the other grid line
    [InlineData(12f, 12f)]        // on the vertex six triangles share
    [InlineData(24f, 0f)]         // on the end of a cell's diagonal, at the mesh's corner
    [InlineData(6.001f, 6f)]      // just beside the diagonal
    [InlineData(12.001f, 3f)]     // just beside the grid line
    [InlineData(11.999f, 12.001f)] // just beside the shared vertex
    public void A_ray_straight_down_hits_the_mesh_on_and_beside_its_shared_edges(float x, float z)
    {
        using var s = new PhysicsScene();
        (Vector3[] verts, int[] idx) = Ramp();
        var mesh = s.Scene.Create("Ramp").AddComponent<MeshCollider>();
        mesh.SetMesh(verts, idx);
        s.Steps(1);
        float y = Height(x, z);
        var origin = new Vector3(x, 50f, z);

        Assert.True(s.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 100f), $"missed at ({x}, {z})");
        Assert.Same(mesh, hit.Collider);
        Assert.True(MathF.Abs(hit.Point.Y - y) < 1e-3f, $"height {hit.Point.Y}, expected {y}");
        Assert.True(MathF.Abs(hit.Distance - (50f - y)) < 1e-3f, $"distance {hit.Distance}");
        Vector3 up = Vector3.Normalize(new Vector3(-0.25f, 1f, -0.125f));
        Assert.True(Vector3.Dot(hit.Normal, up) > 0.9999f, $"normal {hit.Normal}");

        // Found by two triangles or more, the mesh is still one hit, at the same distance.
        var hits = new List<RaycastHit>();
        Assert.Equal(1, s.Physics.RaycastAll(origin, -Vector3.UnitY, hits, 100f));
        Assert.True(MathF.Abs(hits[0].Distance - hit.Distance) < 1e-4f, $"all: {hits[0].Distance}, first: {hit.Distance}");
    }

    [Theory]
    [InlineData(3f, 20f, 5f, 0f, -1f, 0f)]        // down through a triangle's inside
    [InlineData(3f, -20f, 5f, 0f, 1f, 0f)]        // up from under it: the back face
    [InlineData(-4f, 10f, 2f, 1f, -1f, 0.5f)]     // slanted, from beside the mesh
    [InlineData(3f, 20f, 5f, 0f, 1f, 0f)]         // pointing away
    [InlineData(30f, 20f, 5f, 0f, -1f, 0f)]       // past the mesh
    [InlineData(3f, 20f, 5f, 1f, 0f, 0f)]         // level, never reaching the slope's height
    public void Away_from_edges_a_triangle_answers_as_jitters_own(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        (Vector3[] verts, int[] idx) = Ramp();
        TriangleMesh mesh = TriangleMesh.Create<Vector3>(verts, idx);
        var origin = new JVector(ox, oy, oz);
        var dir = new JVector(dx, dy, dz);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            bool ours = new MeshTriangleShape(mesh, i).LocalRayCast(origin, dir, out JVector n, out float l);
            bool theirs = new TriangleShape(mesh, i).LocalRayCast(origin, dir, out JVector n0, out float l0);
            Assert.Equal(theirs, ours);
            if (!ours) continue;
            Assert.True(MathF.Abs(l - l0) < 1e-4f, $"triangle {i}: lambda {l}, Jitter2 {l0}");
            Assert.True(JVector.Dot(n, n0) > 0.9999f, $"triangle {i}: normal {n}, Jitter2 {n0}");
        }
    }
}
