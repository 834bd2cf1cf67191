using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>
/// A static triangle mesh (terrain, roads), in the object's local space and scale. It belongs on objects
/// without a dynamic <see cref="Rigidbody"/> (a kinematic one is fine); on a dynamic body it is ignored.
/// Both faces of every triangle collide.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] posed = Array.Empty<Vector3>();

    /// <summary>Local vertex positions; the collider keeps the array, so do not change it afterwards.</summary>
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; private set; } = Array.Empty<int>();

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Sets the mesh; the arrays are kept, not copied.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Index count must be a multiple of 3.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.");
        Vertices = vertices;
        Indices = indices;
        MarkShapeDirty();
    }

    // The arrays are kept, not copied, and not to be changed: the same arrays are the same mesh.
    internal override bool SameShapeSettings(Collider other)
        => other is MeshCollider o && ReferenceEquals(o.Vertices, Vertices) && ReferenceEquals(o.Indices, Indices);

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> into)
    {
        if (Indices.Length == 0) return;
        if (posed.Length != Vertices.Length) posed = new Vector3[Vertices.Length];
        for (int i = 0; i < Vertices.Length; i++) posed[i] = pose.Apply(Vertices[i]);
        TriangleMesh mesh = TriangleMesh.Create<Vector3>(posed, Indices);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangleShape(mesh, i));
    }

    internal override float Volume(Vector3 scale) => 0f;

    internal override Vector3 LocalCentroid => Vector3.Zero;

    internal override Vector3 ClosestPointWorld(Vector3 point) => Bounds.ClosestPoint(point);

    internal override void DrawDebug(PhysicsDebugLines lines, Color color)
    {
        Matrix4x4 m = Transform.LocalToWorld;
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(Vertices[Indices[i]], m);
            Vector3 b = Vector3.Transform(Vertices[Indices[i + 1]], m);
            Vector3 c = Vector3.Transform(Vertices[Indices[i + 2]], m);
            lines.Add(a, b, color);
            lines.Add(b, c, color);
            lines.Add(c, a, color);
        }
    }
}
