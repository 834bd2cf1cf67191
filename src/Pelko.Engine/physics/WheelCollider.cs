using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A ray-cast wheel with suspension and slip-curve tyre, driving the nearest <see cref="Rigidbody"/> up the
/// hierarchy. Its object's transform is the holder: the wheel centre at full compression is
/// <see cref="Center"/> in holder space, the suspension travels along the holder's −up, the wheel rolls
/// along the holder's forward, steered about its up. The wheel adds no mass to the body; its
/// <see cref="Mass"/> only sets its spin inertia. A disabled wheel exerts nothing and reports no ground.
/// Units: m, kg, N, N·m, degrees for <see cref="SteerAngle"/>.
/// </summary>
public sealed class WheelCollider : Component, IReusable
{
    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;

    internal PhysicsWorld? Physics;
    internal BodyLink? Link;

    // Per-step state owned by the vehicle solver.
    internal float Omega;
    internal float SpinAngle;
    internal bool Grounded;
    internal WheelHit Hit;
    internal float CompressionValue;
    internal float SprungMassValue;
    internal Vector3 HolderLocal;
    internal bool HolderKnown;

    /// <summary>Holder offset in the object's local space (m).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Wheel radius (m, &gt; 0).</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(1e-3f, value) : radius;
    }

    /// <summary>Wheel mass (kg, &gt; 0): spin inertia 0.5·Mass·Radius².</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(1e-3f, value) : mass;
    }

    /// <summary>Suspension travel (m, ≥ 0).</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : suspensionDistance;
    }

    /// <summary>Spring (N/m), damper (N·s/m) and target position (0 extended … 1 compressed).</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the axle (N·m); positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque (N·m); negative values read as 0.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the holder's up; positive steers right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin damping of the free wheel (N·m·s).</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Tyre impulses act this far above the contact point along the holder's up (m), to cut roll and pitch moments.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Largest friction coefficient the tyre may use (a jolt limiter; +∞ for none).</summary>
    public float MaxMu { get; set; } = 6f;

    /// <summary>Largest wheel surface speed |ω|·R (m/s).</summary>
    public float MaxSurfaceSpeed { get; set; } = 150f;

    /// <summary>Layers the wheel stands on (bit mask over <see cref="SceneObject.Layer"/>).</summary>
    public int GroundMask { get; set; } = -1;

    /// <summary>Wheel spin in revolutions per minute, positive rolling forward.</summary>
    public float Rpm => Omega * 30f / MathF.PI;

    /// <summary>Wheel spin in rad/s, positive rolling forward.</summary>
    public float AngularVelocity => Omega;

    /// <summary>True when the wheel touched ground in the last step (false while disabled).</summary>
    public bool IsGrounded => Grounded && IsActiveAndEnabled;

    /// <summary>Suspension compression in the last step (m): 0 fully extended, <see cref="SuspensionDistance"/> fully compressed.</summary>
    public float Compression => CompressionValue;

    /// <summary>The share of the body's mass this wheel carries (kg).</summary>
    public float SprungMass => SprungMassValue;

    /// <summary>The body this wheel drives, or null.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>The last step's contact; false when airborne or disabled.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!IsGrounded)
        {
            hit = default;
            return false;
        }
        hit = Hit;
        return true;
    }

    /// <summary>World pose of the visual wheel: suspension travel, then steer, then spin about the axle.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        Quaternion holder = t.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, holder);
        Vector3 top = t.TransformPoint(Center);
        float travel = suspensionDistance - (Grounded ? CompressionValue : 0f);
        position = top - up * travel;
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(holder * steer * spin);
    }

    /// <summary>A pooled copy's wheels come back still and unloaded.</summary>
    void IReusable.Reuse()
    {
        Omega = 0f;
        CompressionValue = 0f;
        SprungMassValue = 0f;
        MotorTorque = 0f;
        BrakeTorque = 0f;
        SteerAngle = 0f;
    }

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.Of(SceneObject.Scene);
        Physics.AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        Grounded = false;
        Physics?.RemoveWheel(this);
        Physics = null;
    }
}
