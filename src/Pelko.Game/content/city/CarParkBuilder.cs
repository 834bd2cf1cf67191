/*
 * Builds the car park from boxes at fixed places, with no random draws, so it depends only on the
 * CityPlan values. Build stacks the decks from the ground up, then runs columns through them and
 * adds the stair tower and its sign. Heights derive from DeckTop, which gives the driving surface
 * and not the slab's middle. Mesh and colliders are added separately, so a part is solid only
 * where a collider is added beside its box.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// The multi-storey car park west of the harbour: a ground floor and six open decks four metres apart
/// (cars 2 and 5 stand on the decks at 38.3 and 46.3), concrete columns, parapets and a sign.
/// </summary>
public static class CarParkBuilder
{
    public const float SlabThickness = 0.4f;
    public const float Parapet = 1.1f;

    /// <summary>
    /// Deck 0 is the ground floor, so DeckTop(0) equals CarParkGround.
    /// </summary>
    public static float DeckTop(int deck) => CityPlan.CarParkGround + deck * CityPlan.CarParkDeckStep;

    public static void Build(ChunkedGeometry g, CityColliders colliders)
    {
        RectXZ r = CityPlan.CarPark;
        Vector2 c = r.Center;
        MeshBuilder mb = g.At(c.X, c.Y);
        var concrete = new Color(0.78f, 0.76f, 0.72f);
        var deckColor = new Color(0.52f, 0.52f, 0.54f);
        var stripe = new Color(0.9f, 0.72f, 0.25f);
        float ground = CityPlan.CarParkGround;
        // The top lies flush with CarParkGround. No collider is added, because the terrain is
        // levelled to the same height by the pad from CityBuilder.AddPads.
        mb.AddBox(new Vector3(c.X, ground - 0.15f, c.Y), new Vector3(r.Width, 0.3f, r.Depth), deckColor);

        for (int d = 1; d <= CityPlan.CarParkDecks; d++)
        {
            float top = DeckTop(d);
            var center = new Vector3(c.X, top - SlabThickness * 0.5f, c.Y);
            var size = new Vector3(r.Width, SlabThickness, r.Depth);
            mb.AddBox(center, size, deckColor);
            // An edge beam hanging 0.5 below the slab and standing out 0.1 all round. It is mesh
            // only, so the collision headroom is larger than what is seen.
            mb.AddBox(center - new Vector3(0, SlabThickness * 0.5f + 0.25f, 0), new Vector3(r.Width + 0.2f, 0.5f, r.Depth + 0.2f) * new Vector3(1, 1, 1), concrete);
            // The street tag marks the deck as a driving surface; the yaw of 0 is passed only to
            // reach that argument.
            colliders.Box($"ParkirDek{d}", center, size, 0f, GameTags.Street);
            // Parapets: solid walls on three sides, the east side open above the ramp line.
            float py = top + Parapet * 0.5f;
            // Each wall is centred 0.15 inside the edge, so its outer side is flush with the slab.
            Wall(mb, colliders, $"ParkirTembok{d}S", new Vector3(c.X, py, r.MinZ + 0.15f), new Vector3(r.Width, Parapet, 0.3f), concrete);
            Wall(mb, colliders, $"ParkirTembok{d}N", new Vector3(c.X, py, r.MaxZ - 0.15f), new Vector3(r.Width, Parapet, 0.3f), concrete);
            Wall(mb, colliders, $"ParkirTembok{d}W", new Vector3(r.MinX + 0.15f, py, c.Y), new Vector3(0.3f, Parapet, r.Depth), concrete);
            Wall(mb, colliders, $"ParkirTembok{d}E", new Vector3(r.MaxX - 0.15f, py, c.Y), new Vector3(0.3f, Parapet, r.Depth), concrete);
            // Bay lines.
            for (float x = r.MinX + 4f; x < r.MaxX - 3f; x += 2.6f)
            {
                mb.AddBox(new Vector3(x, top + 0.01f, r.MinZ + 6f), new Vector3(0.12f, 0.02f, 5f), stripe);
                mb.AddBox(new Vector3(x, top + 0.01f, r.MaxZ - 6f), new Vector3(0.12f, 0.02f, 5f), stripe);
            }
        }
        // Columns in four rows, none on the middle aisle where the cars stand.
        float height = DeckTop(CityPlan.CarParkDecks) - ground;
        // Seven columns along x and four rows along z. The limit of 0.9, against a last column at
        // 1, leaves slack for rounding summed up by the float steps, which could otherwise drop
        // the last one.
        for (float x = r.MinX + 1f; x <= r.MaxX - 0.9f; x += (r.Width - 2f) / 6f)
        {
            for (float z = r.MinZ + 1f; z <= r.MaxZ - 0.9f; z += (r.Depth - 2f) / 3f)
            {
                var p = new Vector3(x, ground + height * 0.5f, z);
                mb.AddBox(p, new Vector3(0.8f, height, 0.8f), concrete);
                colliders.Box("ParkirTiang", p, new Vector3(0.8f, height, 0.8f));
            }
        }
        // A stair tower with a big "P" sign facing the street.
        var tower = new Vector3(r.MinX - 3f, ground + height * 0.5f + 2f, r.MaxZ - 6f);
        mb.AddBox(tower, new Vector3(6f, height + 4f, 8f), new Color(0.3f, 0.45f, 0.7f));
        colliders.Box("ParkirTangga", tower, new Vector3(6f, height + 4f, 8f));
        MeshBuilder glow = g.At(c.X, c.Y, CitySurface.Glow);
        float signY = ground + height - 3f;
        glow.AddBox(new Vector3(r.MinX - 6.1f, signY, r.MaxZ - 6f), new Vector3(0.2f, 5f, 5f), new Color(0.2f, 0.45f, 0.95f));
        // Sits 0.05 in front of the board so the letter is not hidden in it; both 1.8 offsets are
        // half the 3.6 letter size.
        Letters.Draw(glow, "P", new Vector3(r.MinX - 6.25f, signY - 1.8f, r.MaxZ - 4.2f), 90f, 3.6f, new Color(1f, 1f, 1f), 0.3f);
    }

    private static void Wall(MeshBuilder mb, CityColliders colliders, string name, Vector3 center, Vector3 size, Color color)
    {
        mb.AddBox(center, size, color);
        colliders.Box(name, center, size);
    }
}
