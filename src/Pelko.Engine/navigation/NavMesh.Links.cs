/*
 * Works out which polygons can be walked between, and through which stretch of border. BuildLinks
 * takes candidate pairs from the cell lists, asks SharedEdge for each pair's longest common
 * stretch and packs the results into flat arrays indexed by polygon. The path search walks these
 * arrays, so vertices, polygons, areas and cells must be filled before BuildLinks runs.
 */
using System.Numerics;

namespace Pelko.Engine;

public sealed partial class NavMesh
{
    /// <summary>Joins polygons whose edges lie on one line and overlap; the overlap is the portal between them.</summary>
    private (int[], int[], Vector3[], Vector3[]) BuildLinks()
    {
        int n = areas.Length;
        var lists = new List<(int target, Vector3 a, Vector3 b)>[n];
        for (int p = 0; p < n; p++) lists[p] = new();
        var tried = new HashSet<long>();
        for (int cell = 0; cell + 1 < cellStart.Length; cell++)
            for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                for (int j = i + 1; j < cellStart[cell + 1]; j++)
                {
                    int p = cellItems[i], q = cellItems[j];
                    // Two polygons can meet in several cells. The smaller index goes in the high
                    // 32 bits, so (3, 7) and (7, 3) make one key and the pair is tested once.
                    if (p == q || !tried.Add(p < q ? (long)p << 32 | (uint)q : (long)q << 32 | (uint)p)) continue;
                    if (SharedEdge(p, q, out Vector3 a, out Vector3 b))
                    {
                        lists[p].Add((q, a, b));
                        lists[q].Add((p, a, b));
                    }
                }
        var start = new int[n + 1];
        // Running totals: polygon p owns slots start[p] up to, but not including, start[p + 1].
        // List sizes 2, 0, 3 give 0, 2, 2, 5.
        for (int p = 0; p < n; p++) start[p + 1] = start[p] + lists[p].Count;
        var target = new int[start[n]];
        var pa = new Vector3[start[n]];
        var pb = new Vector3[start[n]];
        for (int p = 0; p < n; p++)
            for (int k = 0; k < lists[p].Count; k++)
            {
                int at = start[p] + k;
                (target[at], pa[at], pb[at]) = lists[p][k];
            }
        return (start, target, pa, pb);
    }

    private bool SharedEdge(int p, int q, out Vector3 portalStart, out Vector3 portalEnd)
    {
        portalStart = portalEnd = default;
        float bestLength = MinPortal;
        bool found = false;
        for (int i = polyStart[p]; i < polyStart[p + 1]; i++)
        {
            Vector3 a = vertices[polyVerts[i]], b = vertices[polyVerts[i + 1 < polyStart[p + 1] ? i + 1 : polyStart[p]]];
            var a2 = new Vector2(a.X, a.Z);
            Vector2 ab = new Vector2(b.X, b.Z) - a2;
            float len = ab.Length();
            if (len < MinPortal) continue;
            Vector2 dir = ab / len;
            for (int j = polyStart[q]; j < polyStart[q + 1]; j++)
            {
                Vector3 c = vertices[polyVerts[j]], d = vertices[polyVerts[j + 1 < polyStart[q + 1] ? j + 1 : polyStart[q]]];
                Vector2 c2 = new Vector2(c.X, c.Z) - a2, d2 = new Vector2(d.X, d.Z) - a2;
                if (MathF.Abs(Cross(dir, c2)) > EdgeTolerance || MathF.Abs(Cross(dir, d2)) > EdgeTolerance) continue;
                float tc = Vector2.Dot(c2, dir), td = Vector2.Dot(d2, dir);
                // Clips q's edge to p's, whichever way it runs: len 4, tc 6 and td 1 give 1 to 4.
                // Edges that don't overlap leave hi - lo at zero or less, which the next test
                // rejects.
                float lo = Math.Max(0f, Math.Min(tc, td)), hi = Math.Min(len, Math.Max(tc, td));
                if (hi - lo <= bestLength) continue;
                Vector3 s = Vector3.Lerp(a, b, lo / len), e = Vector3.Lerp(a, b, hi / len);
                // Steps up a kerb are not walkable joins.
                if (MathF.Abs(s.Y - LerpEdge(c, d, s)) > HeightTolerance || MathF.Abs(e.Y - LerpEdge(c, d, e)) > HeightTolerance) continue;
                bestLength = hi - lo;
                portalStart = s;
                portalEnd = e;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Height of edge c–d at the ground-plan point nearest to at. The floor under the divisor makes
    /// an edge of no plan length yield c.Y.
    /// </summary>
    private static float LerpEdge(Vector3 c, Vector3 d, Vector3 at)
    {
        var cd = new Vector2(d.X - c.X, d.Z - c.Z);
        float t = Math.Clamp(Vector2.Dot(new Vector2(at.X - c.X, at.Z - c.Z), cd) / Math.Max(cd.LengthSquared(), 1e-12f), 0f, 1f);
        return c.Y + (d.Y - c.Y) * t;
    }
}
