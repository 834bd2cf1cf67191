using System.Numerics;
using Raylib_cs;
using EngineMesh = Pelko.Engine.Mesh;
using EngineColor = Pelko.Engine.Color;
using Log = Pelko.Engine.Log;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, uploaded on first draw and again when <see cref="EngineMesh.Version"/>
/// changes. Meshes above 65,535 vertices are split; dynamic meshes that fit in one buffer are updated in place
/// (only their dirty vertex range). Entries unused for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    internal sealed class Entry
    {
        public Mesh[] Chunks = Array.Empty<Mesh>();
        public int Version = -1;
        public bool InPlace;
        public int VertexCapacity, IndexCapacity;
        public long LastUsed;
    }

    // Sized for a city's meshes with its traffic and walkers, so meshes first seen in play do not grow it.
    private readonly Dictionary<EngineMesh, Entry> entries = new(1024, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> evictScratch = new();
    private byte[] colorScratch = new byte[4 * 1024];
    private ushort[] indexScratch = new ushort[6 * 1024];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Where problems with a mesh's data are reported (the world's log).</summary>
    public Log? Log { get; set; }

    /// <summary>The uploaded chunks of a mesh, current with its version.</summary>
    public Entry Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry();
            entries.Add(mesh, e);
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version) Refresh(mesh, e);
        return e;
    }

    private void Refresh(EngineMesh mesh, Entry e)
    {
        bool fitsInPlace = mesh.IsDynamic && mesh.Vertices.Length <= MeshSplitter.MaxVertices;
        if (fitsInPlace && e.InPlace && e.VertexCapacity == mesh.Vertices.Length && e.IndexCapacity == mesh.Indices.Length)
        {
            UpdateInPlace(mesh, e);
        }
        else
        {
            Release(e);
            if (fitsInPlace) UploadDynamic(mesh, e);
            else UploadStatic(mesh, e);
        }
        e.Version = mesh.Version;
        mesh.ClearDirty();
    }

    private static void Release(Entry e)
    {
        for (int i = 0; i < e.Chunks.Length; i++) Raylib.UnloadMesh(e.Chunks[i]);
        e.Chunks = Array.Empty<Mesh>();
    }

    private void UploadStatic(EngineMesh mesh, Entry e)
    {
        e.InPlace = false;
        int indexCount = Math.Min(mesh.IndexCount, mesh.Indices.Length) / 3 * 3;
        int vertexCount = Math.Min(mesh.VertexCount, mesh.Vertices.Length);
        if (indexCount == 0 || vertexCount == 0) return;
        int bad = MeshSplitter.FirstBadIndex(mesh.Indices.AsSpan(0, indexCount), vertexCount);
        if (bad >= 0)
        {
            // Not drawn until it is mended (its next version is checked again).
            Log?.Write($"renderer: mesh '{mesh.Name}' index {bad} is {mesh.Indices[bad]}, outside its {vertexCount} vertices; not drawn");
            return;
        }
        if (vertexCount <= MeshSplitter.MaxVertices)
        {
            // Most meshes fit one buffer: straight from the mesh, with no index map to build.
            Mesh whole = NewMesh(mesh, vertexCount, indexCount / 3);
            Span<ushort> idx = whole.IndicesAs<ushort>();
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)mesh.Indices[i];
            Raylib.UploadMesh(ref whole, false);
            e.Chunks = new[] { whole };
            return;
        }
        List<MeshSplitter.Chunk> parts = MeshSplitter.Split(mesh.Indices.AsSpan(0, indexCount), vertexCount);
        e.Chunks = new Mesh[parts.Count];
        for (int c = 0; c < parts.Count; c++)
        {
            MeshSplitter.Chunk part = parts[c];
            Mesh m = NewMesh(mesh, part.SourceVertices.Length, part.Indices.Length / 3, part.SourceVertices);
            part.Indices.CopyTo(m.IndicesAs<ushort>());
            Raylib.UploadMesh(ref m, false);
            e.Chunks[c] = m;
        }
    }

    /// <summary>
    /// A raylib mesh holding <paramref name="count"/> of the mesh's vertices (its vertex i is the mesh's
    /// <c>source[i]</c>, or vertex i itself without a map) and room for <paramref name="triangles"/>; the
    /// caller fills the indices and uploads it.
    /// </summary>
    private static Mesh NewMesh(EngineMesh mesh, int count, int triangles, ReadOnlySpan<int> source = default)
    {
        var m = new Mesh(count, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        Span<Vector3> pos = m.VerticesAs<Vector3>(), nor = m.NormalsAs<Vector3>();
        Span<Color> col = m.ColorsAs<Color>();
        for (int i = 0; i < count; i++)
        {
            int s = source.IsEmpty ? i : source[i];
            pos[i] = mesh.Vertices[s];
            nor[i] = s < mesh.Normals.Length ? mesh.Normals[s] : Vector3.UnitY;
            col[i] = s < mesh.Colors.Length ? ToBytes(mesh.Colors[s]) : Color.White;
        }
        return m;
    }

    private void UploadDynamic(EngineMesh mesh, Entry e)
    {
        e.InPlace = true;
        e.VertexCapacity = mesh.Vertices.Length;
        e.IndexCapacity = mesh.Indices.Length;
        if (e.VertexCapacity == 0 || e.IndexCapacity < 3) { e.InPlace = false; return; }
        Mesh m = NewMesh(mesh, e.VertexCapacity, e.IndexCapacity / 3);
        Span<ushort> idx = m.IndicesAs<ushort>();
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)Math.Clamp(mesh.Indices[i], 0, e.VertexCapacity - 1);
        Raylib.UploadMesh(ref m, true);
        m.TriangleCount = Math.Min(mesh.IndexCount, e.IndexCapacity) / 3;
        e.Chunks = new[] { m };
    }

    private void UpdateInPlace(EngineMesh mesh, Entry e)
    {
        ref Mesh m = ref e.Chunks[0];
        int start = Math.Max(0, mesh.DirtyStart), end = Math.Min(mesh.DirtyEnd, e.VertexCapacity);
        if (end > start)
        {
            int n = end - start;
            fixed (Vector3* p = &mesh.Vertices[start])
                Raylib.UpdateMeshBuffer(m, 0, p, n * sizeof(Vector3), start * sizeof(Vector3));
            if (mesh.Normals.Length >= end)
                fixed (Vector3* p = &mesh.Normals[start])
                    Raylib.UpdateMeshBuffer(m, 2, p, n * sizeof(Vector3), start * sizeof(Vector3));
            if (mesh.Colors.Length >= end)
            {
                if (colorScratch.Length < n * 4) colorScratch = new byte[n * 8];
                for (int i = 0; i < n; i++)
                {
                    Color c = ToBytes(mesh.Colors[start + i]);
                    colorScratch[i * 4] = c.R; colorScratch[i * 4 + 1] = c.G; colorScratch[i * 4 + 2] = c.B; colorScratch[i * 4 + 3] = c.A;
                }
                fixed (byte* p = colorScratch)
                    Raylib.UpdateMeshBuffer(m, 3, p, n * 4, start * 4);
            }
        }
        if (mesh.IndicesDirty)
        {
            int n = e.IndexCapacity;
            if (indexScratch.Length < n) indexScratch = new ushort[n];
            for (int i = 0; i < n; i++) indexScratch[i] = (ushort)Math.Clamp(mesh.Indices[i], 0, e.VertexCapacity - 1);
            fixed (ushort* p = indexScratch)
                Raylib.UpdateMeshBuffer(m, 6, p, n * sizeof(ushort), 0);
        }
        m.TriangleCount = Math.Min(mesh.IndexCount, e.IndexCapacity) / 3;
    }

    public static Color ToBytes(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>True on the frames where unused meshes are looked for: touch every mesh still in use, then <see cref="Evict"/>.</summary>
    public bool EvictionDue => frame % 120 == 119;

    public void Touch(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? e)) e.LastUsed = frame;
    }

    /// <summary>Frees meshes that no renderer has used for a while.</summary>
    public void Evict()
    {
        evictScratch.Clear();
        foreach (KeyValuePair<EngineMesh, Entry> kv in entries)
            if (frame - kv.Value.LastUsed > EvictAfterFrames) evictScratch.Add(kv.Key);
        for (int i = 0; i < evictScratch.Count; i++)
        {
            Release(entries[evictScratch[i]]);
            entries.Remove(evictScratch[i]);
        }
        evictScratch.Clear();
    }

    public void EndFrame() => frame++;

    /// <summary>Frees everything (scene change, shutdown).</summary>
    public void Clear()
    {
        foreach (KeyValuePair<EngineMesh, Entry> kv in entries) Release(kv.Value);
        entries.Clear();
    }

    public void Dispose() => Clear();
}
