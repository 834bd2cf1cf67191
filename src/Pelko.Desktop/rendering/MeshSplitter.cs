namespace Pelko.Desktop.Rendering;

/// <summary>
/// Cuts a triangle list into chunks that each fit raylib's 16-bit indices. Triangles stay whole and in
/// order; a vertex used by triangles of two chunks is copied into both.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public readonly record struct Chunk(int[] SourceVertices, ushort[] Indices);

    /// <summary>Position of the first index outside [0, vertexCount), or −1 when all are valid.</summary>
    public static int FirstBadIndex(ReadOnlySpan<int> indices, int vertexCount)
    {
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertexCount) return i;
        return -1;
    }

    /// <remarks>Indices must lie in [0, vertexCount); check with <see cref="FirstBadIndex"/>.</remarks>
    public static List<Chunk> Split(ReadOnlySpan<int> indices, int vertexCount, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<Chunk>();
        int triangles = indices.Length / 3;
        if (vertexCount <= maxVertices)
        {
            // One chunk: vertices keep their numbers.
            var all = new int[vertexCount];
            for (int i = 0; i < vertexCount; i++) all[i] = i;
            var idx = new ushort[triangles * 3];
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)indices[i];
            chunks.Add(new Chunk(all, idx));
            return chunks;
        }
        var local = new int[vertexCount];
        var stamp = new int[vertexCount];
        int chunkId = 1;
        var sources = new List<int>(maxVertices);
        var chunkIndices = new List<ushort>(maxVertices * 2);
        for (int t = 0; t < triangles; t++)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (stamp[indices[t * 3 + k]] != chunkId) fresh++;
            if (sources.Count + fresh > maxVertices)
            {
                chunks.Add(new Chunk(sources.ToArray(), chunkIndices.ToArray()));
                sources.Clear();
                chunkIndices.Clear();
                chunkId++;
            }
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t * 3 + k];
                if (stamp[v] != chunkId)
                {
                    stamp[v] = chunkId;
                    local[v] = sources.Count;
                    sources.Add(v);
                }
                chunkIndices.Add((ushort)local[v]);
            }
        }
        if (chunkIndices.Count > 0) chunks.Add(new Chunk(sources.ToArray(), chunkIndices.ToArray()));
        return chunks;
    }
}
