using System.Numerics;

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

    /// <summary>A trigger reports enter/stay/exit and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>Friction coefficient (0…); a pair uses the higher of its two bodies' values.</summary>
    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    /// <summary>Restitution 0…1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = MathX.Clamp01(value); MarkShapeDirty(); }
    }

    /// <summary>The body this collider is part of, or null while static or not in physics.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounding box (metres); empty at the object's position while not in physics.</summary>
    public Bounds Bounds => Physics != null ? Physics.GetBounds(this) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The point of this collider closest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Physics != null ? Physics.ClosestPoint(this, point) : Transform.Position;

    /// <summary>Call after changing a property that changes the shape.</summary>
    protected void MarkShapeDirty() => Physics?.MarkDirty(this);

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
