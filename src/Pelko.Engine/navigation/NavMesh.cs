/*
 * Flattens convex polygons into shared arrays and finds the nearest walkable point through a
 * uniform grid laid over X and Z. The constructor welds corners, works out a centre and a plane
 * per polygon, then builds the grid and the links from those arrays. SamplePosition turns the
 * search radius into a range of cells, skips polygons already met through the visit stamps, and
 * ranks the rest by the point ClosestOnPolygon returns. That point is chosen in X and Z and then
 * lifted onto the polygon's plane. Since the stamps are written during a query, two queries must
 * not overlap.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A walkable mesh of convex polygons, each with an area, joined where their edges meet. Built once per
/// scene; queries reuse scratch buffers, so they allocate nothing but are for the main thread only.
/// Register it with <c>scene.GetOrAddSystem(_ => mesh)</c> so agents of that scene find it.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>
    /// Side of a grid cell in world units. BuildGrid and CellX/CellZ must divide by the same value,
    /// or a query would read cells its polygons were not filed under.
    /// </summary>
    private const float CellSize = 8f;
    private const float EdgeTolerance = 0.05f;
    private const float HeightTolerance = 0.35f;
    private const float MinPortal = 0.2f;

    private readonly Vector3[] vertices;
    private readonly int[] polyStart;   // first vertex index of each polygon in polyVerts, plus one end entry
    private readonly int[] polyVerts;
    private readonly int[] areas;
    /// <summary>
    /// Plain average of the corners, not the area centroid, so extra corners along one side pull it
    /// that way.
    /// </summary>
    private readonly Vector3[] centers;
    private readonly Vector4[] planes;  // normal xyz, offset w: n·p = w
    private readonly int[] linkStart;
    private readonly int[] linkTarget;
    private readonly Vector3[] portalA;
    private readonly Vector3[] portalB;
    private readonly float[] areaCost = new float[NavArea.Count];

    private readonly float gridMinX, gridMinZ;
    private readonly int gridW, gridH;
    /// <summary>
    /// The polygons of cell c are cellItems[cellStart[c]] up to, but not including,
    /// cellItems[cellStart[c + 1]]; one extra end entry makes this work for the last cell.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cellItems;
    /// <summary>
    /// The stamp of the last query that met each polygon; comparing it with the current stamp saves
    /// clearing an array per query.
    /// </summary>
    private readonly int[] visitStamp;
    private int stamp;

    /// <summary>Builds the mesh from convex polygons (any winding) and their areas (0 … 31).</summary>
    public NavMesh(IReadOnlyList<Vector3[]> polygons, IReadOnlyList<int> polygonAreas)
    {
        if (polygons.Count != polygonAreas.Count) throw new ArgumentException("Every polygon needs an area.", nameof(polygonAreas));
        Array.Fill(areaCost, 1f);
        int n = polygons.Count;
        var verts = new List<Vector3>();
        var weld = new Dictionary<(int, int, int), int>();
        polyStart = new int[n + 1];
        var pv = new List<int>();
        areas = new int[n];
        centers = new Vector3[n];
        planes = new Vector4[n];
        for (int p = 0; p < n; p++)
        {
            Vector3[] poly = polygons[p];
            if (poly.Length < 3) throw new ArgumentException($"Polygon {p} has fewer than three corners.", nameof(polygons));
            int area = polygonAreas[p];
            if (area < 0 || area >= NavArea.Count) throw new ArgumentOutOfRangeException(nameof(polygonAreas), $"Area {area} of polygon {p} is outside 0 … 31.");
            polyStart[p] = pv.Count;
            Vector3 c = Vector3.Zero;
            for (int i = 0; i < poly.Length; i++)
            {
                // Corners weld when their coordinates round to the same hundredth: X of 1.231 and
                // 1.234 both give 123 and share a vertex, while 1.236 gives 124 and stays apart.
                // The first corner met supplies the stored position. Polygons that share an edge
                // thereby get equal vertex indices.
                var key = ((int)MathF.Round(poly[i].X * 100f), (int)MathF.Round(poly[i].Y * 100f), (int)MathF.Round(poly[i].Z * 100f));
                if (!weld.TryGetValue(key, out int index))
                {
                    index = verts.Count;
                    verts.Add(poly[i]);
                    weld.Add(key, index);
                }
                pv.Add(index);
                c += poly[i];
            }
            centers[p] = c / poly.Length;
            areas[p] = area;
            planes[p] = PlaneOf(poly, centers[p]);
        }
        polyStart[n] = pv.Count;
        // The vertex, corner and area arrays must be complete before BuildGrid runs, because it
        // reads them from the fields.
        vertices = verts.ToArray();
        polyVerts = pv.ToArray();
        visitStamp = new int[n];

        (gridMinX, gridMinZ, gridW, gridH, cellStart, cellItems) = BuildGrid();
        (linkStart, linkTarget, portalA, portalB) = BuildLinks();
        AllocatePathScratch();
    }

    public int PolygonCount => areas.Length;
    public int LinkCount => linkTarget.Length;

    /// <summary>Every vertex of the mesh, welded.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    public int AreaOf(int polygon) => areas[polygon];

    /// <summary>Paths weigh the distance walked on an area by its cost (at least 1; default 1).</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (area < 0 || area >= NavArea.Count) throw new ArgumentOutOfRangeException(nameof(area));
        // A cost below 1 is raised, so 0.5 is stored as 1.
        areaCost[area] = Math.Max(1f, cost);
    }

    public float GetAreaCost(int area) => areaCost[area];

    /// <summary>
    /// The nearest mesh point within <paramref name="maxDistance"/> of <paramref name="source"/>, on
    /// polygons whose area is in <paramref name="areaMask"/>. False (and <c>hit.Position</c> = source) when none.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Position = source, Distance = float.PositiveInfinity, Polygon = -1 };
        // Written as a negated comparison so that NaN is refused along with negative distances. A
        // distance of 0 is allowed and accepts just a point lying exactly on the mesh.
        if (!(maxDistance >= 0f) || areas.Length == 0) return false;
        NextStamp();
        // Squared limit that shrinks with each accepted hit. A point exactly at maxDistance still
        // counts, and of two equally near polygons the one tested later wins.
        float best = maxDistance * maxDistance;
        // With gridMinX 0, a source at X = 9 and a distance of 3 cover 6 to 12, which is cells 0
        // and 1. Ranges beyond the grid clamp to its border cells, where the distance test
        // decides.
        int x0 = CellX(source.X - maxDistance), x1 = CellX(source.X + maxDistance);
        int z0 = CellZ(source.Z - maxDistance), z1 = CellZ(source.Z + maxDistance);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                int cell = cz * gridW + cx;
                for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    int p = cellItems[k];
                    // A polygon is listed in each cell its bounds overlap. It is stamped before
                    // the area test, so one the mask rejects is not looked at again either.
                    if (visitStamp[p] == stamp) continue;
                    visitStamp[p] = stamp;
                    if ((areaMask & (1 << areas[p])) == 0) continue;
                    Vector3 q = ClosestOnPolygon(p, source);
                    // Ranked by full 3D distance, height included, so of two floors above each
                    // other the one nearer in height is chosen.
                    float d = Vector3.DistanceSquared(q, source);
                    if (d > best) continue;
                    best = d;
                    hit.Position = q;
                    hit.Polygon = p;
                    hit.Area = areas[p];
                    hit.Hit = true;
                }
            }
        if (hit.Hit) hit.Distance = MathF.Sqrt(best);
        return hit.Hit;
    }

    /// <summary>The point of polygon <paramref name="p"/> nearest to <paramref name="source"/> seen from above, on its plane.</summary>
    internal Vector3 ClosestOnPolygon(int p, Vector3 source)
    {
        int s = polyStart[p], e = polyStart[p + 1];
        // From here on the Y of a Vector2 holds world Z.
        var pt = new Vector2(source.X, source.Z);
        bool inside = true;
        float sign = 0f;
        float bestD = float.PositiveInfinity;
        Vector2 best = pt;
        for (int i = s; i < e; i++)
        {
            // The last corner pairs with the first, closing the outline.
            Vector3 a3 = vertices[polyVerts[i]], b3 = vertices[polyVerts[i + 1 < e ? i + 1 : s]];
            var a = new Vector2(a3.X, a3.Z);
            var b = new Vector2(b3.X, b3.Z);
            // The point is inside when it lies on the same side of all edges, whichever side that
            // is, so both windings work. Near-zero values mean it is on an edge's line and do not
            // vote. For a square from 0 to 4 and the point (6, 2), the edge along Z = 0 gives 8
            // and the edge along X = 4 gives -8, so it is outside.
            float cr = Cross(b - a, pt - a);
            if (MathF.Abs(cr) > 1e-6f)
            {
                if (sign == 0f) sign = MathF.Sign(cr);
                else if (MathF.Sign(cr) != sign) inside = false;
            }
            Vector2 ab = b - a;
            // Position along the edge, held between its ends. The small floor on the divisor keeps
            // a zero-length edge from dividing 0 by 0; t is then 0. In the example above, t is 0.5
            // on the edge X = 4, giving (4, 2).
            float t = Math.Clamp(Vector2.Dot(pt - a, ab) / Math.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            Vector2 q = a + ab * t;
            float d = Vector2.DistanceSquared(q, pt);
            if (d < bestD) { bestD = d; best = q; }
        }
        Vector2 flat = inside ? pt : best;
        return new Vector3(flat.X, HeightOn(p, flat.X, flat.Y), flat.Y);
    }

    private float HeightOn(int p, float x, float z)
    {
        Vector4 pl = planes[p];
        // Solves the plane equation for Y. The normal may point down, since numerator and divisor
        // then both change sign. A nearly vertical polygon has no single height at a point, so its
        // centre's height stands in.
        return MathF.Abs(pl.Y) < 1e-4f ? centers[p].Y : (pl.W - pl.X * x - pl.Z * z) / pl.Y;
    }

    private static Vector4 PlaneOf(Vector3[] poly, Vector3 center)
    {
        // Newell's normal: robust for any planar polygon, whichever way it winds.
        Vector3 nrm = Vector3.Zero;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector3 a = poly[i], b = poly[(i + 1) % poly.Length];
            nrm.X += (a.Y - b.Y) * (a.Z + b.Z);
            nrm.Y += (a.Z - b.Z) * (a.X + b.X);
            nrm.Z += (a.X - b.X) * (a.Y + b.Y);
        }
        // Before normalizing, the vector's length is twice the polygon's area. Corners on one line
        // give almost zero, which cannot be normalized, so the polygon is treated as level.
        nrm = nrm.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(nrm);
        return new Vector4(nrm, Vector3.Dot(nrm, center));
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private void NextStamp()
    {
        // On reaching the largest int the stamps are wiped and counting restarts at 1, because 0
        // marks a polygon as not yet met.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }
    }

    /// <summary>
    /// Coordinates outside the grid land in the nearest border cell, so the index is valid for any
    /// finite position near the mesh.
    /// </summary>
    private int CellX(float x) => Math.Clamp((int)MathF.Floor((x - gridMinX) / CellSize), 0, gridW - 1);
    private int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - gridMinZ) / CellSize), 0, gridH - 1);

    /// <summary>
    /// Runs before the grid fields are assigned, so it works from its own minimum and size instead
    /// of calling CellX and CellZ.
    /// </summary>
    private (float, float, int, int, int[], int[]) BuildGrid()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            minX = Math.Min(minX, vertices[i].X); maxX = Math.Max(maxX, vertices[i].X);
            minZ = Math.Min(minZ, vertices[i].Z); maxZ = Math.Max(maxZ, vertices[i].Z);
        }
        // With no vertices the limits would still be the extreme floats; zeros give a grid of one
        // empty cell.
        if (vertices.Length == 0) { minX = minZ = 0f; maxX = maxZ = 0f; }
        // The extra cell holds the far border: an extent of 16 needs index 16 / 8 = 2, hence three
        // cells.
        int w = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / CellSize) + 1);
        int h = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CellSize) + 1);
        var counts = new int[w * h + 1];
        var spans = new (int x0, int x1, int z0, int z1)[areas.Length];
        for (int p = 0; p < areas.Length; p++)
        {
            float ax = float.MaxValue, az = float.MaxValue, bx = float.MinValue, bz = float.MinValue;
            for (int i = polyStart[p]; i < polyStart[p + 1]; i++)
            {
                Vector3 v = vertices[polyVerts[i]];
                ax = Math.Min(ax, v.X); bx = Math.Max(bx, v.X); az = Math.Min(az, v.Z); bz = Math.Max(bz, v.Z);
            }
            int x0 = Math.Clamp((int)MathF.Floor((ax - minX) / CellSize), 0, w - 1), x1 = Math.Clamp((int)MathF.Floor((bx - minX) / CellSize), 0, w - 1);
            int z0 = Math.Clamp((int)MathF.Floor((az - minZ) / CellSize), 0, h - 1), z1 = Math.Clamp((int)MathF.Floor((bz - minZ) / CellSize), 0, h - 1);
            spans[p] = (x0, x1, z0, z1);
            // Counts go one slot late so that the running sum below turns them into start offsets:
            // cells holding 2, 0 and 3 polygons become 0, 2, 2, 5.
            for (int z = z0; z <= z1; z++) for (int x = x0; x <= x1; x++) counts[z * w + x + 1]++;
        }
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        var items = new int[counts[^1]];
        // The copy serves as write cursors that advance as cells fill, leaving the start offsets
        // in counts intact.
        var fill = (int[])counts.Clone();
        for (int p = 0; p < areas.Length; p++)
        {
            var (x0, x1, z0, z1) = spans[p];
            for (int z = z0; z <= z1; z++) for (int x = x0; x <= x1; x++) items[fill[z * w + x]++] = p;
        }
        return (minX, minZ, w, h, counts, items);
    }
}
