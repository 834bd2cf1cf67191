using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>A collider's transform in its body's frame (origin at the centre of mass), with its world scale.</summary>
internal readonly struct ShapePose
{
    /// <param name="movable">Always wrap shapes in an offset (a dynamic body's), so they can follow its centre of mass without being built again.</param>
    public ShapePose(Vector3 position, Quaternion rotation, Vector3 scale, bool movable = false)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Movable = movable;
    }

    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;
    public readonly bool Movable;

    /// <summary>A local point of the collider in the body frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>Places a shape built around its own origin at a local centre, turned by an extra local rotation.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion extra)
    {
        Vector3 c = Apply(localCenter);
        Quaternion q = Quaternion.Normalize(Rotation * extra);
        bool noTurn = MathF.Abs(q.W) > 0.9999999f;
        if (c.LengthSquared() < 1e-12f && noTurn && !Movable) return shape;
        JMatrix m = JMatrix.CreateFromQuaternion(Conv.ToJ(q));
        JVector t = Conv.ToJ(c);
        return new TransformedShape(shape, t, m);
    }

    /// <summary>The same turn and scale to within float noise (the same local pose worked out at another place in the world).</summary>
    public bool SameTurnAndScale(in ShapePose o)
        => MathF.Abs(Quaternion.Dot(Rotation, o.Rotation)) > 0.9999999f && Vector3.DistanceSquared(Scale, o.Scale) < 1e-10f;

    public ShapePose MovedBy(Vector3 offset) => new(Position + offset, Rotation, Scale, Movable);

    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
