using System.Numerics;

namespace Pelko.Game.Controls;

/// <summary>
/// Upright posts the cameras must not pass through although nothing collides with them (street
/// lamps, tree trunks, sign posts): vertical cylinders in a grid of cells over the ground, queried
/// along a camera's line of sight. Filled while a place is built, then only read.
/// </summary>
public sealed class ThinObstacles
{
    public const float CellSize = 16f;

    private readonly List<Post> added = new();
    private Post[] posts = Array.Empty<Post>();
    private int[] cellStart = Array.Empty<int>();
    private int[] cellPosts = Array.Empty<int>();
    private float minX, minZ, maxRadius;
    private int columns, rows;
    private bool indexed;

    private readonly record struct Post(float X, float Z, float Bottom, float Top, float Radius);

    public int Count => added.Count;

    /// <summary>A post standing on <paramref name="foot"/>, <paramref name="height"/> metres tall.</summary>
    public void Add(Vector3 foot, float radius, float height)
    {
        if (radius <= 0f || height <= 0f) return;
        added.Add(new Post(foot.X, foot.Z, foot.Y, foot.Y + height, radius));
        indexed = false;
    }

    /// <summary>
    /// How far along <paramref name="direction"/> (unit length) from <paramref name="from"/> the view is
    /// clear of every post widened by <paramref name="margin"/>, up to <paramref name="maxDistance"/>.
    /// A post the look point already stands in is passed over: it cannot be seen past anyway.
    /// </summary>
    public float Clear(Vector3 from, Vector3 direction, float maxDistance, float margin)
    {
        if (added.Count == 0 || maxDistance <= 0f) return maxDistance;
        if (!Volatile.Read(ref indexed)) Index();
        Vector3 to = from + direction * maxDistance;
        float reach = maxRadius + margin;
        int c0 = Column(MathF.Min(from.X, to.X) - reach), c1 = Column(MathF.Max(from.X, to.X) + reach);
        int r0 = Row(MathF.Min(from.Z, to.Z) - reach), r1 = Row(MathF.Max(from.Z, to.Z) + reach);
        float best = maxDistance;
        for (int r = r0; r <= r1; r++)
        for (int c = c0; c <= c1; c++)
        {
            int cell = r * columns + c;
            for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
            {
                float t = Hit(posts[cellPosts[k]], from, direction, best, margin);
                if (t < best) best = t;
            }
        }
        return best;
    }

    /// <summary>Where the ray enters a post's widened cylinder within its height, or float.MaxValue.</summary>
    private static float Hit(in Post p, Vector3 from, Vector3 d, float maxDistance, float margin)
    {
        float radius = p.Radius + margin;
        float ox = from.X - p.X, oz = from.Z - p.Z;
        float c = ox * ox + oz * oz - radius * radius;
        if (c <= 0f) return float.MaxValue;
        float a = d.X * d.X + d.Z * d.Z;
        if (a < 1e-8f) return float.MaxValue;
        float b = ox * d.X + oz * d.Z;
        if (b >= 0f) return float.MaxValue;
        float disc = b * b - a * c;
        if (disc < 0f) return float.MaxValue;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t > maxDistance) return float.MaxValue;
        float y = from.Y + d.Y * t;
        return y >= p.Bottom - margin && y <= p.Top + margin ? t : float.MaxValue;
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / CellSize), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / CellSize), 0, rows - 1);

    /// <summary>
    /// Sorts the posts into cells once, so a query reads only the cells its ray crosses. A place's
    /// posts are shared by every scene that copies the place, so the index is filled aside and only
    /// then published: a world that queries meanwhile indexes the same posts for itself.
    /// </summary>
    private void Index()
    {
        Post[] all = added.ToArray();
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue, widest = 0f;
        foreach (Post p in all)
        {
            x0 = MathF.Min(x0, p.X);
            z0 = MathF.Min(z0, p.Z);
            x1 = MathF.Max(x1, p.X);
            z1 = MathF.Max(z1, p.Z);
            widest = MathF.Max(widest, p.Radius);
        }
        int cols = (int)((x1 - x0) / CellSize) + 1, rowCount = (int)((z1 - z0) / CellSize) + 1;
        int CellOf(in Post p) => Math.Clamp((int)MathF.Floor((p.Z - z0) / CellSize), 0, rowCount - 1) * cols
                                 + Math.Clamp((int)MathF.Floor((p.X - x0) / CellSize), 0, cols - 1);
        var start = new int[cols * rowCount + 1];
        foreach (Post p in all) start[CellOf(p) + 1]++;
        for (int i = 1; i < start.Length; i++) start[i] += start[i - 1];
        var inCell = new int[all.Length];
        int[] fill = (int[])start.Clone();
        for (int i = 0; i < all.Length; i++) inCell[fill[CellOf(all[i])]++] = i;
        lock (added)
        {
            if (indexed) return;
            posts = all;
            minX = x0;
            minZ = z0;
            maxRadius = widest;
            columns = cols;
            rows = rowCount;
            cellStart = start;
            cellPosts = inCell;
            Volatile.Write(ref indexed, true);
        }
    }
}
