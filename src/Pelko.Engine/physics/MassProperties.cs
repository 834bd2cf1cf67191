using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// What a Rigidbody asks of its Jitter2 body apart from its shapes. Writing a property records
/// the wish; the physics flush compares it with the built one, so a value set and set back within
/// a step costs nothing.
/// </summary>
internal readonly record struct MassProperties(
    float Mass,
    bool ExplicitCenter,
    Vector3 Center,
    bool FixedInertia,
    Vector3 Inertia,
    RigidbodyConstraints Constraints,
    bool Kinematic)
{
    public static MassProperties Of(Rigidbody rb)
    {
        Vector3? inertia = rb.FixedInertia;
        return new MassProperties(
            rb.Mass,
            rb.HasExplicitCenterOfMass,
            rb.HasExplicitCenterOfMass ? rb.CenterOfMassRaw : Vector3.Zero,
            inertia.HasValue,
            inertia.GetValueOrDefault(),
            rb.Constraints,
            rb.IsKinematic);
    }

    /// <summary>The shapes are posed about the centre of mass, and a dynamic body leaves out mesh colliders.</summary>
    public bool SameShapes(in MassProperties built)
        => ExplicitCenter == built.ExplicitCenter && Center == built.Center && Kinematic == built.Kinematic;
}
