using Jitter2.Dynamics;

namespace Pelko.Engine;

/// <summary>One Jitter2 body and what it stands for: a Rigidbody with its colliders and wheels, or one static collider.</summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, Rigidbody? rigidbody)
    {
        Body = body;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public readonly RigidBody Body;
    public readonly Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new();
    public readonly List<WheelCollider> Wheels = new();

    /// <summary>Shapes must be rebuilt before the next step or query.</summary>
    public bool ShapesDirty = true;

    /// <summary>Sprung masses of the wheels must be recomputed.</summary>
    public bool WheelsDirty = true;

    /// <summary>Centre of mass in the rigidbody's local space (zero for static bodies).</summary>
    public System.Numerics.Vector3 LocalCenterOfMass;

    /// <summary>Set once the body has left the Jitter2 world.</summary>
    public bool Removed;
}
