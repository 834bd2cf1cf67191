using System.Numerics;
using Jitter2.Dynamics;

namespace Pelko.Engine;

/// <summary>Scratch state of one wheel during one vehicle step (world space, SI units).</summary>
internal struct WheelWork
{
    public bool Grounded;
    public Collider GroundCollider;
    public RigidBody? GroundBody;
    public Vector3 Up, Contact, Normal, Forward, Side;
    public Vector3 ArmT, ArmN;           // application point and contact point relative to the centre of mass
    public Vector3 SpinF, SpinS, SpinN;  // angular velocity change per unit impulse along f, s, n
    public float InvF, InvS, InvN;       // inverse effective mass along f, s, n
    public float Load, Penetration, Compression;
    public float Omega0, Beta, Inertia, Radius;
    public float LimitX, LimitY;
    public float Jx, Jy, Jn;
    public float Kappa, Alpha;
}
