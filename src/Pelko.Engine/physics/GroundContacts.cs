using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Pelko.Engine;

/// <summary>
/// The broad-phase filter: a body paired with a height field gets its ground contacts from the grid
/// (Jitter2 cannot test that pair itself); every other pair goes on to the narrow phase.
/// </summary>
internal sealed class GroundContacts : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public GroundContacts(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        HeightFieldProxy? ground = proxyA as HeightFieldProxy ?? proxyB as HeightFieldProxy;
        if (ground == null) return true;
        IDynamicTreeProxy other = ground == proxyA ? proxyB : proxyA;
        if (other is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: true } body } shape)
            physics.CollideGround(ground, shape, body);
        return false;
    }
}
