using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// The sea south of the city, the bay in the west and the harbour basin: a drawn surface just below
/// zero, out to the horizon in the south and west, and solid boxes tagged "Water" under it.
/// </summary>
public static class WaterBuilder
{
    public const float Tile = 100f;

    public static void Build(NaturalGround natural, ChunkedGeometry g, CityColliders colliders)
    {
        var deep = new Color(0.13f, 0.42f, 0.55f);
        var shallow = new Color(0.2f, 0.55f, 0.62f);
        for (float x = -900f; x < 2000f; x += Tile)
        {
            for (float z = 0f; z < 1700f; z += Tile)
            {
                // Out to the horizon in the south and west; east of the map only south of the coast (land lies north of it).
                bool outside = x < CityPlan.MinX || z < CityPlan.MinZ || (x >= CityPlan.MaxX && z < CityPlan.SouthCoastZ);
                if (x >= CityPlan.MaxX && !outside) continue;
                if (!outside && !TouchesSea(natural, x, z)) continue;
                float y = CityPlan.WaterSurface;
                var a = new Vector3(x, y, z);
                var b = new Vector3(x, y, z + Tile);
                var c = new Vector3(x + Tile, y, z + Tile);
                var d = new Vector3(x + Tile, y, z);
                float tint = 0.5f + 0.5f * natural.Lattice((int)(x / Tile), (int)(z / Tile));
                MeshBuilder mb = g.At(x + Tile * 0.5f, z + Tile * 0.5f, CitySurface.Water);
                mb.AddTriangle(a, b, c, Color.Lerp(deep, shallow, tint * 0.6f));
                mb.AddTriangle(a, c, d, Color.Lerp(deep, shallow, tint * 0.4f + 0.2f));
            }
        }
        RectXZ h = CityPlan.HarbourBasin;
        MeshBuilder hb = g.At(h.Center.X, h.Center.Y, CitySurface.Water);
        hb.AddQuad(new Vector3(h.MinX - 4f, CityPlan.WaterSurface, h.MinZ - 4f), new Vector3(h.MinX - 4f, CityPlan.WaterSurface, h.MaxZ + 4f),
                   new Vector3(h.MaxX + 4f, CityPlan.WaterSurface, h.MaxZ + 4f), new Vector3(h.MaxX + 4f, CityPlan.WaterSurface, h.MinZ - 4f), shallow);

        const float bottom = -30f;
        float top = CityPlan.WaterColliderTop;
        AddWater(colliders, "Laut", -900f, 0f, 2000f, CityPlan.SouthCoastZ + 6f, bottom, top);
        AddWater(colliders, "Teluk", -900f, CityPlan.SouthCoastZ, CityPlan.BayCoastX + 6f, CityPlan.HeadlandZ + 6f, bottom, top);
        AddWater(colliders, "Pelabuhan", h.MinX - 3f, h.MinZ - 3f, h.MaxX + 3f, h.MaxZ + 3f, bottom, top);
    }

    private static bool TouchesSea(NaturalGround natural, float x, float z)
    {
        for (int i = 0; i <= 4; i++)
            for (int k = 0; k <= 4; k++)
                if (NaturalGround.CoastDistance(x + i * Tile / 4f, z + k * Tile / 4f) < 8f) return true;
        return false;
    }

    private static void AddWater(CityColliders colliders, string name, float x0, float z0, float x1, float z1, float bottom, float top)
    {
        var center = new Vector3((x0 + x1) * 0.5f, (bottom + top) * 0.5f, (z0 + z1) * 0.5f);
        colliders.Box(name, center, new Vector3(x1 - x0, top - bottom, z1 - z0), 0f, GameTags.Water).Layer = GameLayers.Water;
    }
}
