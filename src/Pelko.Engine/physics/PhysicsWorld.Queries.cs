/*
 * Answers ray, sphere-sweep and sphere-overlap questions about the physics world, against both
 * Jitter2's dynamic tree and the height fields, which are not in that tree. A public query first
 * calls BeginQuery, which applies pending structural changes and stores the filter in fields; the
 * core methods then search, and the accept methods read those fields from inside the tree's
 * callbacks. Single-hit casts try the height fields first so their distance shortens the tree
 * search, while the collecting queries merge both sources and use a stamp to report a collider
 * once. Filter, stamp and scratch lists are shared, so one query must finish before another
 * begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Held in fields so that a query passes the same delegate instances instead of converting a
    /// method group on each call. They are null until InitQueries has run, which must be before the
    /// first query.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPostSkipInside = null!;
    private DynamicTree.RayCastFilterPost rayPostCollect = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private readonly List<IDynamicTreeProxy> overlapScratch = new();
    private readonly List<RaycastHit> hitScratch = new();
    /// <summary>
    /// The current query's filter, written by BeginQuery and read by AcceptProxy and
    /// AcceptCollider; the values stay in place until the next query overwrites them.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnore;
    /// <summary>
    /// Raised once per collecting query. A collider whose QueryStamp equals it has already been
    /// reported, so no set of seen colliders has to be kept or cleared.
    /// </summary>
    private int queryStamp;
    /// <summary>
    /// The running RaycastAll's ray, stored here because CollectRayHit is given only the hit and
    /// needs both to compute its point.
    /// </summary>
    private JVector rayOrigin, rayDirection;

    private void InitQueries()
    {
        rayPre = AcceptProxy;
        sweepPre = AcceptProxy;
        // A hit at distance 0 with a zero normal means the ray began inside the shape, and it is
        // dropped. A start exactly on a surface (distance 0, normal of length 1) still counts.
        rayPostSkipInside = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        rayPostCollect = CollectRayHit;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return false;
        // Compares bodies, not colliders, so the shapes of a compound body are ignored together.
        if (queryIgnore != null && s.RigidBody == queryIgnore) return false;
        Collider? c = OwnerOf(s);
        if (c == null) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        // Only the layer's low five bits choose the mask bit: layer 3 tests bit value 8, and layer
        // 35 would test the same one.
        return (queryMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>
    /// The same rules as AcceptProxy for height fields, which the tree never passes to its filter.
    /// </summary>
    private bool AcceptCollider(Collider c)
    {
        if (queryIgnore != null && c.Link?.Body == queryIgnore) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        return (queryMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>The nearest accepted height field along a unit ray within max, walked on its grid.</summary>
    private HeightFieldCollider? GroundRay(Vector3 origin, Vector3 dir, ref float max, out Vector3 normal)
    {
        // With no hit the result is null, the normal zero and max unchanged, so the caller can go
        // on using its own limit.
        normal = default;
        HeightFieldCollider? best = null;
        for (int i = 0; i < heightFields.Count; i++)
        {
            HeightFieldCollider h = heightFields[i];
            if (!AcceptCollider(h) || !h.Grid.Raycast(origin, dir, max, out float d, out Vector3 n)) continue;
            best = h;
            // Shrinks the range for the fields still to come, so a later one replaces this only if
            // its own ray cast succeeds within the shorter distance. With hits at 8 and then 5,
            // max ends at 5.
            max = d;
            normal = n;
        }
        return best;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, RigidBody? ignore = null)
    {
        // Colliders added, moved to another body or rebuilt since the last flush would otherwise
        // be missing or out of date in this query.
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        queryIgnore = ignore;
    }

    /// <summary>
    /// The first collider a ray hits within maxDistance (metres). direction need not be unit length.
    /// layerMask is a bit mask over <see cref="SceneObject.Layer"/>; colliders the ray starts inside are
    /// not reported. Allocation-free.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        return RayCore(origin, direction, maxDistance, out hit);
    }

    /// <summary>A ray cast that ignores one body (wheels, sensors on a vehicle).</summary>
    internal bool RaycastIgnoring(RigidBody ignore, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, ignore);
        return RayCore(origin, direction, maxDistance, out hit);
    }

    private bool RayCore(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        // The comparisons are negated so that NaN fails them too. A zero direction, an infinite
        // one, or a range of zero or less gives no hit.
        if (!(len > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(len)) return false;
        Vector3 dir = direction / len;
        // An infinite range becomes a large finite one, so the searches below get an ordinary
        // number.
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        // The ground first: its distance then bounds the tree's search.
        HeightFieldCollider? ground = GroundRay(origin, dir, ref max, out Vector3 groundNormal);
        // The direction is unit length, so lambda is a distance and compares directly with max.
        // With ground at 6 and a shape at 4 the shape wins; at equal distances the ground does.
        if (world.DynamicTree.RayCast(Conv.ToJ(origin), Conv.ToJ(dir), max, rayPre, rayPostSkipInside,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            && proxy is RigidBodyShape s && OwnerOf(s) is { } c && (ground == null || lambda < max))
        {
            hit = MakeHit(c, origin + dir * lambda, Conv.ToV(normal), lambda, dir);
            return true;
        }
        if (ground == null) return false;
        // GroundRay lowered max to the ground's distance, so it serves here as the hit distance.
        hit = MakeHit(ground, origin + dir * max, groundNormal, max, dir);
        return true;
    }

    private static RaycastHit MakeHit(Collider c, Vector3 point, Vector3 normal, float distance, Vector3 dir)
    {
        // Makes the normal unit length and turns it against the ray, so callers get a normal
        // facing the ray's origin whichever way the surface was wound. A zero normal is left as it
        // is, since dividing by its length would give NaN.
        float n2 = normal.LengthSquared();
        if (n2 > 0f)
        {
            normal /= MathF.Sqrt(n2);
            if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        }
        return new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c };
    }

    /// <summary>Every collider the ray hits (nearest hit of each), nearest first, into results (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        BeginQuery(layerMask, triggers);
        CollectAll(origin, direction, maxDistance);
        for (int i = 0; i < hitScratch.Count; i++) results.Add(hitScratch[i]);
        hitScratch.Clear();
        return results.Count;
    }

    /// <summary>Like the list overload, into a caller's array; returns how many were written (the nearest, at most its length).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        CollectAll(origin, direction, maxDistance);
        // The hits are sorted by now, so cutting the list keeps the nearest: five hits into an
        // array of three writes the first three. Entries past the returned count keep their old
        // contents.
        int n = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = hitScratch[i];
        hitScratch.Clear();
        return n;
    }

    private void CollectAll(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Cleared ahead of the argument check, so a rejected ray leaves an empty list and not the
        // hits of an earlier query.
        hitScratch.Clear();
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(len)) return;
        Vector3 dir = direction / len;
        rayOrigin = Conv.ToJ(origin);
        rayDirection = Conv.ToJ(dir);
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        // Must change before any hit is recorded, or colliders stamped by the previous query would
        // look already listed.
        queryStamp++;
        for (int i = 0; i < heightFields.Count; i++)
        {
            HeightFieldCollider h = heightFields[i];
            if (!AcceptCollider(h) || !h.Grid.Raycast(origin, dir, max, out float d, out Vector3 n)) continue;
            h.QueryStamp = queryStamp;
            hitScratch.Add(MakeHit(h, origin + dir * d, n, d, dir));
        }
        // The post filter records every hit and rejects it, so the tree keeps looking.
        world.DynamicTree.RayCast(rayOrigin, rayDirection, max, rayPre, rayPostCollect, out _, out _, out _);
        // Insertion sort: few hits, and List.Sort with a comparison would allocate.
        for (int i = 1; i < hitScratch.Count; i++)
        {
            // Larger distances move up one place until this hit fits: 5, 2, 3 becomes 2, 5, 3 and
            // then 2, 3, 5. Hits at equal distance keep their order.
            RaycastHit h = hitScratch[i];
            int k = i - 1;
            while (k >= 0 && hitScratch[k].Distance > h.Distance)
            {
                hitScratch[k + 1] = hitScratch[k];
                k--;
            }
            hitScratch[k + 1] = h;
        }
    }

    private bool CollectRayHit(DynamicTree.RayCastResult r)
    {
        // The same start-inside rule as rayPostSkipInside, so RaycastAll and Raycast agree on it.
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f) return false;
        if (r.Entity is not RigidBodyShape s || OwnerOf(s) is not { } c) return false;
        Vector3 dir = Conv.ToV(rayDirection);
        RaycastHit hit = MakeHit(c, Conv.ToV(rayOrigin) + dir * r.Lambda, Conv.ToV(r.Normal), r.Lambda, dir);
        // The tree may report triangles in any order: if a mesh is listed at 7 and another of its
        // triangles comes in at 4, the entry is replaced; one at 9 changes nothing.
        if (c.QueryStamp == queryStamp)
        {
            // Several triangles of one mesh: keep the nearest.
            for (int i = 0; i < hitScratch.Count; i++)
                if (hitScratch[i].Collider == c && hitScratch[i].Distance > hit.Distance) hitScratch[i] = hit;
            return false;
        }
        c.QueryStamp = queryStamp;
        hitScratch.Add(hit);
        return false;
    }

    /// <summary>
    /// Sweeps a sphere along a ray; Distance is how far its centre travels before touching, Point is where it
    /// touches. A sphere that starts overlapping reports distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        BeginQuery(layerMask, triggers);
        float len = direction.Length();
        // Unlike a ray, a sweep may have length 0, which still finds what the sphere touches where
        // it stands. NaN fails these tests as well.
        if (!(len > 1e-12f) || !(maxDistance >= 0f) || !(radius > 0f) || !float.IsFinite(len)) return false;
        Vector3 dir = direction / len;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        JVector pos = Conv.ToJ(origin), jdir = Conv.ToJ(dir);
        HeightFieldCollider? ground = null;
        Vector3 groundPoint = default, groundNormal = default;
        for (int i = 0; i < heightFields.Count; i++)
        {
            HeightFieldCollider h = heightFields[i];
            if (!AcceptCollider(h) || !h.Grid.SphereCast(origin, radius, dir, max, out float d, out Vector3 p, out Vector3 n)) continue;
            ground = h;
            // Later fields and the tree sweep search only up to this distance, and it becomes the
            // reported one if the ground wins.
            max = d;
            groundPoint = p;
            groundNormal = n;
        }
        // No post filter is passed, so a sphere that starts in contact is still reported.
        if (world.DynamicTree.SweepCastSphere(radius, in pos, in jdir, max, sweepPre, null,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            && proxy is RigidBodyShape s && OwnerOf(s) is { } c && (ground == null || lambda < max))
        {
            hit = MakeHit(c, Conv.ToV(pointB), Conv.ToV(normal), lambda, dir);
            return true;
        }
        if (ground == null) return false;
        hit = MakeHit(ground, groundPoint, groundNormal, max, dir);
        return true;
    }

    /// <summary>Colliders touching or inside a sphere, into results (cleared first), each once. Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        BeginQuery(layerMask, triggers);
        Overlap(center, radius, results, null, int.MaxValue);
        return results.Count;
    }

    /// <summary>Like the list overload, into a caller's array; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        return Overlap(center, radius, null, results, results.Length);
    }

    /// <summary>True if any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        // With neither list nor array the matches are only counted, and the limit of 1 ends the
        // search at the first.
        return Overlap(center, radius, null, null, 1) > 0;
    }

    /// <summary>
    /// Shared by the overlap queries: the tree gives candidates by bounding box, then an exact test
    /// decides. Matches go to the list or the array, and limit bounds their number, so it must not
    /// exceed the array's length.
    /// </summary>
    private int Overlap(Vector3 center, float radius, List<Collider>? list, Collider[]? array, int limit)
    {
        if (!(radius >= 0f) || limit <= 0) return 0;
        overlapScratch.Clear();
        JVector c = Conv.ToJ(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        world.DynamicTree.Query(overlapScratch, box);
        // A radius of 0 is allowed and tests a point; the tiny minimum keeps the convex test's
        // sphere from having no size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        queryStamp++;
        int count = 0;
        for (int i = 0; i < overlapScratch.Count && count < limit; i++)
        {
            // Has to come first: it guarantees the cast and the non-null owner on the next lines.
            if (!AcceptProxy(overlapScratch[i])) continue;
            var s = (RigidBodyShape)overlapScratch[i];
            Collider owner = OwnerOf(s)!;
            if (owner.QueryStamp == queryStamp) continue;
            RigidBody body = s.RigidBody!;
            JQuaternion ori = body.Orientation;
            JVector pos = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in s, in identity, in ori, in c, in pos)) continue;
            // Stamped only after a real overlap, so a shape that misses does not hide another
            // shape of the same collider that touches.
            owner.QueryStamp = queryStamp;
            if (list != null) list.Add(owner);
            else if (array != null) array[count] = owner;
            count++;
        }
        // Emptied at once so the list does not keep removed shapes alive between queries.
        overlapScratch.Clear();
        // Height fields share the same count and limit, so they fill only the room the tree's
        // matches left.
        for (int i = 0; i < heightFields.Count && count < limit; i++)
        {
            HeightFieldCollider h = heightFields[i];
            if (h.QueryStamp == queryStamp || !AcceptCollider(h) || !h.Grid.OverlapsSphere(center, radius)) continue;
            h.QueryStamp = queryStamp;
            if (list != null) list.Add(h);
            else if (array != null) array[count] = h;
            count++;
        }
        return count;
    }
}
