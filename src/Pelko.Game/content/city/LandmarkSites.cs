using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// The level sites the landmarks stand on: each a rectangle inside its block, its front's yaw
/// (the way the front faces: 0 south, 180 north) and a pad height taken from the ground around it.
/// </summary>
public static class LandmarkSites
{
    public const float PadBlend = 16f;

    public static readonly (string name, RectXZ area, float yaw)[] Sites =
    {
        ("MasjidDarwena", new RectXZ(800f, 1364f, 925f, 1486f), 0f),
        ("MegaMall", new RectXZ(958f, 1364f, 1086f, 1486f), 0f),
        ("MallQTR", new RectXZ(640f, 1168f, 764f, 1326f), 180f),
        ("MallBotania", new RectXZ(276f, 970f, 428f, 1134f), 0f),
        ("MuseumKeloraSapuri", new RectXZ(470f, 1172f, 598f, 1326f), 180f),
        ("Vihara", new RectXZ(962f, 970f, 1086f, 1134f), 0f),
        ("Greenhouse", new RectXZ(230f, 1420f, 300f, 1470f), 0f),
        ("IslandPlaza", new RectXZ(-80f, 904f, -10f, 929.5f), 0f),
    };

    public static RectXZ Area(string name)
    {
        for (int i = 0; i < Sites.Length; i++) if (Sites[i].name == name) return Sites[i].area;
        throw new ArgumentException("No landmark site " + name, nameof(name));
    }

    public static float YawOf(string name)
    {
        for (int i = 0; i < Sites.Length; i++) if (Sites[i].name == name) return Sites[i].yaw;
        return 0f;
    }

    /// <summary>Levels each site at the mean height of the ground around it (before the sites exist).</summary>
    public static void AddPads(TerrainField field)
    {
        for (int i = 0; i < Sites.Length; i++)
        {
            RectXZ r = Sites[i].area;
            // The island plaza continues the bridge road's end; the others sit at the mean height of the
            // streets round them, so they neither sink into a pit nor tower over the sidewalks.
            float h = Sites[i].name == "IslandPlaza" ? CityPlan.BridgeSouthHeight - 0.5f : StreetsAround(field, r);
            field.AddPad(new GroundPad(Sites[i].name, r, h, PadBlend));
        }
    }

    private static float StreetsAround(TerrainField field, RectXZ r)
    {
        const float reach = 14f;
        Vector2 c = r.Center;
        return (field.Height(c.X, r.MinZ - reach) + field.Height(c.X, r.MaxZ + reach)
                + field.Height(r.MinX - reach, c.Y) + field.Height(r.MaxX + reach, c.Y)) / 4f;
    }

    /// <summary>The pad height of a site in a built field.</summary>
    public static float PadHeight(TerrainField field, string name)
    {
        for (int i = 0; i < field.Pads.Count; i++) if (field.Pads[i].Name == name) return field.Pads[i].Height;
        return 0f;
    }

    public static Vector3 Origin(TerrainField field, string name)
    {
        RectXZ r = Area(name);
        return new Vector3(r.Center.X, PadHeight(field, name), r.Center.Y);
    }
}
