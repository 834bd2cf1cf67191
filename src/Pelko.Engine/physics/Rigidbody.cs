using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// A simulated body. Colliders on its object and on descendants (down to the next Rigidbody) form its
/// shape. Writing its transform (or an ancestor's) teleports it before the next fixed step; after each
/// step the transform follows the body. Forces added in FixedUpdate act in the step that follows.
/// Units: kg, m, s, radians; vectors in world space unless the name says Relative.
/// </summary>
public sealed class Rigidbody : Component, IReusable
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private Vector3? inertiaTensor;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? Physics;
    internal BodyLink? Link;
    internal bool HasExplicitCenterOfMass;

    // Pending until the next step: impulses (N·s, N·m·s) and direct velocity changes (m/s, rad/s).
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingDeltaV;
    internal Vector3 PendingDeltaW;
    internal bool HasPendingForces;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    /// <summary>Mass in kg (&gt; 0). Inertia follows the colliders' shapes scaled to this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f;
            if (m == mass) return;
            mass = m;
            Physics?.MarkMassDirty(this);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. By default the volume-weighted centre of the colliders;
    /// setting it fixes it until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            Physics?.Flush();
            return centerOfMass;
        }
        set
        {
            centerOfMass = value;
            HasExplicitCenterOfMass = true;
            Physics?.MarkMassDirty(this);
        }
    }

    public void ResetCenterOfMass()
    {
        HasExplicitCenterOfMass = false;
        Physics?.MarkMassDirty(this);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Link != null) return Conv.ToV(Link.Body.Position);
            return Transform.TransformPoint(centerOfMass);
        }
    }

    /// <summary>
    /// Principal moments of inertia (kg·m²) about the local axes through the centre of mass. By default from
    /// the colliders; setting it fixes it until <see cref="ResetInertiaTensor"/>.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            Physics?.Flush();
            if (inertiaTensor is { } fixedValue) return fixedValue;
            return Link != null ? Physics!.ComputedInertia(this) : Vector3.One * (0.4f * mass * 0.25f);
        }
        set
        {
            inertiaTensor = Vector3.Max(value, new Vector3(1e-6f));
            Physics?.MarkMassDirty(this);
        }
    }

    public void ResetInertiaTensor()
    {
        inertiaTensor = null;
        Physics?.MarkMassDirty(this);
    }

    internal Vector3? FixedInertia => inertiaTensor;

    internal Vector3 CenterOfMassRaw => centerOfMass;

    internal void SetComputedCenterOfMass(Vector3 com) => centerOfMass = com;

    /// <summary>Linear velocity of the centre of mass (m/s). Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Link != null ? Conv.ToV(Link.Body.Velocity) : velocity;
        set
        {
            velocity = value;
            if (Link != null && Link.Body.MotionType != MotionType.Static)
            {
                Link.Body.Velocity = Conv.ToJ(MaskLinear(value));
                Link.Wake();
            }
        }
    }

    /// <summary>Angular velocity (rad/s, world axes). Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Link != null ? Conv.ToV(Link.Body.AngularVelocity) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link != null && Link.Body.MotionType != MotionType.Static)
            {
                Link.Body.AngularVelocity = Conv.ToJ(MaskAngular(value));
                Link.Wake();
            }
        }
    }

    /// <summary>Linear drag (1/s): each step the velocity is divided by 1 + Drag·dt.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Angular drag (1/s), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>A kinematic body is moved only by its transform, <see cref="MovePosition"/> and its velocity; it pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Physics?.MarkMassDirty(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Frozen axes: positions along world axes, rotations about the body's local axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            Physics?.MarkMassDirty(this);
        }
    }

    /// <summary>True while the body sleeps (it wakes when touched, pushed, moved or given a velocity).</summary>
    public bool IsSleeping => Link != null && !Link.IsAwake;

    public void Sleep()
    {
        if (Link == null) return;
        Link.Body.Velocity = JVector.Zero;
        Link.Body.AngularVelocity = JVector.Zero;
        Link.Body.SetActivationState(false);
        Link.WakePending = false;
    }

    public void WakeUp() => Link?.Wake();

    /// <summary>Adds a force (world space) that acts in the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        float dt = Time.FixedStep;
        switch (mode)
        {
            case ForceMode.Force: PendingImpulse += force * dt; break;
            case ForceMode.Acceleration: PendingDeltaV += force * dt; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingDeltaV += force; break;
        }
        HasPendingForces = true;
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint)) return;
        AddForce(force, mode);
        Vector3 r = worldPoint - WorldCenterOfMass;
        AddTorque(Vector3.Cross(r, force), mode);
    }

    /// <summary>Adds a torque (N·m, world axes) that acts in the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        float dt = Time.FixedStep;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Acceleration: PendingDeltaW += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingDeltaW += torque; break;
        }
        HasPendingForces = true;
    }

    /// <summary>Adds a torque about the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>
    /// Moves the body to a world position at the next step. A kinematic body travels there (pushing what is
    /// in the way); a dynamic one is placed there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to a world rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    /// <summary>Velocity of the body at a world point (m/s).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity at a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Removes angular velocity about frozen local axes.</summary>
    internal Vector3 MaskAngular(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotation) == 0) return w;
        Quaternion q = Link != null ? Conv.ToQ(Link.Body.Orientation) : Transform.Rotation;
        Vector3 local = Vector3.Transform(w, Quaternion.Conjugate(q));
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) local.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
        return Vector3.Transform(local, q);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// A pooled copy comes back at rest, not with the speed it was put away at, and without a move asked for
    /// before it was put away: the first step would turn it back to its old rotation (an overturned traffic
    /// motorbike came back upside down on every spawn).
    /// </summary>
    void IReusable.Reuse()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        PendingPosition = null;
        PendingRotation = null;
    }

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.Of(SceneObject.Scene);
        Physics.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (Link != null)
        {
            velocity = Conv.ToV(Link.Body.Velocity);
            angularVelocity = Conv.ToV(Link.Body.AngularVelocity);
        }
        Physics?.RemoveRigidbody(this);
        Physics = null;
    }

    /// <summary>The Jitter2 body kept while switched off, and the world it belongs to (see <see cref="PhysicsWorld.RemoveRigidbody"/>).</summary>
    internal BodyLink? Spare;
    internal PhysicsWorld? SpareWorld;

    protected internal override void OnDestroy()
    {
        SpareWorld?.DropSpare(this);
        SpareWorld = null;
    }
}
