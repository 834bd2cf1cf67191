using System.Numerics;

namespace Pelko.Engine;

/// <summary>A touching collider pair found after a step (pooled; A is on the arbiter's first body).</summary>
internal sealed class ContactRecord
{
    public Collider A = null!;
    public Collider B = null!;
    public int Count;
    public readonly Vector3[] Points = new Vector3[4];
    /// <summary>Normals pointing from A towards B.</summary>
    public readonly Vector3[] Normals = new Vector3[4];
    /// <summary>Velocity of B relative to A at the first point.</summary>
    public Vector3 RelativeVelocity;
    public bool IsNew;
}
