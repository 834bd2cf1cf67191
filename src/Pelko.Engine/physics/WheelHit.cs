using System.Numerics;

namespace Pelko.Engine;

/// <summary>What a grounded wheel touches, from <see cref="WheelCollider.GetGroundHit"/>.</summary>
public struct WheelHit
{
    public Collider Collider;
    /// <summary>Contact point in world space.</summary>
    public Vector3 Point;
    /// <summary>Ground normal at the contact, unit length.</summary>
    public Vector3 Normal;
    /// <summary>The wheel's rolling direction in the contact plane (steered).</summary>
    public Vector3 ForwardDir;
    /// <summary>The wheel's right in the contact plane.</summary>
    public Vector3 SidewaysDir;
    /// <summary>Tyre load in newtons (the suspension force).</summary>
    public float Force;
    /// <summary>Longitudinal slip: −1 spinning at standstill, 0 rolling, +1 locked and sliding; braking &gt; 0.</summary>
    public float ForwardSlip;
    /// <summary>Slip angle in radians, in (−π/2, π/2); positive when the contact slides towards the wheel's right.</summary>
    public float SidewaysSlip;
}
