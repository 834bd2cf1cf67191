using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>
/// Base of every collider. A collider joins the body of the nearest <see cref="Rigidbody"/> on its object
/// or an ancestor (a compound body); without one it is static. Its layer is its object's
/// <see cref="SceneObject.Layer"/>. It takes part in physics while it is active and enabled.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;

    internal PhysicsWorld? Physics;
    internal BodyLink? Link;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal int QueryStamp;

    /// <summary>Waiting in its physics' attach queue (a flag, not a search of the queue: a city queues thousands at load).</summary>
    internal bool AttachQueued;
    internal Vector3 PosedPosition;
    internal Quaternion PosedRotation = Quaternion.Identity;
    internal Vector3 PosedScale = Vector3.One;

    // The shapes last built and the pose and settings they were built for: a collider switched off
    // and on again (a pooled copy) gets them back instead of new ones.
    internal readonly List<RigidBodyShape> BuiltShapes = new();
    internal ShapePose BuiltPose;
    internal int BuiltVersion = -1;
    internal int ShapeVersion;

    /// <summary>Whether <see cref="BuildShapes"/> depends only on the pose and the collider's own settings (not on outside data such as a mesh).</summary>
    internal virtual bool ReusesShapes => false;

    /// <summary>A trigger reports enter/stay/exit and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>Friction coefficient (≥ 0); a body uses the highest of its colliders, a pair the higher of its bodies.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            float f = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            if (f != friction) { friction = f; MarkShapeDirty(); }
        }
    }

    /// <summary>Restitution 0…1; a body uses the highest of its colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { if (bounciness != MathX.Clamp01(value)) { bounciness = MathX.Clamp01(value); MarkShapeDirty(); } }
    }

    /// <summary>The body this collider is part of, or null while static or not in physics.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounding box (metres); empty at the object's position while not in physics.</summary>
    public Bounds Bounds => Physics != null ? Physics.GetBounds(this) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The point on or in this collider closest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Physics?.Flush();
        return ClosestPointWorld(point);
    }

    /// <summary>Call after changing a property that changes the shape.</summary>
    protected void MarkShapeDirty()
    {
        ShapeVersion++;
        Physics?.MarkDirty(this);
    }

    /// <summary>
    /// Whether this collider, as a static one at the same pose, builds the very shapes and material
    /// <paramref name="other"/> built: a restarted scene then keeps the body built for the old one.
    /// </summary>
    internal bool BuildsSameStaticBodyAs(Collider other)
        => other.GetType() == GetType() && other.isTrigger == isTrigger && other.friction == friction
           && other.bounciness == bounciness && SameShapeSettings(other);

    /// <summary>Whether the settings <see cref="BuildShapes"/> reads equal <paramref name="other"/>'s (of the same type); false where unsure.</summary>
    internal virtual bool SameShapeSettings(Collider other) => false;

    /// <summary>Builds the Jitter2 shapes of this collider at a pose in its body's frame.</summary>
    internal abstract void BuildShapes(in ShapePose pose, List<RigidBodyShape> into);

    /// <summary>Volume (m³) at a world scale, for the centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Local centre of the volume (unscaled local space).</summary>
    internal abstract Vector3 LocalCentroid { get; }

    /// <summary>Analytic closest point in world space.</summary>
    internal abstract Vector3 ClosestPointWorld(Vector3 point);

    /// <summary>Outline segments for the debug view.</summary>
    internal abstract void DrawDebug(PhysicsDebugLines lines, Color color);

    internal bool CarriesMass => !IsTrigger;

    protected internal sealed override void OnEnable()
    {
        Physics = PhysicsWorld.Of(SceneObject.Scene);
        Physics.AddCollider(this);
    }

    protected internal sealed override void OnDisable()
    {
        Physics?.RemoveCollider(this);
        Physics = null;
    }
}
