namespace Pelko.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its value.</summary>
public enum ForceMode
{
    /// <summary>Newtons, scaled by the fixed step and divided by the mass.</summary>
    Force,
    /// <summary>m/s², scaled by the fixed step; ignores the mass.</summary>
    Acceleration,
    /// <summary>N·s, divided by the mass; applied at once in the next step.</summary>
    Impulse,
    /// <summary>m/s, added to the velocity in the next step; ignores the mass.</summary>
    VelocityChange,
}
