using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, vertex colours and 32-bit indices
/// (front faces counter-clockwise seen from outside). The renderer uploads it once and again
/// whenever <see cref="Version"/> changes; it splits meshes above its own vertex limit.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Vertices and indices in use (dynamic meshes keep spare capacity).</summary>
    public int VertexCount { get; set; }
    public int IndexCount { get; set; }

    /// <summary>Bumped by whoever edits the arrays, so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>True for meshes rewritten while playing (skid marks); the renderer keeps them in dynamic buffers.</summary>
    public bool IsDynamic { get; set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Vertices edited since the renderer last uploaded: [DirtyStart, DirtyEnd).</summary>
    public int DirtyStart { get; private set; }
    public int DirtyEnd { get; private set; }
    /// <summary>Whether the indices (or the whole mesh) changed since the last upload.</summary>
    public bool IndicesDirty { get; private set; }

    /// <summary>Call after editing the arrays.</summary>
    public void MarkChanged(bool recomputeBounds = true)
    {
        Version++;
        DirtyStart = 0;
        DirtyEnd = int.MaxValue;
        IndicesDirty = true;
        if (recomputeBounds) RecomputeBounds();
    }

    /// <summary>
    /// Call after rewriting only vertices [first, first + count) of a dynamic mesh (indices untouched):
    /// the renderer updates just that range in place. The bounds grow to include them.
    /// </summary>
    public void MarkVerticesChanged(int first, int count)
    {
        if (count <= 0) return;
        Version++;
        int end = first + count;
        if (DirtyEnd <= DirtyStart) { DirtyStart = first; DirtyEnd = end; }
        else { DirtyStart = Math.Min(DirtyStart, first); DirtyEnd = Math.Max(DirtyEnd, end); }
        Vector3 min = BoundsMin, max = BoundsMax;
        bool empty = min == max && min == Vector3.Zero;
        for (int i = Math.Max(0, first); i < Math.Min(end, Vertices.Length); i++)
        {
            if (empty) { min = max = Vertices[i]; empty = false; continue; }
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>The renderer calls this once it has uploaded the changes.</summary>
    public void ClearDirty()
    {
        DirtyStart = DirtyEnd = 0;
        IndicesDirty = false;
    }

    public void RecomputeBounds()
    {
        if (VertexCount == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
