using System.Numerics;

namespace Pelko.Engine;

/// <summary>One hit of a ray or sphere cast, in world space (metres).</summary>
public struct RaycastHit
{
    /// <summary>Where the ray (or the swept sphere's surface) touched the collider.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at <see cref="Point"/>, unit length; zero when the cast started inside the collider.</summary>
    public Vector3 Normal;
    /// <summary>Distance travelled along the cast direction to the hit.</summary>
    public float Distance;
    public Collider Collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The transform of the rigidbody if there is one, otherwise of the collider.</summary>
    public readonly Transform Transform => Rigidbody != null ? Rigidbody.Transform : Collider.Transform;
}
