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

    /// <summary>Call after editing the arrays.</summary>
    public void MarkChanged(bool recomputeBounds = true)
    {
        Version++;
        if (recomputeBounds) RecomputeBounds();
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
