using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// The narrow-phase filter: drops pairs of layers that ignore each other, records trigger overlaps without
/// letting them push, and passes the rest through the triangle-edge filter (no snagging on mesh seams).
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly TriangleEdgeCollisionFilter edges = new();

    public ContactFilter(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody?.Tag == PhysicsWorld.RehearsalTag) return true;
        Collider? a = physics.OwnerOf(shapeA);
        Collider? b = physics.OwnerOf(shapeB);
        if (a == null || b == null) return false;
        if (!physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Speculative contacts come with a negative depth: only a real overlap counts.
            if (penetration >= 0f) physics.RecordTrigger(a, b);
            return false;
        }
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
