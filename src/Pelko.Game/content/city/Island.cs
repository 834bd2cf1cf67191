/*
 * Builds the plaza, lighthouse and palms in the local space of a Site placed at the IslandPlaza
 * origin, then records that origin in ctx.Layout.Landmarks. The landmark pads must already be in
 * ctx.Field, because a missing pad makes the origin's height 0.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>The island at the end of the bridge: a turning plaza, palms and a striped lighthouse.</summary>
public static class Island
{
    public static void Build(CityContext ctx)
    {
        Vector3 origin = LandmarkSites.Origin(ctx.Field, "IslandPlaza");
        using (var s = new Site(ctx, origin, 0f))
        {
            s.Mesh.AddBox(new Vector3(0, 0.04f, 0), new Vector3(70f, 0.12f, 30f), new Color(0.78f, 0.74f, 0.66f));
            var house = new Vector3(-25f, 0, 2f);
            // Sections are placed by their centres, 4 m apart, so they stack from 0.5 m to 24.5 m,
            // where the dark gallery begins.
            for (int k = 0; k < 6; k++)
                s.Mesh.AddTaperedCylinder(house + new Vector3(0, 2.5f + k * 4f, 0), Quaternion.Identity, 3.2f - k * 0.25f, 3f - k * 0.25f, 4f,
                    k % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.85f, 0.15f, 0.12f), 10);
            s.Mesh.AddCylinder(house + new Vector3(0, 25f, 0), 2.4f, 1f, new Color(0.2f, 0.2f, 0.22f), 10);
            s.Glow.AddCylinder(house + new Vector3(0, 27f, 0), 1.6f, 3f, new Color(1f, 0.9f, 0.55f), 10);
            s.Mesh.AddCone(house + new Vector3(0, 29.6f, 0), 2.2f, 2.2f, new Color(0.85f, 0.15f, 0.12f), 10);
            s.Solid(house + new Vector3(0, 14f, 0), new Vector3(6f, 28f, 6f));
            // Palms stand 8.5 m apart from x = -30 to 29.5, alternating between the two long
            // sides.
            for (int i = 0; i < 8; i++) s.Palm(new Vector3(-30f + i * 8.5f, 0.1f, i % 2 == 0 ? -12f : 12f), 8f, i);
        }
        ctx.Layout.Landmarks["Pulau"] = origin;
    }
}
