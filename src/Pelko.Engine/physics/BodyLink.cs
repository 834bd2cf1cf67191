using System.Numerics;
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

    /// <summary>Queued for a shape and mass rebuild before the next step or query.</summary>
    public bool Queued;

    /// <summary>Queued because colliders, scale or poses changed, not only mass properties.</summary>
    public bool ShapesDirty;

    /// <summary>The mass properties the body was last built or refreshed with.</summary>
    public MassProperties BuiltMass;

    /// <summary>Sprung masses of the wheels must be recomputed.</summary>
    public bool WheelsDirty = true;

    /// <summary>Set once the body has left the Jitter2 world.</summary>
    public bool Removed;

    /// <summary>A static body handed to the scene's restart, waiting for a collider of it (<see cref="KeptStatics"/>).</summary>
    public bool Kept;

    /// <summary>The next kept body at the same place.</summary>
    public BodyLink? NextKept;

    /// <summary>Centre of mass in the rigidbody's local axes (zero for static bodies).</summary>
    public Vector3 LocalCenterOfMass;

    /// <summary>World scale the shapes were built with.</summary>
    public Vector3 BuiltScale = Vector3.One;

    /// <summary>Inverse inertia in body axes (frozen axes zeroed), as used by Jitter2.</summary>
    public Matrix4x4 InverseInertiaLocal;
    public float InverseMass = 1f;

    // Pre-step state, for collision enter velocities and write-back.
    public Vector3 PreVelocity;
    public Vector3 PreAngularVelocity;
    public bool WasActive;

    /// <summary>Active in Jitter2 as the step began (a wake asked for takes effect only then): its pairs were met in that step.</summary>
    public bool ActiveAtStart;

    // A kinematic MovePosition/MoveRotation in flight.
    public bool HasKinematicTarget;
    public Vector3 KinematicPosition;
    public Quaternion KinematicRotation;

    /// <summary>Asked to wake: Jitter2 activates it only at the start of its next step, so treat it as awake now.</summary>
    public bool WakePending;

    /// <summary>Wakes the body; it counts as awake for the coming step.</summary>
    public void Wake()
    {
        Body.SetActivationState(true);
        WakePending = true;
    }

    /// <summary>Back to a new link's state, for a body kept while its Rigidbody was switched off.</summary>
    public void Reset()
    {
        Removed = false;
        ShapesDirty = false;
        BuiltMass = default;
        WheelsDirty = true;
        LocalCenterOfMass = Vector3.Zero;
        BuiltScale = Vector3.One;
        PreVelocity = PreAngularVelocity = Vector3.Zero;
        WasActive = false;
        ActiveAtStart = false;
        HasKinematicTarget = false;
        WakePending = false;
    }

    public bool IsAwake => Body.IsActive || WakePending;

    public bool IsDynamic => Rigidbody != null && !Rigidbody.IsKinematic;
}
