using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A static triangle mesh (terrain, roads), in the object's local space and scale. It belongs on objects
/// without a dynamic <see cref="Rigidbody"/> (a kinematic one is fine); on a dynamic body it is ignored.
/// Both faces of every triangle collide.
/// </summary>
public sealed class MeshCollider : Collider
{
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
}
