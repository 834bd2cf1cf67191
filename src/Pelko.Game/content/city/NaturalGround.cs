using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// The land before any road is cut into it: the coast, the island, rolling hills rising north and
/// east, and the ridge behind the city that carries the welcome letters. Pure function of the seed.
/// </summary>
public sealed class NaturalGround
{
    private readonly uint seed;

    public NaturalGround(int seed) => this.seed = (uint)seed;

    /// <summary>Signed distance to the sea on the ground plan: positive on land.</summary>
    public static float CoastDistance(float x, float z)
    {
        float main = MathF.Min(z - CityPlan.SouthCoastZ, MathF.Max(x - CityPlan.BayCoastX, z - CityPlan.HeadlandZ));
        Vector2 q = Vector2.Abs(new Vector2(x, z) - CityPlan.IslandCenter) - CityPlan.IslandHalf + new Vector2(12f);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 12f;
        return MathF.Max(main, -outside);
    }

    public float Height(float x, float z)
    {
        float d = CoastDistance(x, z);
        if (d < 0f) return Lerp(0.3f, CityPlan.SeaBed, SmoothStep(0f, 35f, -d));
        float land = 3f
            + 16f * Sat((z - CityPlan.SouthCoastZ) / 650f)
            + 8f * Sat((x - CityPlan.BayCoastX) / 1100f)
            + 8f * Hills(x, z)
            + 17f * SmoothStep(1515f, 1598f, z);
        land = Math.Clamp(land, 1f, 45f);
        return Lerp(0.3f, land, SmoothStep(0f, 55f, d));
    }

    /// <summary>Rolling noise in about −1…1.</summary>
    public float Hills(float x, float z) => Noise(x / 230f, z / 230f) + 0.45f * Noise(x / 95f + 17.3f, z / 95f - 4.1f);

    /// <summary>Smooth value noise in −1…1.</summary>
    public float Noise(float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        float ux = fx * fx * (3f - 2f * fx), uz = fz * fz * (3f - 2f * fz);
        float a = Lattice(ix, iz), b = Lattice(ix + 1, iz), c = Lattice(ix, iz + 1), e = Lattice(ix + 1, iz + 1);
        return Lerp(Lerp(a, b, ux), Lerp(c, e, ux), uz);
    }

    /// <summary>Hash of a lattice point and the seed, in −1…1.</summary>
    public float Lattice(int ix, int iz)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)ix * 0x85EBCA77u ^ (uint)iz * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    internal static float Sat(float v) => Math.Clamp(v, 0f, 1f);
    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal static float SmoothStep(float e0, float e1, float v)
    {
        float t = Sat((v - e0) / (e1 - e0));
        return t * t * (3f - 2f * t);
    }
}
