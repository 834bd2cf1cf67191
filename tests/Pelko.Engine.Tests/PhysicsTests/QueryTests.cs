/*
 * Checks raycasts, sphere casts, overlap tests, bounds and closest points against small scenes
 * with known geometry. Several tests share Row, which lines up three unit boxes on the x axis so
 * that expected distances follow from the box centres minus 0.5. The others build their own scene
 * to follow bodies, scaled and turned boxes, and a static mesh that moves or goes away. Where a
 * test moves something, it steps the world before asking again.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class QueryTests
{
    /// <summary>Along +x from the origin: a trigger at x=3 (layer 2), a box at x=6 (layer 1), a box at x=10 (layer 0).</summary>
    private static PhysicsScene Row(out BoxCollider trigger, out BoxCollider near, out BoxCollider far)
    {
        // The caller owns the returned scene and must dispose it. Each box keeps its default size,
        // and the tests count on that being 1 m: the near faces are at x = 2.5, 5.5 and 9.5.
        var s = new PhysicsScene();
        SceneObject t = s.Scene.Create("Trigger", new Vector3(3, 0, 0));
        t.Layer = 2;
        trigger = t.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        SceneObject n = s.Scene.Create("Near", new Vector3(6, 0, 0));
        n.Layer = 1;
        near = n.AddComponent<BoxCollider>();
        far = s.Scene.Create("Far", new Vector3(10, 0, 0)).AddComponent<BoxCollider>();
        return s;
    }

    /// <summary>
    /// The rows rule out boxes by layer, by trigger handling or by both. For example ~(1 &lt;&lt;
    /// 1) drops Near by layer and Ignore drops Trigger, which leaves Far at 10 - 0.5 = 9.5. The
    /// mask 1 &lt;&lt; 2 selects only the trigger's layer, so ignoring triggers leaves nothing to
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Collide, "Trigger", 2.5f)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, "Near", 5.5f)]
    [InlineData(~(1 << 1), QueryTriggerInteraction.Ignore, "Far", 9.5f)]
    [InlineData(1 << 2, QueryTriggerInteraction.Ignore, null, 0f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, "Far", 9.5f)]
    public void Raycast_RespectsMaskAndTriggers(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using PhysicsScene s = Row(out _, out _, out _);
        // The direction has length 2 on purpose: distances must still come back in metres. If they
        // were counted in direction lengths, the trigger would be reported at 1.25 instead of 2.5.
        bool hit = s.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out RaycastHit h, 100f, mask, triggers);
        if (expected == null)
        {
            Assert.False(hit, $"nothing on the mask should be hit, got {h.Collider?.Name}");
            return;
        }
        Assert.True(hit, "expected a hit");
        Assert.Equal(expected, h.Collider.Name);
        Assert.True(MathF.Abs(h.Distance - distance) < 1e-3f, $"distance to the near face, was {h.Distance}");
        Assert.True(Vector3.Distance(h.Point, new Vector3(distance, 0, 0)) < 1e-3f, $"point, was {h.Point}");
        Assert.True(Vector3.Distance(h.Normal, -Vector3.UnitX) < 1e-3f, $"normal faces the ray, was {h.Normal}");
        // The boxes in the row have no Rigidbody, so the hit carries none and its transform is the
        // collider's own.
        Assert.Null(h.Rigidbody);
        Assert.Same(h.Collider.Transform, h.Transform);
    }

    [Fact]
    public void Raycast_StopsAtMaxDistance_AndIgnoresTheColliderItStartsIn()
    {
        using PhysicsScene s = Row(out _, out _, out _);
        // Triggers are ignored here because the one at 2.5 lies within the 5 m reach and would
        // turn the expected miss into a hit.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 5f, triggers: QueryTriggerInteraction.Ignore), "Near starts at 5.5");
        // The ray starts at Near's centre with the trigger behind it, so Far, 3.5 m ahead, is the
        // first collider left to find.
        Assert.True(s.Physics.Raycast(new Vector3(6, 0, 0), Vector3.UnitX, out RaycastHit h, 20f), "starting inside Near");
        Assert.Equal("Far", h.Collider.Name);
    }

    [Fact]
    public void RaycastAll_ReturnsEachColliderOnceNearestFirst_IncludingAMesh()
    {
        using PhysicsScene s = Row(out _, out _, out _);
        s.MeshFloor(y: -0.25f);
        var hits = new List<RaycastHit>();
        // The ray comes down at a slant. It enters Near's side at x = 5.5, where y is about 0.42,
        // and crosses the mesh plane y = -0.25 at x = 6.3, still inside Near. Two colliders thus
        // overlap along the ray, which puts the order to the test. The offset z = 0.3 keeps it off
        // the grid line at z = 0.
        int n = s.Physics.RaycastAll(new Vector3(0, 5, 0.3f), new Vector3(0.6f, -0.5f, 0), hits, 100f);
        Assert.Equal(n, hits.Count);
        Assert.Contains(hits, h => h.Collider is MeshCollider);
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i - 1].Distance <= hits[i].Distance, "sorted by distance");
        Assert.Equal(hits.Count, hits.Select(h => h.Collider).Distinct().Count());

        // This ray crosses all three boxes, but the array has room for one: the count must stop at
        // its length and the entry kept must be the nearest. The mesh lies parallel below the ray
        // and is missed.
        var array = new RaycastHit[1];
        Assert.Equal(1, s.Physics.RaycastAll(new Vector3(0, 0, 0), Vector3.UnitX, array, 100f));
        Assert.Equal("Trigger", array[0].Collider.Name);
    }

    [Fact]
    public void OverlapSphere_AndCheckSphere_FindTouchingColliders()
    {
        using PhysicsScene s = Row(out BoxCollider trigger, out BoxCollider near, out _);
        var found = new List<Collider>();
        // The sphere reaches from x = 3.4 to 5.6 and so cuts 0.1 m into both the trigger's face at
        // 3.5 and Near's at 5.5.
        s.Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.1f, found);
        // Both sides are sorted by name because the order of overlap results is not part of what
        // is tested.
        Assert.Equal(new Collider[] { trigger, near }.OrderBy(c => c.Name), found.OrderBy(c => c.Name));
        // The same list is passed again, and the check that follows holds only if the query
        // replaces its old contents.
        s.Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.1f, found, triggers: QueryTriggerInteraction.Ignore);
        Assert.Equal(new Collider[] { near }, found);
        Assert.False(s.Physics.CheckSphere(new Vector3(4.5f, 0, 0), 0.9f), "a gap of 1 m between the faces");
        // The mask matters: Near's back face at 6.5 is only 1.5 m away and would also be touched,
        // so without the mask the check would pass for the wrong reason.
        Assert.True(s.Physics.CheckSphere(new Vector3(8f, 0.3f, 0), 1.6f, 1 << 0), "touches Far's face at 9.5");
    }

    [Fact]
    public void SphereCast_ReportsTravelUntilTouching()
    {
        using PhysicsScene s = Row(out _, out _, out _);
        // Starting 0.2 m off the axis still brings the sphere onto the flat face, as the box
        // reaches up to y = 0.5.
        Assert.True(s.Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.5f, Vector3.UnitX, out RaycastHit h, 100f,
            triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Near", h.Collider.Name);
        Assert.True(MathF.Abs(h.Distance - 5f) < 0.01f, $"centre travels 5.5 - 0.5, was {h.Distance}");
        Assert.True(MathF.Abs(h.Point.X - 5.5f) < 0.01f, $"touches the face, was {h.Point}");
    }

    [Fact]
    public void Queries_SeeBodiesAndReportTheirRigidbody()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = s.Box("Crate", new Vector3(0, 0, 5), Vector3.One);
        rb.UseGravity = false;
        Assert.True(Physics.Raycast(rb, Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 10f), "a fresh body is visible before any step");
        Assert.Same(rb, h.Rigidbody);
        Assert.Same(rb.Transform, h.Transform);
        rb.Transform.Position = new Vector3(0, 0, 8);
        s.Steps(1);
        // The body now stands at z = 8, so its near face is at 7.5. The old pose would have given
        // 4.5.
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 10f) && MathF.Abs(h.Distance - 7.5f) < 1e-3f, $"after the teleport, was {h.Distance}");
    }

    [Fact]
    public void Bounds_AndClosestPoint_FollowScaleAndRotation()
    {
        using var s = new PhysicsScene();
        SceneObject o = s.Scene.Create("Slab", new Vector3(1, 2, 3));
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 4);
        Bounds b = box.Bounds;
        Assert.True(Vector3.Distance(b.Center, new Vector3(1, 2, 3)) < 1e-3f, $"centre, was {b.Center}");
        // Scale makes the local size 2 × 1 × 4, and the quarter turn about y swaps x and z, giving
        // 4 × 1 × 2. The box therefore spans x from -1 to 3, where the closest point below lies.
        Assert.True(Vector3.Distance(b.Size, new Vector3(4, 1, 2)) < 1e-2f, $"scaled then turned 90°, was {b.Size}");
        Vector3 p = box.ClosestPoint(new Vector3(10, 2, 3));
        Assert.True(Vector3.Distance(p, new Vector3(3, 2, 3)) < 1e-3f, $"closest point on the +x face, was {p}");
        // A point already inside the box comes back unchanged.
        Assert.Equal(new Vector3(1, 2, 3.2f), box.ClosestPoint(new Vector3(1, 2, 3.2f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_mesh_follows_its_moves_across_steps_and_leaves_the_queries_when_switched_off_or_destroyed(bool destroyed)
    {
        using var s = new PhysicsScene();
        MeshCollider floor = s.MeshFloor(cells: 24);
        bool Hit(float x, out float y)
        {
            // Off the grid's vertices and edges.
            bool hit = s.Physics.Raycast(new Vector3(x + 0.3f, 50f, 0.7f), -Vector3.UnitY, out RaycastHit h, 100f);
            y = h.Point.Y;
            return hit;
        }
        s.Steps(2);
        Assert.True(Hit(0f, out float y0) && MathF.Abs(y0) < 1e-3f, "found where it was built");

        // The grid is 40 m wide, so it now covers x from 10 to 50 and leaves the ray at x = -14.7
        // with nothing below it.
        floor.Transform.Position = new Vector3(30f, 2f, 0f);
        s.Steps(1);
        Assert.True(Hit(30f, out float y1) && MathF.Abs(y1 - 2f) < 1e-3f, $"found where it was moved, at {y1}");
        Assert.False(Hit(-15f, out _), "gone from where it was");

        floor.Transform.Position = Vector3.Zero;
        s.Steps(1);
        Assert.True(Hit(0f, out float y2) && MathF.Abs(y2) < 1e-3f, "back where it was built");

        // Both ways of removing the mesh must give the same result after one step.
        if (destroyed) s.World.Destroy(floor.SceneObject);
        else floor.SceneObject.SetActive(false);
        s.Steps(1);
        Assert.False(Hit(0f, out _), "out of the queries");
    }
}
