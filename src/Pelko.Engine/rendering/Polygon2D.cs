using System.Numerics;

namespace Pelko.Engine;

/// <summary>Planar polygon helpers for extrusions: area and ear-clipping triangulation.</summary>
public static class Polygon2D
{
    /// <summary>The signed area; positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float a = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i], q = points[(i + 1) % points.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Triangulates a simple polygon (convex or concave, either winding) into index triples appended to
    /// <paramref name="triangles"/>, each counter-clockwise. Collinear points are tolerated; a
    /// self-intersecting outline still yields n − 2 triangles, though some may overlap.
    /// </summary>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        int n = points.Length;
        if (n < 3) return;
        Span<int> ring = n <= 256 ? stackalloc int[n] : new int[n];
        bool ccw = SignedArea(points) >= 0f;
        for (int i = 0; i < n; i++) ring[i] = ccw ? i : n - 1 - i;
        int count = n;
        int guard = 0;
        int v = 0;
        while (count > 3 && guard < count * count + 16)
        {
            guard++;
            int i0 = ring[(v + count - 1) % count], i1 = ring[v % count], i2 = ring[(v + 1) % count];
            if (IsEar(points, ring[..count], i0, i1, i2))
            {
                triangles.Add(i0); triangles.Add(i1); triangles.Add(i2);
                RemoveAt(ring, ref count, v % count);
                guard = 0;
                continue;
            }
            v = (v + 1) % count;
        }
        if (count > 3)
        {
            // Nothing clips cleanly (a self-intersecting outline): fan the rest rather than drop it.
            for (int k = 1; k + 1 < count; k++) { triangles.Add(ring[0]); triangles.Add(ring[k]); triangles.Add(ring[k + 1]); }
            return;
        }
        triangles.Add(ring[0]); triangles.Add(ring[1]); triangles.Add(ring[2]);
    }

    private static void RemoveAt(Span<int> ring, ref int count, int index)
    {
        for (int k = index; k < count - 1; k++) ring[k] = ring[k + 1];
        count--;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> ring, int i0, int i1, int i2)
    {
        Vector2 a = p[i0], b = p[i1], c = p[i2];
        if (Cross(a, b, c) <= 1e-9f) return false; // reflex or collinear corner
        for (int k = 0; k < ring.Length; k++)
        {
            int j = ring[k];
            if (j == i0 || j == i1 || j == i2) continue;
            Vector2 q = p[j];
            if (Cross(a, b, q) >= 0f && Cross(b, c, q) >= 0f && Cross(c, a, q) >= 0f) return false;
        }
        return true;
    }
}
