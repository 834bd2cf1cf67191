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
    // A place's posts serve every scene that copies the place, so the index is made whole and then
    // published at once: a world querying meanwhile indexes the same posts for itself.
    private Cells? cells;

    private readonly record struct Post(float X, float Z, float Bottom, float Top, float Radius);

    public int Count => added.Count;

    /// <summary>A post standing on <paramref name="foot"/>, <paramref name="height"/> metres tall.</summary>
    public void Add(Vector3 foot, float radius, float height)
    {
        if (radius <= 0f || height <= 0f) return;
        added.Add(new Post(foot.X, foot.Z, foot.Y, foot.Y + height, radius));
        cells = null;
    }

    /// <summary>
    /// How far along <paramref name="direction"/> (unit length) from <paramref name="from"/> the view is
    /// clear of every post widened by <paramref name="margin"/>, up to <paramref name="maxDistance"/>.
    /// A post the look point already stands in is passed over: it cannot be seen past anyway.
    /// </summary>
    public float Clear(Vector3 from, Vector3 direction, float maxDistance, float margin)
    {
        if (added.Count == 0 || maxDistance <= 0f) return maxDistance;
        Cells grid = Volatile.Read(ref cells) ?? Index();
        Vector3 to = from + direction * maxDistance;
        float reach = grid.MaxRadius + margin;
        int c0 = grid.Column(MathF.Min(from.X, to.X) - reach), c1 = grid.Column(MathF.Max(from.X, to.X) + reach);
        int r0 = grid.Row(MathF.Min(from.Z, to.Z) - reach), r1 = grid.Row(MathF.Max(from.Z, to.Z) + reach);
        float best = maxDistance;
        for (int r = r0; r <= r1; r++)
        for (int c = c0; c <= c1; c++)
        {
            int cell = r * grid.Columns + c;
            for (int k = grid.Start[cell]; k < grid.Start[cell + 1]; k++)
            {
                float t = Hit(grid.Posts[grid.InCell[k]], from, direction, best, margin);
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

    /// <summary>Sorts the posts into cells once, so a query reads only the cells its ray crosses.</summary>
    private Cells Index()
    {
        var grid = new Cells(added.ToArray());
        Volatile.Write(ref cells, grid);
        return grid;
    }

    /// <summary>The posts sorted into square cells: the posts of cell i are InCell[Start[i] .. Start[i + 1]).</summary>
    private sealed class Cells
    {
        public readonly Post[] Posts;
        public readonly int[] Start, InCell;
        public readonly float MinX, MinZ, MaxRadius;
        public readonly int Columns, Rows;

        public Cells(Post[] posts)
        {
            Posts = posts;
            float maxX = float.MinValue, maxZ = float.MinValue;
            MinX = MinZ = float.MaxValue;
            foreach (Post p in posts)
            {
                MinX = MathF.Min(MinX, p.X);
                MinZ = MathF.Min(MinZ, p.Z);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
                MaxRadius = MathF.Max(MaxRadius, p.Radius);
            }
            Columns = (int)((maxX - MinX) / CellSize) + 1;
            Rows = (int)((maxZ - MinZ) / CellSize) + 1;
            Start = new int[Columns * Rows + 1];
            foreach (Post p in posts) Start[Row(p.Z) * Columns + Column(p.X) + 1]++;
            for (int i = 1; i < Start.Length; i++) Start[i] += Start[i - 1];
            InCell = new int[posts.Length];
            int[] fill = (int[])Start.Clone();
            for (int i = 0; i < posts.Length; i++) InCell[fill[Row(posts[i].Z) * Columns + Column(posts[i].X)]++] = i;
        }

        public int Column(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Columns - 1);

        public int Row(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Rows - 1);
    }
}
