using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Tests.Content;

/// <summary>The motorbikes' looks: every rim set, exhaust and body is its own, visibly.</summary>
public sealed class BikeLookTests
{
    /// <summary>Whether a ray from <paramref name="from"/> along <paramref name="dir"/> meets any triangle of the mesh.</summary>
    private static bool Hits(Mesh m, Vector3 from, Vector3 dir) => FirstHit(m, from, dir) < float.MaxValue;

    /// <summary>Distance along the ray to the nearest triangle it meets, or <see cref="float.MaxValue"/>.</summary>
    private static float FirstHit(Mesh m, Vector3 from, Vector3 dir)
    {
        float best = float.MaxValue;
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
            float t2 = Vector3.Dot(e2, q) / det;
            if (t2 > 0f && t2 < best) best = t2;
        }
        return best;
    }

    [Theory]
    [InlineData("Bebek Kelora", BikeBodyKind.Underbone)]
    [InlineData("Matik Sapuri", BikeBodyKind.Scooter)]
    [InlineData("Sport Nagoya", BikeBodyKind.Sport)]
    [InlineData("Trail Bukit", BikeBodyKind.Trail)]
    [InlineData("Naked Darwena", BikeBodyKind.Naked)]
    [InlineData("Superbike Jembatan", BikeBodyKind.Superbike)]
    public void EveryShopMotorbike_IsBuiltOnItsOwnBody(string nama, BikeBodyKind kind)
    {
        int index = Array.FindIndex(ShopCatalogue.Motors, m => m.Nama == nama);
        Assert.True(index >= 0, nama + " is in the shop");
        Assert.Equal(kind, BikeModels.Body(index).Kind);
    }

    private static (BikeProportions p, BikeTuning t, Mesh body, float front) Built(BikeBodyKind kind)
    {
        int i = Array.FindIndex(BikeModels.Bodies, b => b.Kind == kind);
        BikeTuning t = BikeModels.Tunings[i];
        float front = t.Wheelbase * 0.5f;
        return (BikeModels.Bodies[i], t, BikeGeometry.Body(ShopCatalogue.Motors[i], BikeModels.Bodies[i], front, -front, t.WheelRadius), front);
    }

    /// <summary>Height above the ground of the body's top at a point along it (x = 0), or −1 where nothing is.</summary>
    private static float TopAt(Mesh body, float z)
    {
        float d = FirstHit(body, new Vector3(0f, 3f, z), -Vector3.UnitY);
        return d == float.MaxValue ? -1f : 3f - d + BikeModels.RideHeight;
    }

    [Fact]
    public void TheSixBodies_HaveTheirOwnProportions()
    {
        var scooter = Built(BikeBodyKind.Scooter);
        var trail = Built(BikeBodyKind.Trail);
        foreach (BikeBodyKind kind in Enum.GetValues<BikeBodyKind>())
        {
            var b = Built(kind);
            if (kind != BikeBodyKind.Scooter) Assert.True(b.t.WheelRadius > scooter.t.WheelRadius, $"{kind}: wheels bigger than the scooter's");
            if (kind != BikeBodyKind.Trail)
            {
                Assert.True(b.t.WheelRadius < trail.t.WheelRadius, $"{kind}: wheels smaller than the trail's");
                Assert.True(b.p.SeatHeight < trail.p.SeatHeight, $"{kind}: seat lower than the trail's");
            }

            // Step-throughs leave the space between seat and bars open for the legs; the others carry a tank there.
            float between = b.p.SeatZ(b.front) + 0.32f;
            float top = TopAt(b.body, between);
            bool stepThrough = kind is BikeBodyKind.Underbone or BikeBodyKind.Scooter;
            if (stepThrough) Assert.True(top < b.p.SeatHeight - 0.25f, $"{kind}: open in front of the seat (body top {top:F2} at z {between:F2})");
            else Assert.True(top > b.p.SeatHeight - 0.1f, $"{kind}: a tank in front of the seat (body top {top:F2} at z {between:F2})");

            // A fairing's nose stands ahead of the steering head: only on the sport and the superbike.
            float headZ = b.front - 0.05f;
            bool faired = kind is BikeBodyKind.Sport or BikeBodyKind.Superbike;
            Assert.True(faired == b.body.BoundsMax.Z > headZ, $"{kind}: body reaches {b.body.BoundsMax.Z:F2}, steering head at {headZ:F2}");

            // The seat the rider is put on is the body's own.
            Assert.InRange(TopAt(b.body, b.p.SeatZ(b.front) - 0.05f), b.p.SeatHeight - 0.01f, b.p.SeatHeight + 0.01f);
        }
        Assert.Equal(BikeModels.Bodies.Length, new HashSet<BikeBodyKind>(Array.ConvertAll(BikeModels.Bodies, b => b.Kind)).Count);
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
