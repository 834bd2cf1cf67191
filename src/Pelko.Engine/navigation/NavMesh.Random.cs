using System.Numerics;

namespace Pelko.Engine;

public sealed partial class NavMesh
{
    /// <summary>Ground-plan area of each polygon, taken the first time a random point is asked for.</summary>
    private float[]? surfaces;

    /// <summary>
    /// A point drawn evenly over the ground of the polygons whose area is in <paramref name="areaMask"/>
    /// and whose centre lies within <paramref name="radius"/> of <paramref name="center"/>, at the polygon's
    /// height. Unlike the nearest point to a random spot, it does not pile up at the ends of thin strips.
    /// False (and <c>hit.Position</c> = center) when no polygon qualifies.
    /// </summary>
    public bool RandomPoint(Vector3 center, float radius, int areaMask, GameRandom random, out NavMeshHit hit)
    {
        hit = new NavMeshHit { Position = center, Distance = float.PositiveInfinity, Polygon = -1 };
        float[] ground = surfaces ??= Surfaces();
        float reach = radius * radius, total = 0f;
        for (int p = 0; p < ground.Length; p++)
            if (Qualifies(p, center, reach, areaMask)) total += ground[p];
        if (!(total > 0f)) return false;

        float pick = random.Value * total;
        int chosen = -1;
        for (int p = 0; p < ground.Length; p++)
        {
            if (!Qualifies(p, center, reach, areaMask)) continue;
            chosen = p;
            pick -= ground[p];
            if (pick <= 0f) break;
        }
        Vector3 at = InPolygon(chosen, random.Value * ground[chosen], random);
        hit.Position = at;
        hit.Polygon = chosen;
        hit.Area = areas[chosen];
        hit.Distance = Vector3.Distance(at, center);
        hit.Hit = true;
        return true;
    }

    private bool Qualifies(int p, Vector3 center, float reach, int areaMask)
        => (areaMask & (1 << areas[p])) != 0 && Vector3.DistanceSquared(centers[p], center) <= reach;

    /// <summary>An even point of convex polygon <paramref name="p"/>: the fan triangle that <paramref name="pick"/> (0 … its area) falls in, then a point inside it.</summary>
    private Vector3 InPolygon(int p, float pick, GameRandom random)
    {
        int s = polyStart[p], e = polyStart[p + 1];
        Vector3 a = vertices[polyVerts[s]];
        Vector3 b = vertices[polyVerts[s + 1]], c = vertices[polyVerts[s + 2]];
        for (int i = s + 1; i + 1 < e; i++)
        {
            b = vertices[polyVerts[i]];
            c = vertices[polyVerts[i + 1]];
            pick -= TriangleGround(a, b, c);
            if (pick <= 0f) break;
        }
        // Folding the unit square onto the triangle keeps the spread even.
        float u = random.Value, v = random.Value;
        if (u + v > 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        Vector3 q = a + (b - a) * u + (c - a) * v;
        return new Vector3(q.X, HeightOn(p, q.X, q.Z), q.Z);
    }

    private float[] Surfaces()
    {
        var ground = new float[areas.Length];
        for (int p = 0; p < ground.Length; p++)
        {
            int s = polyStart[p], e = polyStart[p + 1];
            Vector3 a = vertices[polyVerts[s]];
            for (int i = s + 1; i + 1 < e; i++) ground[p] += TriangleGround(a, vertices[polyVerts[i]], vertices[polyVerts[i + 1]]);
        }
        return ground;
    }

    private static float TriangleGround(Vector3 a, Vector3 b, Vector3 c)
        => 0.5f * MathF.Abs(Cross(new Vector2(b.X - a.X, b.Z - a.Z), new Vector2(c.X - a.X, c.Z - a.Z)));
}
