/*
 * Builds the city's ground from a height field: drawn triangles per chunk, plus a few large
 * colliders split by half of the map and by street or natural ground. Build first has MakeLines
 * choose the grid lines, then samples a height at each crossing, walks the cells to draw them and
 * sort them into colliders, and finally creates the scene objects. Roads and pads must be in the
 * field before Build runs, because both the lines and the heights are read from them. The two
 * collider kinds share the cell walk and differ in what they collect.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Turns the <see cref="TerrainField"/> into a grid mesh whose lines fall exactly on every road edge,
/// junction square and profile kink, so streets come out perfectly flat and smooth; the hills between
/// get a 10 m grid. Each district chunk gets its drawn mesh; the colliders are a few big height fields
/// over that grid (or, to compare, the same triangles as static meshes): "street" for carriageways and
/// sidewalks, "Grass" (dusty) for the rest. Cells deep under water get no collider (the Water boxes are there).
/// </summary>
public sealed class TerrainBuilder
{
    public const float Spacing = 10f;
    /// <summary>
    /// The even grid is shifted off round coordinates: a ray exactly along a triangle edge can slip
    /// between the two triangles, and round numbers are where tests and markers like to probe.
    /// </summary>
    public const float GridOffset = 0.37f;

    private readonly TerrainField field;
    private readonly TerrainColliders colliderKind;

    public TerrainBuilder(TerrainField field, TerrainColliders kind = TerrainColliders.HeightField)
    {
        this.field = field;
        colliderKind = kind;
    }

    /// <summary>
    /// Ascending grid lines, empty until Build runs. Neighbours may be much closer than Spacing, so
    /// a position can't be turned into an index by division.
    /// </summary>
    public float[] Xs { get; private set; } = Array.Empty<float>();
    public float[] Zs { get; private set; } = Array.Empty<float>();
    public int ColliderTriangles { get; private set; }
    public int ColliderCount { get; private set; }

    /// <summary>When set, only the cells whose centre lies inside one of these are built (landmarks' own surroundings).</summary>
    public IReadOnlyList<RectXZ>? Only { get; init; }

    /// <summary>
    /// Each cell has corners a (low X, low Z), b (low X, high Z), c (high X, high Z) and d (high X,
    /// low Z), split along a-c. The drawn mesh and the mesh collider use the same split, so they
    /// agree on sloping cells.
    /// </summary>
    public void Build(Scene scene, SceneObject parent, ChunkedGeometry geometry)
    {
        MakeLines();
        int nx = Xs.Length, nz = Zs.Length;
        var h = new float[nx, nz];
        // Corners are measured up to 20 m outside the wanted areas because cells are chosen by
        // their centre. Merge leaves gaps of at most about 16 m, so a corner lies within roughly
        // 11.3 m of its centre and no built cell meets a NaN.
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
                h[i, k] = Only == null || Inside(Only, Xs[i], Zs[k], Spacing * 2f) ? field.Height(Xs[i], Zs[k]) : float.NaN;

        var colliders = new Dictionary<(int, int, bool), ColliderPart>();
        var order = new List<(int, int, bool)>();
        var cells = new Dictionary<(int, int, bool), bool[]>();
        for (int i = 0; i < nx - 1; i++)
        {
            for (int k = 0; k < nz - 1; k++)
            {
                float x0 = Xs[i], x1 = Xs[i + 1], z0 = Zs[k], z1 = Zs[k + 1];
                float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
                if (Only != null && !Inside(Only, cx, cz)) continue;
                // One sample at the centre stands for the whole cell, which works because road
                // edges are themselves grid lines. Without those lines, a cell could straddle a
                // kerb and take a single kind.
                GroundKind kind = field.KindAt(cx, cz);
                var a = new Vector3(x0, h[i, k], z0);
                var b = new Vector3(x0, h[i, k + 1], z1);
                var c = new Vector3(x1, h[i + 1, k + 1], z1);
                var d = new Vector3(x1, h[i + 1, k], z0);
                // The highest corner decides, so a cell that climbs out of the water at one corner
                // is kept whole and the shore has no holes.
                float top = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
                // The opaque sea hides the bed a little way down: neither drawn nor solid there.
                if (top < CityPlan.WaterSurface - 1.5f) continue;
                MeshBuilder mb = geometry.At(cx, cz);
                mb.AddTriangle(a, b, c, Tint(kind, a, b, c));
                mb.AddTriangle(a, c, d, Tint(kind, a, c, d));
                // Tested after drawing, so a cell can be visible under water and still add nothing
                // to the colliders.
                if (top < CityPlan.WaterColliderTop - 1f) continue;
                // Two big colliders (west and east half) per kind: the physics step pays per static collider.
                var key = (cx < CityPlan.GridX[3] ? 0 : 1, 0, kind != GroundKind.Ground);
                if (colliderKind == TerrainColliders.HeightField)
                {
                    if (!cells.TryGetValue(key, out bool[]? solid))
                    {
                        solid = new bool[(nx - 1) * (nz - 1)];
                        cells.Add(key, solid);
                        // Remembers keys as first met, so objects are created in a steady order
                        // instead of relying on dictionary enumeration.
                        order.Add(key);
                    }
                    // Cells are numbered with a stride of nz - 1, while heights use nz. With nz =
                    // 5, cell (2, 1) is entry 9 but height (2, 1) is entry 11.
                    solid[i * (nz - 1) + k] = true;
                    continue;
                }
                if (!colliders.TryGetValue(key, out ColliderPart? part))
                {
                    part = new ColliderPart();
                    colliders.Add(key, part);
                    order.Add(key);
                }
                int ia = part.Vertex(i, k, a), ib = part.Vertex(i, k + 1, b), ic = part.Vertex(i + 1, k + 1, c), id = part.Vertex(i + 1, k, d);
                part.Indices.Add(ia); part.Indices.Add(ib); part.Indices.Add(ic);
                part.Indices.Add(ia); part.Indices.Add(ic); part.Indices.Add(id);
            }
        }

        ColliderTriangles = 0;
        ColliderCount = 0;
        float[] heights = colliderKind == TerrainColliders.HeightField ? Flatten(h) : Array.Empty<float>();
        for (int n = 0; n < order.Count; n++)
        {
            var key = order[n];
            bool street = key.Item3;
            SceneObject o = scene.Create($"{(street ? "Street" : "Ground")}_{key.Item1}_{key.Item2}", parent);
            o.Tag = street ? GameTags.Street : GameTags.Grass;
            if (colliderKind == TerrainColliders.HeightField)
            {
                var ground = o.AddComponent<HeightFieldCollider>();
                ground.SetGrid(Xs, Zs, heights, cells[key]);
                // Two triangles per cell, to make the count comparable with the mesh branch.
                ColliderTriangles += 2 * ground.CellCount;
            }
            else
            {
                ColliderPart part = colliders[key];
                o.AddComponent<MeshCollider>().SetMesh(part.Positions.ToArray(), part.Indices.ToArray());
                ColliderTriangles += part.Indices.Count / 3;
            }
            ColliderCount++;
        }
    }

    private static float[] Flatten(float[,] h)
    {
        int nx = h.GetLength(0), nz = h.GetLength(1);
        var flat = new float[nx * nz];
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
                // Points a partial build never measured lie under no solid cell; the field still wants numbers there.
                flat[i * nz + k] = float.IsNaN(h[i, k]) ? 0f : h[i, k];
        return flat;
    }

    /// <summary>
    /// Reach widens the areas; at 0 a point on the border still counts. An empty list matches
    /// nothing, so an empty Only builds no cells, whereas null builds the whole map.
    /// </summary>
    private static bool Inside(IReadOnlyList<RectXZ> areas, float x, float z, float reach = 0f)
    {
        for (int i = 0; i < areas.Count; i++)
            if (areas[i].Distance(x, z) <= reach) return true;
        return false;
    }

    /// <summary>
    /// Collects one mesh collider's triangles, with neighbouring cells sharing their corner
    /// vertices instead of repeating them.
    /// </summary>
    private sealed class ColliderPart
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<int> Indices = new();
        private readonly Dictionary<long, int> map = new();

        public int Vertex(int i, int k, Vector3 p)
        {
            // Packs both grid indices into one key: (1, 2) becomes 4294967298. The cast to uint
            // keeps k in the low 32 bits without sign extension.
            long key = ((long)i << 32) | (uint)k;
            if (map.TryGetValue(key, out int idx)) return idx;
            idx = Positions.Count;
            Positions.Add(p);
            map.Add(key, idx);
            return idx;
        }
    }

    /// <summary>
    /// Picks one colour per triangle from its centroid. The order of tests matters: paved kinds
    /// return first, and the under-water test precedes the beach test, whose height limit would
    /// also accept the sea bed.
    /// </summary>
    private Color Tint(GroundKind kind, Vector3 a, Vector3 b, Vector3 c)
    {
        float cx = (a.X + b.X + c.X) / 3f, cz = (a.Z + b.Z + c.Z) / 3f, y = (a.Y + b.Y + c.Y) / 3f;
        float jitter = field.Natural.Lattice((int)(cx * 0.37f), (int)(cz * 0.41f)) * 0.03f;
        switch (kind)
        {
            case GroundKind.Carriage: return new Color(0.25f + jitter, 0.25f + jitter, 0.27f + jitter);
            case GroundKind.Sidewalk: return new Color(0.74f + jitter, 0.68f + jitter, 0.6f + jitter);
        }
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // 0 is level and 1 is vertical; Abs makes the winding irrelevant. The 0.28 limit below
        // corresponds to about 44 degrees. Grid lines are more than 0.05 m apart, so the cross
        // product above has a length to normalize.
        float slope = 1f - MathF.Abs(n.Y);
        // Sand fades to blue-green with depth: the blend is 0 at -1.5, 0.5 at -4 and 1 at -6.5.
        if (y < -1.5f) return Color.Lerp(new Color(0.72f, 0.66f, 0.48f), new Color(0.2f, 0.36f, 0.42f), (-y - 1.5f) / 5f);
        if (y < 1.6f && NaturalGround.CoastDistance(cx, cz) < 45f) return new Color(0.88f + jitter, 0.8f + jitter, 0.58f + jitter);
        if (slope > 0.28f) return new Color(0.58f + jitter, 0.5f + jitter, 0.4f + jitter);
        float lush = 0.5f + 0.5f * field.Natural.Noise(cx / 60f, cz / 60f);
        var dry = new Color(0.62f, 0.62f, 0.32f);
        var green = new Color(0.36f, 0.56f, 0.26f);
        Color g = Color.Lerp(dry, green, lush);
        return new Color(g.R + jitter, g.G + jitter, g.B + jitter);
    }

    private void MakeLines()
    {
        var exactX = new List<float> { CityPlan.MinX, CityPlan.MaxX };
        var exactZ = new List<float> { CityPlan.MinZ, CityPlan.MaxZ };
        IReadOnlyList<Road> roads = field.Roads.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            Road r = roads[i];
            // A road along X has edges at constant Z, so its width goes into the Z lines and its
            // ends and profile points into the X lines; other roads swap the two.
            List<float> across = r.AlongX ? exactZ : exactX, along = r.AlongX ? exactX : exactZ;
            across.Add(r.Line + r.BandLow);
            across.Add(r.Line + r.CarriageLow);
            across.Add(r.Line + r.CarriageHigh);
            across.Add(r.Line + r.BandHigh);
            along.Add(r.Start);
            along.Add(r.End);
            IReadOnlyList<ProfilePoint> p = r.Profile;
            for (int k = 0; k < p.Count; k++)
            {
                // Ground under a deck does not follow the road's profile, so those kinks need no
                // line.
                if (r.OnDeck(p[k].S)) continue;
                // A level stretch has a kink at each end: S = 100 with FlatHalf = 6 gives lines at
                // 94 and 106. With FlatHalf 0 both would coincide, so one is added.
                along.Add(p[k].S - p[k].FlatHalf);
                if (p[k].FlatHalf > 0f) along.Add(p[k].S + p[k].FlatHalf);
            }
        }
        IReadOnlyList<GroundPad> pads = field.Pads;
        for (int i = 0; i < pads.Count; i++)
        {
            exactX.Add(pads[i].Area.MinX); exactX.Add(pads[i].Area.MaxX);
            exactZ.Add(pads[i].Area.MinZ); exactZ.Add(pads[i].Area.MaxZ);
        }
        Xs = Merge(exactX, CityPlan.MinX, CityPlan.MaxX);
        Zs = Merge(exactZ, CityPlan.MinZ, CityPlan.MaxZ);
    }

    /// <summary>
    /// Combines the exact lines with the even grid. Exact lines take priority: grid lines give way
    /// to them, never the reverse.
    /// </summary>
    private static float[] Merge(List<float> exact, float min, float max)
    {
        var kept = new List<float>();
        for (int i = 0; i < exact.Count; i++)
            if (exact[i] >= min && exact[i] <= max) kept.Add(exact[i]);
        kept.Sort();
        var lines = new List<float>();
        // Compares with the last line kept, not the previous value: 10.00, 10.04 and 10.08 leave
        // 10.00 and 10.08. This prevents sliver cells.
        for (int i = 0; i < kept.Count; i++)
            if (lines.Count == 0 || kept[i] - lines[^1] > 0.05f) lines.Add(kept[i]);
        var all = new List<float>(lines);
        for (float u = min + GridOffset; u <= max; u += Spacing)
        {
            // A miss returns the complement of the next larger line's index, so ~at and the entry
            // before it are the two neighbours. The search needs lines sorted, which is why grid
            // lines are added to the separate list.
            int at = lines.BinarySearch(u);
            if (at >= 0) continue;
            at = ~at;
            float near = float.MaxValue;
            if (at < lines.Count) near = lines[at] - u;
            if (at > 0) near = MathF.Min(near, u - lines[at - 1]);
            // Drops grid lines within 3 m of an exact one. With min = 0 and an exact line at 12,
            // 10.37 is dropped (1.63 away) and 20.37 stays if nothing else is near.
            if (near > Spacing * 0.3f) all.Add(u);
        }
        all.Sort();
        return all.ToArray();
    }
}
