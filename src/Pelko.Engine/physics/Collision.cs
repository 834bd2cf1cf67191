using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A contact reported to OnCollisionEnter/Stay. The engine reuses this object: read it inside the
/// callback and do not keep it.
/// </summary>
public sealed class Collision
{
    internal readonly Vector3[] Points = new Vector3[4];
    internal readonly Vector3[] Normals = new Vector3[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the other object relative to this one at the first contact point (m/s). For enter it is
    /// taken before the step resolved the impact, so its length is the impact speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Number of contact points (1–4).</summary>
    public int ContactCount { get; internal set; }

    /// <summary>A contact point in world space, 0 ≤ i &lt; <see cref="ContactCount"/>.</summary>
    public Vector3 GetPoint(int i) => Points[i];

    /// <summary>The contact normal at point i, pointing from the other collider towards this one.</summary>
    public Vector3 GetNormal(int i) => Normals[i];

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
