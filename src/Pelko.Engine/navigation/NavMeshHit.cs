using System.Numerics;

namespace Pelko.Engine;

/// <summary>The result of a nearest-point query: the point on the mesh, how far it is, and its polygon and area.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public int Polygon;
    public int Area;
    public bool Hit;
}
