using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Beyond the map's land edges (north and east) the hills roll on into the haze, drawn only; walls
/// along those edges keep vehicles on the map.
/// </summary>
public static class FarLand
{
    public const float Reach = 700f;

    public static void Build(TerrainField field, float[] xs, float[] zs, ChunkedGeometry g, CityColliders colliders)
    {
        NaturalGround n = field.Natural;
        var green = new Color(0.38f, 0.55f, 0.3f);
        // North edge: strips from the terrain's own edge vertices out to distant hills.
        for (int i = 0; i < xs.Length - 1; i++)
            Strip(g, n, new Vector3(xs[i], field.Height(xs[i], CityPlan.MaxZ), CityPlan.MaxZ),
                        new Vector3(xs[i + 1], field.Height(xs[i + 1], CityPlan.MaxZ), CityPlan.MaxZ), Vector3.UnitZ, green);
        // East edge, south to north (land only: the sea takes the south-east corner).
        for (int k = 0; k < zs.Length - 1; k++)
        {
            if (zs[k + 1] <= CityPlan.SouthCoastZ) continue;
            Strip(g, n, new Vector3(CityPlan.MaxX, field.Height(CityPlan.MaxX, zs[k + 1]), zs[k + 1]),
                        new Vector3(CityPlan.MaxX, field.Height(CityPlan.MaxX, zs[k]), zs[k]), Vector3.UnitX, green);
        }
        // The north-east corner.
        Vector3 corner = new(CityPlan.MaxX, field.Height(CityPlan.MaxX, CityPlan.MaxZ), CityPlan.MaxZ);
        Vector3 farN = new(CityPlan.MaxX, Far(n, CityPlan.MaxX, CityPlan.MaxZ + Reach), CityPlan.MaxZ + Reach);
        Vector3 farE = new(CityPlan.MaxX + Reach, Far(n, CityPlan.MaxX + Reach, CityPlan.MaxZ), CityPlan.MaxZ);
        Vector3 farC = new(CityPlan.MaxX + Reach, Far(n, CityPlan.MaxX + Reach, CityPlan.MaxZ + Reach), CityPlan.MaxZ + Reach);
        g.At(corner, CitySurface.FarLand).AddQuad(corner, farN, farC, farE, green.Scaled(0.95f));

        const float top = 120f, bottom = -20f, t = 2f;
        colliders.Box("BatasUtara", new Vector3((CityPlan.MinX + CityPlan.MaxX) * 0.5f, (top + bottom) * 0.5f, CityPlan.MaxZ + t * 0.5f),
            new Vector3(CityPlan.MaxX - CityPlan.MinX + 2f * t, top - bottom, t));
        colliders.Box("BatasTimur", new Vector3(CityPlan.MaxX + t * 0.5f, (top + bottom) * 0.5f, (CityPlan.MinZ + CityPlan.MaxZ) * 0.5f),
            new Vector3(t, top - bottom, CityPlan.MaxZ - CityPlan.MinZ + 2f * t));
        colliders.Box("BatasBarat", new Vector3(CityPlan.MinX - t * 0.5f, (top + bottom) * 0.5f, (CityPlan.HeadlandZ + CityPlan.MaxZ) * 0.5f),
            new Vector3(t, top - bottom, CityPlan.MaxZ - CityPlan.HeadlandZ + 2f * t));
    }

    /// <summary>Two quads outwards from an edge segment a–b (a to b runs with the land on the left of "out").</summary>
    private static void Strip(ChunkedGeometry g, NaturalGround n, Vector3 a, Vector3 b, Vector3 outward, Color color)
    {
        Vector3 am = Mid(n, a, outward), bm = Mid(n, b, outward);
        Vector3 af = FarPoint(n, a, outward), bf = FarPoint(n, b, outward);
        MeshBuilder mb = g.At(a, CitySurface.FarLand);
        float shade = 0.92f + 0.08f * n.Noise(a.X / 40f, a.Z / 40f);
        AddUp(mb, a, am, bm, b, color.Scaled(shade));
        AddUp(mb, am, af, bf, bm, color.Scaled(shade * 0.9f));
    }

    // Wind a quad so it faces up whichever way round its corners came.
    private static void AddUp(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (Vector3.Cross(b - a, c - a).Y >= 0f) mb.AddQuad(a, b, c, d, color);
        else mb.AddQuad(a, d, c, b, color);
    }

    private static Vector3 Mid(NaturalGround n, Vector3 edge, Vector3 outward)
    {
        Vector3 p = edge + outward * 120f;
        p.Y = edge.Y + 6f + 10f * (0.5f + 0.5f * n.Noise(p.X / 90f, p.Z / 90f));
        return p;
    }

    private static Vector3 FarPoint(NaturalGround n, Vector3 edge, Vector3 outward)
    {
        Vector3 p = edge + outward * Reach;
        p.Y = Far(n, p.X, p.Z);
        return p;
    }

    private static float Far(NaturalGround n, float x, float z) => 45f + 35f * (0.5f + 0.5f * n.Noise(x / 160f, z / 160f));
}
