using Pelko.Desktop.Rendering;

namespace Pelko.Desktop.Tests.Rendering;

public sealed class MeshSplitterTests
{
    [Theory]
    [InlineData(300, 3, 300)]     // fits: one chunk, numbering kept
    [InlineData(300, 3, 64)]      // separate triangles: chunks of 63 vertices
    [InlineData(1000, 4, 100)]    // quads sharing corners across chunk edges
    [InlineData(70_000 * 3, 3, MeshSplitter.MaxVertices)] // above the 16-bit limit
    public void Split_KeepsEveryTriangleAndRespectsTheLimit(int vertexCount, int perFace, int limit)
    {
        // Triangles: perFace 3 = unshared triangles; 4 = quads (two triangles over four corners).
        var indices = new List<int>();
        for (int v = 0; v + perFace <= vertexCount; v += perFace)
        {
            if (perFace == 3) indices.AddRange(new[] { v, v + 1, v + 2 });
            else indices.AddRange(new[] { v, v + 1, v + 2, v, v + 2, v + 3 });
        }
        List<MeshSplitter.Chunk> chunks = MeshSplitter.Split(indices.ToArray(), vertexCount, limit);

        int k = 0;
        foreach (MeshSplitter.Chunk c in chunks)
        {
            Assert.InRange(c.SourceVertices.Length, 1, limit);
            foreach (ushort i in c.Indices)
                Assert.Equal(indices[k++], c.SourceVertices[i]); // same triangles, same order, same corners
        }
        Assert.Equal(indices.Count, k);
        if (vertexCount <= limit) Assert.Single(chunks);
    }

    [Fact]
    public void Split_ChunkBoundaryNeverCutsATriangle()
    {
        int[] indices = { 0, 1, 2, 2, 3, 4, 4, 5, 6 };
        List<MeshSplitter.Chunk> chunks = MeshSplitter.Split(indices, 7, 4);
        Assert.All(chunks, c => Assert.Equal(0, c.Indices.Length % 3));
        Assert.Equal(3, chunks.Count); // 0-1-2 | 2-3-4 would need 5 corners in a 4-vertex chunk
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, -1)]
    [InlineData(new[] { 0, 1, 3 }, 3, 2)]
    [InlineData(new[] { 0, -1, 2 }, 3, 1)]
    public void FirstBadIndex_FindsIndicesOutsideTheVertices(int[] indices, int vertexCount, int expected)
        => Assert.Equal(expected, MeshSplitter.FirstBadIndex(indices, vertexCount));
}
