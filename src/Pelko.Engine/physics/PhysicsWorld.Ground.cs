using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    private const float Margin = 0.05f;

    private readonly List<HeightFieldCollider> heightFields = new();
    private float stepDt = Time.FixedStep;

    /// <summary>The collider a contact key stands for: a shape's id or a height-field triangle's.</summary>
    internal Collider? OwnerOfKey(ulong key)
    {
        if (shapeOwner.TryGetValue(key, out Collider? c)) return c;
        for (int i = 0; i < heightFields.Count; i++)
        {
            HeightFieldCollider h = heightFields[i];
            if (key == h.ContactId) return h;
        }
        return null;
    }

    private void AttachHeightField(HeightFieldCollider h)
    {
        DetachHeightField(h);
        if (h.Grid.IsEmpty) return;
        // Kept across rebuilds, so a body resting on the field keeps its arbiter when the grid is set again.
        if (h.ContactId == 0) h.ContactId = Jitter2.World.RequestId();
        h.Attached = true;
        heightFields.Add(h);
    }

    private void DetachHeightField(HeightFieldCollider h)
    {
        if (!h.Attached) return;
        h.Attached = false;
        heightFields.Remove(h);
    }

    /// <summary>
    /// Ground contacts for every awake dynamic body, registered before Jitter2 steps (as its own narrow
    /// phase would): the height fields stay out of its tree, so they cost rays and pairs nothing there.
    /// </summary>
    private void CollideGround()
    {
        if (heightFields.Count == 0) return;
        for (int b = 0; b < bodyLinks.Count; b++)
        {
            BodyLink link = bodyLinks[b];
            if (!link.IsDynamic || !link.IsAwake) continue;
            RigidBody body = link.Body;
            for (int s = 0; s < body.Shapes.Count; s++)
                for (int g = 0; g < heightFields.Count; g++)
                    CollideGround(heightFields[g], body.Shapes[s], body);
        }
    }

    /// <summary>
    /// Contacts between one body shape and the ground cells under it: Jitter2's convex test per
    /// triangle, the normal taken from the face where the body is above it (no bumps at cell seams), and
    /// a speculative contact for a triangle the body will reach within the step.
    /// </summary>
    private void CollideGround(HeightFieldCollider ground, RigidBodyShape shape, RigidBody body)
    {
        HeightGrid grid = ground.Grid;
        JBoundingBox jb = shape.WorldBoundingBox;
        Vector3 v = Conv.ToV(body.Velocity);
        // How far the shape can travel this step: sideways onto a slope, downwards onto the ground.
        float side = new Vector2(v.X, v.Z).Length() * stepDt + Margin;
        float down = MathF.Max(0f, -v.Y) * stepDt + Margin;
        Vector3 min = Conv.ToV(jb.Min) - new Vector3(side, down, side), max = Conv.ToV(jb.Max) + new Vector3(side, 0f, side);
        if (!grid.CellsUnder(min, max, out int i0, out int i1, out int k0, out int k1)) return;

        Collider? other = OwnerOf(shape);
        BodyLink? groundLink = ground.Link;
        if (other == null || groundLink == null || groundLink.Removed) return;
        if (!LayersCollide(ground.SceneObject.Layer, other.SceneObject.Layer)) return;
        bool trigger = ground.IsTrigger || other.IsTrigger;

        JVector pos = body.Position;
        JQuaternion ori = body.Orientation;
        JVector zero = JVector.Zero;
        Vector3 origin = Conv.ToV(pos);
        Vector3 w = Conv.ToV(body.AngularVelocity);
        // Speculative contacts only for bodies fast enough to pass the margin within a step.
        bool fast = v.Length() * stepDt > Margin || w.LengthSquared() > 1f;
        float closingReach = (v.Length() + w.Length() * 2f) * stepDt + Margin;
        for (int i = i0; i <= i1; i++)
            for (int k = k0; k <= k1; k++)
            {
                if (!grid.Solid(i, k)) continue;
                grid.CellHeights(i, k, out float lo, out float hi);
                // A body far below the ground is left alone (it fell through a hole, not into the grid).
                if (min.Y > hi || max.Y < lo - 1f) continue;
                for (int half = 0; half < 2; half++)
                {
                    grid.Triangle(i, k, half, out Vector3 a, out Vector3 b, out Vector3 c);
                    var tri = new TriangleSupport(a - origin, b - origin, c - origin);
                    Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                    // Plane test first: a shape wholly above the triangle's plane cannot touch it.
                    Vector3 low = LowestPoint(shape, ori, face, origin);
                    float above = Vector3.Dot(low - a, face);
                    if (above > (fast ? closingReach : Margin)) continue;
                    if (above < -Margin && !trigger && OverTriangle(low, a, b, c))
                    {
                        // Sunk under the surface (the grid was raised, or a fast fall): the ground is solid
                        // below, so out upwards from the shape's lowest point.
                        Register(ground, groundLink.Body, body, shape, low - face * above, low, face);
                        continue;
                    }
                    if (NarrowPhase.MprEpa(in tri, in shape, in ori, in zero, out JVector pa, out JVector pb, out JVector n, out float depth))
                    {
                        if (trigger)
                        {
                            if (depth >= 0f) RecordTrigger(ground, other);
                            return;
                        }
                        if (Vector3.Dot(Conv.ToV(n), face) > 0f)
                            Register(ground, groundLink.Body, body, shape, Conv.ToV(pa) + origin, Conv.ToV(pb) + origin, face);
                        else if (OverTriangle(low, a, b, c))
                            Register(ground, groundLink.Body, body, shape, low - face * above, low, face);
                        continue;
                    }
                    if (trigger || !fast) continue;
                    if (!NarrowPhase.Distance(in tri, in shape, in ori, in zero, out pa, out pb, out n, out float gap)) continue;
                    // n points from the ground to the body; closing speed at the nearest point.
                    Vector3 nv = Conv.ToV(n);
                    Vector3 at = Conv.ToV(pb);
                    float closing = -Vector3.Dot(v + Vector3.Cross(w, at), nv);
                    if (closing <= 0f || gap > closing * stepDt + 0.01f) continue;
                    if (Vector3.Dot(nv, face) > 0f) nv = face;
                    Register(ground, groundLink.Body, body, shape, Conv.ToV(pa) + origin, at + origin, nv);
                }
            }
    }

    /// <summary>Whether a point lies over a triangle seen from above (its x–z footprint).</summary>
    private static bool OverTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float d1 = Cross2(a, b, p), d2 = Cross2(b, c, p), d3 = Cross2(c, a, p);
        bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }

    private static float Cross2(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    /// <summary>The shape's lowest point along a direction, in world space.</summary>
    private static Vector3 LowestPoint(RigidBodyShape shape, in JQuaternion ori, Vector3 up, Vector3 origin)
    {
        JVector local = JVector.ConjugatedTransform(Conv.ToJ(-up), ori);
        shape.SupportMap(in local, out JVector s);
        return Conv.ToV(JVector.Transform(s, ori)) + origin;
    }

    /// <summary>
    /// One arbiter per shape and height field, whichever cells its points lie on: its manifold keeps the
    /// best four, and a body moving over the grid reuses it instead of making one per cell it crosses.
    /// </summary>
    private void Register(HeightFieldCollider ground, RigidBody groundBody, RigidBody body, RigidBodyShape shape,
        Vector3 onGround, Vector3 onBody, Vector3 normal)
    {
        JVector p1 = Conv.ToJ(onGround), p2 = Conv.ToJ(onBody), jn = Conv.ToJ(normal);
        world.RegisterContact(ground.ContactId, shape.ShapeId, groundBody, body, in p1, in p2, in jn);
    }
}
