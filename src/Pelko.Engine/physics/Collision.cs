using System.Numerics;

namespace Pelko.Engine;

/// <summary>A contact reported to OnCollisionEnter/Stay: the other collider, relative velocity and contact points.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Vector3 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    internal readonly Vector3[] Points = new Vector3[4];
    internal readonly Vector3[] Normals = new Vector3[4];
    public Vector3 GetPoint(int i) => Points[i];
    public Vector3 GetNormal(int i) => Normals[i];
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
