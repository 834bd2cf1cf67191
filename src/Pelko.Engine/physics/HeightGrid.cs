/*
 * Turns a collider's local height arrays into world-space ones and answers rays, sphere sweeps,
 * sphere overlaps and debug drawing from them. Build has to run before the queries: it fills the
 * line and height arrays, the index range of the solid cells and their box, which the queries read
 * and leave unchanged. Raycast clips the ray to that box and steps from cell to cell, while
 * SphereCast and OverlapsSphere get an index range from CellsUnder. All three discard a cell by
 * its solid flag, then by its height span, and only then test its two triangles.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// A height field in world space and the geometry the physics asks of it: a ray walks the cells it
/// crosses in order, casts and overlaps test only the cells under them. Each cell is the triangles
/// (a, b, c) and (a, c, d) with a = (x_i, z_k), b = (x_i, z_k+1), c = (x_i+1, z_k+1), d = (x_i+1, z_k).
/// </summary>
internal sealed class HeightGrid
{
    /// <summary>
    /// Widens the height comparisons in Raycast, so rounding does not lose a hit on level ground,
    /// where a cell's lowest and highest points are equal.
    /// </summary>
    private const float Eps = 1e-4f;

    private float[] xs = Array.Empty<float>();
    private float[] zs = Array.Empty<float>();
    private float[] h = Array.Empty<float>();
    private bool[]? solid;
    private int nz;

    /// <summary>The solid cells' index range (inclusive) and their world box.</summary>
    public int I0, I1, K0, K1;
    public Vector3 Min, Max;

    /// <summary>
    /// Build starts from I0 = int.MaxValue and I1 = -1, so this stays true when no cell turns out
    /// solid.
    /// </summary>
    public bool IsEmpty => I1 < I0;

    // What the grid was last built from: the collider's arrays are kept unchanged, so the same arrays
    // at the same place build the same grid (a new field is marked moved where it was just built).
    private float[]? fromXs, fromZs, fromHeights;
    private bool[]? fromSolid;
    private Vector3 fromPosition, fromScale;

    public void Build(float[] localXs, float[] localZs, float[] heights, bool[]? solidCells, Vector3 position, Vector3 scale)
    {
        // The arrays are compared by reference, so values changed inside the same array would go
        // unnoticed and the old grid would stay.
        if (ReferenceEquals(localXs, fromXs) && ReferenceEquals(localZs, fromZs) && ReferenceEquals(heights, fromHeights)
            && ReferenceEquals(solidCells, fromSolid) && position == fromPosition && scale == fromScale) return;
        (fromXs, fromZs, fromHeights, fromSolid, fromPosition, fromScale) = (localXs, localZs, heights, solidCells, position, scale);
        // The factors must be positive to keep the grid lines ascending, which the binary search
        // in Locate and the i + 1 neighbour lookups rely on.
        Vector3 s = new(Positive(scale.X), Positive(scale.Y), Positive(scale.Z));
        xs = new float[localXs.Length];
        zs = new float[localZs.Length];
        h = new float[heights.Length];
        for (int i = 0; i < xs.Length; i++) xs[i] = localXs[i] * s.X + position.X;
        for (int k = 0; k < zs.Length; k++) zs[k] = localZs[k] * s.Z + position.Z;
        for (int n = 0; n < h.Length; n++) h[n] = heights[n] * s.Y + position.Y;
        solid = solidCells;
        nz = zs.Length;
        I0 = K0 = int.MaxValue;
        I1 = K1 = -1;
        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < xs.Length - 1; i++)
            for (int k = 0; k < nz - 1; k++)
            {
                if (!Solid(i, k)) continue;
                I0 = Math.Min(I0, i); I1 = Math.Max(I1, i);
                K0 = Math.Min(K0, k); K1 = Math.Max(K1, k);
                CellHeights(i, k, out float lo, out float hi);
                minY = MathF.Min(minY, lo);
                maxY = MathF.Max(maxY, hi);
            }
        if (IsEmpty)
        {
            // With no solid cell the box shrinks to the object's position, which is then what
            // ClosestPoint returns.
            Min = Max = position;
            return;
        }
        // Cell i lies between lines i and i + 1, so the far side needs one more: with I1 = 3 the
        // box ends at xs[4].
        Min = new Vector3(xs[I0], minY, zs[K0]);
        Max = new Vector3(xs[I1 + 1], maxY, zs[K1 + 1]);
    }

    /// <summary>
    /// Drops the sign and replaces zero, NaN and infinity by 1: -2 gives 2, 0 gives 1.
    /// </summary>
    private static float Positive(float v) => v > 0f && float.IsFinite(v) ? v : MathF.Abs(v) > 0f && float.IsFinite(v) ? -v : 1f;

    /// <summary>
    /// Cells have a stride of nz - 1 and points a stride of nz: with nz = 4, cell (2, 1) is flag 7
    /// while point (2, 1) is height 9.
    /// </summary>
    public bool Solid(int i, int k) => solid == null || solid[i * (nz - 1) + k];

    private float H(int i, int k) => h[i * nz + k];

    /// <summary>
    /// Both triangles are flat between these corners, so the surface cannot leave lo…hi and a cell
    /// can be rejected without touching its triangles.
    /// </summary>
    public void CellHeights(int i, int k, out float lo, out float hi)
    {
        float a = H(i, k), b = H(i, k + 1), c = H(i + 1, k + 1), d = H(i + 1, k);
        lo = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        hi = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
    }

    /// <summary>Triangle 0 or 1 of a cell, counter-clockwise seen from above.</summary>
    public void Triangle(int i, int k, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        // Both halves start at this corner and share the diagonal from it. The winding makes
        // Cross(b - a, c - a) point upwards for either half, which RayCell and SphereCast use for
        // their normals.
        a = new Vector3(xs[i], H(i, k), zs[k]);
        if (half == 0)
        {
            b = new Vector3(xs[i], H(i, k + 1), zs[k + 1]);
            c = new Vector3(xs[i + 1], H(i + 1, k + 1), zs[k + 1]);
        }
        else
        {
            b = new Vector3(xs[i + 1], H(i + 1, k + 1), zs[k + 1]);
            c = new Vector3(xs[i + 1], H(i + 1, k), zs[k]);
        }
    }

    /// <summary>The solid cell range under a world box; false when it misses the grid.</summary>
    public bool CellsUnder(Vector3 min, Vector3 max, out int i0, out int i1, out int k0, out int k1)
    {
        i0 = i1 = k0 = k1 = 0;
        // In height, only a box above the ground is turned away; one wholly below still gets its
        // cells, so callers compare heights per cell. The range can also contain holes, which they
        // skip with Solid.
        if (IsEmpty || max.X < Min.X || min.X > Max.X || max.Z < Min.Z || min.Z > Max.Z || min.Y > Max.Y) return false;
        i0 = Math.Max(I0, Locate(xs, min.X));
        i1 = Math.Min(I1, Locate(xs, max.X));
        k0 = Math.Max(K0, Locate(zs, min.Z));
        k1 = Math.Min(K1, Locate(zs, max.Z));
        // The range can still be empty: a box that starts exactly on the far edge of the last
        // solid column is located in the column after it.
        return i0 <= i1 && k0 <= k1;
    }

    /// <summary>The cell index i with lines[i] ≤ v &lt; lines[i + 1], clamped to the grid.</summary>
    private static int Locate(float[] lines, float v)
    {
        int lo = 0, hi = lines.Length - 2;
        if (v <= lines[0]) return 0;
        if (v >= lines[^1]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (lines[mid] <= v) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The first triangle a unit-direction ray meets from above within maxDistance.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (IsEmpty) return false;
        float t0 = 0f, t1 = maxDistance;
        if (!Slab(o.X, d.X, Min.X, Max.X, ref t0, ref t1) || !Slab(o.Z, d.Z, Min.Z, Max.Z, ref t0, ref t1)
            || !Slab(o.Y, d.Y, Min.Y - Eps, Max.Y + Eps, ref t0, ref t1))
            return false;
        Vector3 p = o + d * t0;
        // Clamped because a ray entering on the far edge, heading towards -X or -Z, is located one
        // cell beyond the solid range.
        int i = Math.Clamp(Locate(xs, p.X), I0, I1), k = Math.Clamp(Locate(zs, p.Z), K0, K1);
        int si = d.X > 0f ? 1 : d.X < 0f ? -1 : 0, sk = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float enter = t0;
        // The walk only moves in the ray's direction, so it crosses each column and row at most
        // once; the count bounds the loop with a few steps to spare.
        int guard = (I1 - I0) + (K1 - K0) + 4;
        while (guard-- > 0)
        {
            // Distances from the ray's origin to the next grid line on each axis. An axis the ray
            // does not move along gets infinity and is never stepped, so a vertical ray ends in
            // its first cell.
            float tx = si > 0 ? (xs[i + 1] - o.X) / d.X : si < 0 ? (xs[i] - o.X) / d.X : float.PositiveInfinity;
            float tz = sk > 0 ? (zs[k + 1] - o.Z) / d.Z : sk < 0 ? (zs[k] - o.Z) / d.Z : float.PositiveInfinity;
            float exit = MathF.Min(MathF.Min(tx, tz), t1);
            if (Solid(i, k))
            {
                CellHeights(i, k, out float lo, out float hi);
                float y0 = o.Y + d.Y * enter, y1 = o.Y + d.Y * exit;
                // Compares the ray's heights at entry and exit with the cell's span before the
                // costlier triangle test. Cells come in order along the ray, so the first hit ends
                // the walk.
                if (MathF.Max(y0, y1) >= lo - Eps && MathF.Min(y0, y1) <= hi + Eps && RayCell(i, k, o, d, maxDistance, out distance, out normal))
                    return true;
            }
            if (exit >= t1) return false;
            if (tx <= tz) i += si;
            else k += sk;
            if (i < I0 || i > I1 || k < K0 || k > K1) return false;
            enter = exit;
        }
        return false;
    }

    // A hair generous at the edges, so a ray along a seam finds one side.
    private const float EdgeSlack = 1e-5f;

    private bool RayCell(int i, int k, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        for (int half = 0; half < 2; half++)
        {
            Triangle(i, k, half, out Vector3 a, out Vector3 b, out Vector3 c);
            // The strict comparison keeps the first half when both are hit at the same distance,
            // as on the diagonal.
            if (TriangleRay.Cast(o, d, a, b, c, EdgeSlack, out float t) && t <= max && t < distance)
            {
                distance = t;
                normal = Vector3.Cross(b - a, c - a);
            }
        }
        if (float.IsPositiveInfinity(distance)) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }

    /// <summary>
    /// Narrows t0…t1 to the part of the ray between min and max on one axis, and fails when nothing
    /// is left. A ray almost parallel to the slab is wholly inside or outside, so it skips the
    /// division. For o = 10, d = -1 and the slab 0…4, the distances 10 and 6 are swapped to give
    /// 6…10.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>
    /// Sweeps a sphere along a unit direction: the distance its centre travels before touching, and the
    /// touching point on the ground. Looks at the cells along the way in stretches, nearest first.
    /// </summary>
    public bool SphereCast(Vector3 o, float radius, Vector3 d, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        point = normal = default;
        if (IsEmpty) return false;
        Vector3 r = new(radius);
        float t0 = 0f, t1 = maxDistance;
        // The box is grown by the radius because the sphere can touch the ground while its centre
        // is still outside.
        if (!Slab(o.X, d.X, Min.X - radius, Max.X + radius, ref t0, ref t1) || !Slab(o.Z, d.Z, Min.Z - radius, Max.Z + radius, ref t0, ref t1)
            || !Slab(o.Y, d.Y, Min.Y - radius, Max.Y + radius, ref t0, ref t1))
            return false;
        // Splitting the path keeps each search box small; a single box around a long diagonal
        // sweep would take in far more cells than it passes. Radius 0.5 gives stretches of 8,
        // radius 3 gives 12.
        float stretch = MathF.Max(8f, 4f * radius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector sweep = Conv.ToJ(d);
        JQuaternion identity = JQuaternion.Identity;
        JVector zero = JVector.Zero;
        for (float s0 = t0; s0 <= t1; s0 += stretch)
        {
            float s1 = MathF.Min(s0 + stretch, t1);
            Vector3 a = o + d * s0, b = o + d * s1;
            if (CellsUnder(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r, out int i0, out int i1, out int k0, out int k1))
            {
                float yLo = MathF.Min(a.Y, b.Y) - radius, yHi = MathF.Max(a.Y, b.Y) + radius;
                for (int i = i0; i <= i1; i++)
                    for (int k = k0; k <= k1; k++)
                    {
                        if (!Solid(i, k)) continue;
                        CellHeights(i, k, out float lo, out float hi);
                        if (yHi < lo || yLo > hi) continue;
                        for (int half = 0; half < 2; half++)
                        {
                            Triangle(i, k, half, out Vector3 ta, out Vector3 tb, out Vector3 tc);
                            // Relative to the start, so float precision holds far from the origin.
                            var tri = new TriangleSupport(ta - o, tb - o, tc - o);
                            // The sphere starts at zero in this shifted frame and the sweep vector
                            // has unit length, so lambda is the distance travelled; adding o puts
                            // the touching point back in the world.
                            if (!NarrowPhase.Sweep(in tri, in sphere, in identity, in zero, in sweep,
                                    out JVector pa, out _, out JVector n, out float lambda))
                                continue;
                            // Written as a negation so that a NaN lambda is rejected too.
                            if (!(lambda <= maxDistance) || lambda >= distance) continue;
                            distance = lambda;
                            point = Conv.ToV(pa) + o;
                            // Without a usable contact normal, the triangle's upward face normal
                            // takes its place.
                            normal = n.LengthSquared() > 0f ? Conv.ToV(n) : Vector3.Cross(tb - ta, tc - ta);
                        }
                    }
            }
            // Triangles are swept along the whole path, so a hit may lie beyond this stretch. With
            // a stretch ending at 8, a hit at 9.5 must wait for the next one, which may find 8.7;
            // a hit at or before 8 is final.
            if (distance <= s1 || s1 >= t1) break;
        }
        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>Whether any solid triangle comes within radius of a point.</summary>
    public bool OverlapsSphere(Vector3 c, float radius)
    {
        Vector3 r = new(radius);
        if (!CellsUnder(c - r, c + r, out int i0, out int i1, out int k0, out int k1)) return false;
        float r2 = radius * radius;
        for (int i = i0; i <= i1; i++)
            for (int k = k0; k <= k1; k++)
            {
                if (!Solid(i, k)) continue;
                CellHeights(i, k, out float lo, out float hi);
                if (c.Y + radius < lo || c.Y - radius > hi) continue;
                for (int half = 0; half < 2; half++)
                {
                    Triangle(i, k, half, out Vector3 a, out Vector3 b, out Vector3 t);
                    // Compares squares to avoid a root; a sphere that just touches counts as
                    // overlapping.
                    if (Vector3.DistanceSquared(ClosestOnTriangle(c, a, b, t), c) <= r2) return true;
                }
            }
        return false;
    }

    /// <summary>The closest point of a triangle to p (regions of the triangle's vertices, edges and face).</summary>
    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // The corner and edge regions are ruled out in turn, leaving positive weights va, vb and
        // vc for the face. For a = (0,0,0), b = (4,0,0), c = (0,0,4) and p = (1,2,1) they are 128,
        // 64 and 64, which gives (1,0,1).
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // The fraction is how far p projects along the edge: with the same triangle and p =
        // (1,0,-1), d1 = 4 and d3 = -12 give 0.25, so the result is (1,0,0).
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// Measured against the world box, not the triangles: a point inside the box comes back
    /// unchanged.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public void DrawDebug(PhysicsDebugLines lines, Color color)
    {
        if (IsEmpty) return;
        for (int i = I0; i <= I1; i++)
            for (int k = K0; k <= K1; k++)
            {
                if (!Solid(i, k)) continue;
                Triangle(i, k, 0, out Vector3 a, out Vector3 b, out Vector3 c);
                // Only the fourth corner is new here, so the shared diagonal is drawn once and a
                // cell takes five lines.
                Triangle(i, k, 1, out _, out _, out Vector3 d);
                lines.Add(a, b, color);
                lines.Add(b, c, color);
                lines.Add(c, a, color);
                lines.Add(c, d, color);
                lines.Add(d, a, color);
            }
    }
}

