/*
 * Plans paths in two stages. CalculatePath snaps both ends onto the mesh, Search runs a best-first
 * search across the polygon links and leaves the polygons it crossed in corridor, and Funnel turns
 * the portals between them into corner points. The stages pass their data through scratch arrays
 * held on the mesh, so one instance can serve only one search at a time. AllocatePathScratch has
 * to run once the areas and links are built, before the first search.
 */
using System.Numerics;

namespace Pelko.Engine;

public sealed partial class NavMesh
{
    /// <summary>How far from the mesh a path's start may be and still be snapped onto it.</summary>
    public const float StartSnap = 2f;

    private float[] gScore = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] parentLink = Array.Empty<int>();
    private Vector3[] entry = Array.Empty<Vector3>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    /// <summary>
    /// Stamp of the current search. The per-polygon scratch values count only where seen holds this
    /// number, and a polygon is finished only where closed does, so a new search needs no clearing.
    /// </summary>
    private int searchId;
    private int[] heap = Array.Empty<int>();
    private float[] heapKey = Array.Empty<float>();
    private int heapCount;
    private int[] corridor = Array.Empty<int>();
    private Vector3[] lefts = Array.Empty<Vector3>();
    private Vector3[] rights = Array.Empty<Vector3>();

    /// <summary>Polygons visited by the last path search (for the bench).</summary>
    public int LastSearchVisited { get; private set; }

    private void AllocatePathScratch()
    {
        int n = areas.Length;
        gScore = new float[n];
        parent = new int[n];
        parentLink = new int[n];
        entry = new Vector3[n];
        seen = new int[n];
        closed = new int[n];
        // Each polygon is expanded at most once, so each link pushes at most one entry, plus one
        // for the start polygon.
        heap = new int[linkTarget.Length + 2];
        heapKey = new float[linkTarget.Length + 2];
        corridor = new int[n];
        // A corridor of c polygons has c - 1 portals between them, plus the start and end points:
        // c + 1 entries.
        lefts = new Vector3[n + 1];
        rights = new Vector3[n + 1];
    }

    /// <summary>
    /// Plans a straight path from <paramref name="from"/> to <paramref name="to"/> over polygons in
    /// <paramref name="areaMask"/>, weighing each area by its cost. False (and an empty path) when either
    /// end is off the mesh or no walkable way joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.Clear();
        if (!SamplePosition(from, out NavMeshHit start, StartSnap, areaMask)) return false;
        if (!SamplePosition(to, out NavMeshHit end, StartSnap, areaMask)) return false;
        int count = Search(start.Polygon, start.Position, end.Polygon, end.Position, areaMask);
        if (count == 0) return false;
        Funnel(count, start.Position, end.Position, path);
        return true;
    }

    private int Search(int startPoly, Vector3 startPos, int endPoly, Vector3 endPos, int areaMask)
    {
        // Before the stamp can overflow, old stamps are wiped to 0 and counting restarts at 1, so
        // no leftover stamp matches a later search.
        if (++searchId == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            searchId = 1;
        }
        float minCost = float.MaxValue;
        // The cheapest permitted area prices the straight-line estimate in Open, so the remaining
        // distance is never charged above the lowest rate on offer.
        for (int a = 0; a < NavArea.Count; a++) if ((areaMask & (1 << a)) != 0) minCost = Math.Min(minCost, areaCost[a]);
        heapCount = 0;
        Open(startPoly, 0f, -1, -1, startPos, endPos, minCost);
        int visited = 0;
        bool reached = false;
        while (heapCount > 0)
        {
            int p = Pop();
            // A cheaper way to a polygon pushes it again without removing its older entry; the
            // older one surfaces later and is dropped here.
            if (closed[p] == searchId) continue;
            closed[p] = searchId;
            visited++;
            if (p == endPoly) { reached = true; break; }
            float cost = areaCost[areas[p]];
            for (int k = linkStart[p]; k < linkStart[p + 1]; k++)
            {
                int q = linkTarget[k];
                if (closed[q] == searchId || (areaMask & (1 << areas[q])) == 0) continue;
                Vector3 mid = (portalA[k] + portalB[k]) * 0.5f;
                float g = gScore[p] + Vector3.Distance(entry[p], mid) * cost;
                // The route ends at endPos, not at the portal, so the last leg inside the goal
                // polygon is charged too.
                if (q == endPoly) g += Vector3.Distance(mid, endPos) * areaCost[areas[q]];
                if (seen[q] == searchId && g >= gScore[q]) continue;
                Open(q, g, p, k, mid, endPos, minCost);
            }
        }
        LastSearchVisited = visited;
        if (!reached) return 0;
        int count = 0;
        // The start polygon's parent is -1, which ends the walk back. When both ends lie in one
        // polygon the corridor holds just that one.
        for (int p = endPoly; p != -1; p = parent[p]) corridor[count++] = p;
        Array.Reverse(corridor, 0, count);
        return count;
    }

    private void Open(int p, float g, int from, int link, Vector3 at, Vector3 endPos, float minCost)
    {
        seen[p] = searchId;
        gScore[p] = g;
        parent[p] = from;
        parentLink[p] = link;
        entry[p] = at;
        Push(p, g + Vector3.Distance(at, endPos) * minCost);
    }

    /// <summary>Pulls the corridor's portals taut into the fewest corners.</summary>
    private void Funnel(int count, Vector3 start, Vector3 end, NavMeshPath path)
    {
        int portals = 0;
        lefts[portals] = start; rights[portals] = start; portals++;
        for (int i = 1; i < count; i++)
        {
            // The link through which the search entered polygon i. The loop starts at 1 because
            // the start polygon was entered through none.
            int k = parentLink[corridor[i]];
            Vector3 a = portalA[k], b = portalB[k];
            Vector3 dir = centers[corridor[i]] - centers[corridor[i - 1]];
            Vector3 mid = (a + b) * 0.5f;
            // Left is counter-clockwise of the walking direction, seen from above.
            bool aLeft = Cross(new Vector2(dir.X, dir.Z), new Vector2(a.X - mid.X, a.Z - mid.Z)) > 0f;
            lefts[portals] = aLeft ? a : b;
            rights[portals] = aLeft ? b : a;
            portals++;
        }
        lefts[portals] = end; rights[portals] = end; portals++;

        path.Add(start);
        Vector3 apex = start, left = lefts[0], right = rights[0];
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals; i++)
        {
            Vector3 l = lefts[i], r = rights[i];
            // The right side moves only when r lies on or inside it. If r also stays short of the
            // left side, or the funnel is still closed at the apex, the funnel narrows; otherwise
            // the right side has crossed the left, and the left point becomes a corner. The left
            // side below mirrors this.
            if (Area(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Area(apex, left, r) < 0f)
                {
                    right = r; rightIndex = i;
                }
                else
                {
                    path.Add(left);
                    // Both sides now sit on the new apex. The scan resumes at the portal after
                    // leftIndex, because portals already passed must be measured again from the
                    // new corner.
                    apex = left; rightIndex = leftIndex;
                    right = apex; i = leftIndex;
                    continue;
                }
            }
            if (Area(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Area(apex, right, l) > 0f)
                {
                    left = l; leftIndex = i;
                }
                else
                {
                    path.Add(right);
                    apex = right; leftIndex = rightIndex;
                    left = apex; i = rightIndex;
                    continue;
                }
            }
        }
        path.Add(end);
    }

    /// <summary>Twice the signed area of (o, a, b) seen from above: positive when b is counter-clockwise of a.</summary>
    private static float Area(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    /// <summary>
    /// Points under 0.0001 units apart count as equal, since the limit is on the squared distance.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;

    /// <summary>
    /// Binary min-heap in two parallel arrays. Larger parents slide down until the new key fits, so
    /// the entry is written once; slot 5's parent is slot 2.
    /// </summary>
    private void Push(int p, float key)
    {
        int i = heapCount++;
        if (i >= heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heap[i] = heap[up]; heapKey[i] = heapKey[up];
            i = up;
        }
        heap[i] = p; heapKey[i] = key;
    }

    /// <summary>
    /// Takes the smallest key; the heap must not be empty. The last entry refills the root by
    /// sinking past smaller children, taking the lesser child each time so that parents never
    /// exceed their children.
    /// </summary>
    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        float key = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int c = i * 2 + 1;
            if (c >= heapCount) break;
            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= key) break;
            heap[i] = heap[c]; heapKey[i] = heapKey[c];
            i = c;
        }
        heap[i] = last; heapKey[i] = key;
        return top;
    }
}
