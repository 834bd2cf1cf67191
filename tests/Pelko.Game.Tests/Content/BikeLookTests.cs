using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Tests.Content;

/// <summary>The motorbikes' looks: every rim set, exhaust and body is its own, visibly.</summary>
public sealed class BikeLookTests
{
    /// <summary>Whether a ray from <paramref name="from"/> along <paramref name="dir"/> meets any triangle of the mesh.</summary>
    private static bool Hits(Mesh m, Vector3 from, Vector3 dir)
    {
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            Vector3 s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            Vector3 q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < 0f || u + v > 1f) continue;
            if (Vector3.Dot(e2, q) / det > 0f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryRimSet_CanBeSeenThroughBetweenItsSpokes(int set)
    {
        const float radius = 0.34f;
        Mesh rim = BikeGeometry.Rim(ShopCatalogue.Velks[set], radius);
        // Half-way out from the axle to the tyre's inner edge, all the way round.
        float at = radius * 0.62f * 0.55f;
        int open = 0, rays = 48;
        for (int i = 0; i < rays; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / rays;
            if (!Hits(rim, new Vector3(-1f, MathF.Cos(a) * at, MathF.Sin(a) * at), Vector3.UnitX)) open++;
        }
        Assert.True(open >= rays / 2, $"rim set {set}: only {open} of {rays} sight lines pass between the spokes");
        // The tyre itself is solid.
        Assert.True(Hits(rim, new Vector3(0f, 2f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void TheThreeRimSetsAndExhausts_OfAMotorbike_DifferInShape()
    {
        for (int bike = 0; bike < BikeModels.Count; bike++)
        {
            var rims = new Mesh[3];
            var exhausts = new Mesh[3];
            for (int k = 0; k < 3; k++)
            {
                rims[k] = BikeGeometry.Rim(ShopCatalogue.Velks[bike * 3 + k], 0.3f);
                exhausts[k] = BikeGeometry.Exhaust(ShopCatalogue.Knalpots[bike * 3 + k]);
            }
            for (int a = 0; a < 3; a++)
                for (int b = a + 1; b < 3; b++)
                {
                    Assert.NotEqual(rims[a].VertexCount, rims[b].VertexCount);
                    Assert.NotEqual(exhausts[a].BoundsMax - exhausts[a].BoundsMin, exhausts[b].BoundsMax - exhausts[b].BoundsMin);
                }
        }
    }
}
