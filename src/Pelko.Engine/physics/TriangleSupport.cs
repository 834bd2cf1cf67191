/*
 * Lets Jitter2's convex tests treat one triangle as a flat convex body, by answering which corner
 * lies farthest in a direction.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>A ground triangle as a support shape for Jitter2's convex tests.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    private readonly JVector a, b, c;

    public TriangleSupport(Vector3 a, Vector3 b, Vector3 c)
    {
        this.a = Conv.ToJ(a);
        this.b = Conv.ToJ(b);
        this.c = Conv.ToJ(c);
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        // The greatest dot product wins and ties go to the earlier corner, so equal input gives
        // equal output.
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
