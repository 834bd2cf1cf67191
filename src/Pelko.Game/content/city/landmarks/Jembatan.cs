/*
 * Builds a cable-stayed bridge along a road that runs in Z, using road.Line as its X position.
 * Build cuts the deck at the profile points and, for each piece, draws the slab and railings while
 * collecting corners for two mesh colliders, one for the deck and one for the rails. It then adds
 * the piers, calls Pylon at each planned position and records the landmark's points. Pylon hangs
 * its stays with Cable. Deck heights come from the road's profile, so the drawn deck, collider,
 * piers and stays move together when it changes.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>
/// "Jembatan": the long cable-stayed bridge over the bay. The deck follows the bridge road's profile
/// between the two abutments (a drivable mesh collider tagged "street", with railings that hold a
/// vehicle); two H-shaped pylons beside the deck carry fans of stay cables; piers stand in the water.
/// </summary>
public static class Jembatan
{
    public const float DeckThickness = 1.4f;
    public const float PylonHeight = 62f;
    public const float RailHeight = 1.1f;

    public static void Build(CityContext ctx, Road road)
    {
        float z0 = road.DeckFrom - 2f, z1 = road.DeckTo + 2f; // overlap the ground a little at both ends
        float half = road.BandHalf;
        var surface = new List<Vector3>();
        var rails = new List<Vector3>();
        var points = new List<float>();
        // Strict comparisons keep a profile point at z0 or z1 from doubling the end added below,
        // which would give a piece of zero length. The profile must be in ascending S, since the
        // points are not sorted here.
        for (int i = 0; i < road.Profile.Count; i++)
            if (road.Profile[i].S > z0 && road.Profile[i].S < z1) points.Add(road.Profile[i].S);
        points.Insert(0, z0);
        points.Add(z1);

        var asphalt = new Color(0.27f, 0.27f, 0.29f);
        var walk = new Color(0.7f, 0.66f, 0.6f);
        var concrete = new Color(0.8f, 0.78f, 0.74f);
        var steel = new Color(0.92f, 0.92f, 0.95f);
        var rail = new Color(0.85f, 0.3f, 0.2f);
        for (int i = 0; i < points.Count - 1; i++)
        {
            float a = points[i], b = points[i + 1];
            Vector3 pa = road.Point(a), pb = road.Point(b);
            MeshBuilder mb = ctx.Geometry.At((pa + pb) * 0.5f);
            // Walkways, carriageway, underside and sides of the slab.
            Top(mb, road, a, b, road.BandLow, road.CarriageLow, walk);
            Top(mb, road, a, b, road.CarriageLow, road.CarriageHigh, asphalt);
            Top(mb, road, a, b, road.CarriageHigh, road.BandHigh, walk);
            Vector3 down = new(0, -DeckThickness, 0);
            Vector3 wa = road.Point(a, road.BandLow), wb = road.Point(b, road.BandLow);
            Vector3 ea = road.Point(a, road.BandHigh), eb = road.Point(b, road.BandHigh);
            mb.AddQuad(wb + down, wb, wa, wa + down, concrete);
            mb.AddQuad(ea + down, ea, eb, eb + down, concrete);
            mb.AddQuad(ea + down, eb + down, wb + down, wa + down, concrete.Scaled(0.8f));
            // Railings on both edges (posts every 2.5 m drawn, one solid collider face each side).
            Vector3 up = new(0, RailHeight, 0);
            // Each railing face is added twice with opposite winding, giving it a front towards
            // the deck and one towards the water.
            mb.AddQuad(wa, wa + up, wb + up, wb, rail.Scaled(0.8f));
            mb.AddQuad(wb, wb + up, wa + up, wa, rail.Scaled(0.8f));
            mb.AddQuad(eb, eb + up, ea + up, ea, rail.Scaled(0.8f));
            mb.AddQuad(ea, ea + up, eb + up, eb, rail.Scaled(0.8f));
            // The four corners run round the piece in the order the index loop expects. They span
            // both walkways as well as the carriageway; the slab's sides and underside are drawn
            // but not collected.
            surface.Add(wa); surface.Add(wb); surface.Add(eb); surface.Add(ea);
            AddRail(rails, wa, wb, up);
            AddRail(rails, ea, eb, up);
        }

        SceneObject deck = ctx.Scene.Create("JembatanDek", ctx.Root);
        deck.Tag = GameTags.Street;
        // Four corners make two triangles, hence six indices: 3 pieces give 12 vertices and 18
        // indices. Corners are not shared between pieces.
        var idx = new int[(surface.Count / 4) * 6];
        for (int q = 0, k = 0; q < surface.Count; q += 4)
        {
            idx[k++] = q; idx[k++] = q + 1; idx[k++] = q + 2;
            idx[k++] = q; idx[k++] = q + 2; idx[k++] = q + 3;
        }
        deck.AddComponent<MeshCollider>().SetMesh(surface.ToArray(), idx);
        // The rails get their own object, so they do not carry the deck's street tag.
        SceneObject railObject = ctx.Scene.Create("JembatanPagar", ctx.Root);
        var ridx = new int[(rails.Count / 4) * 6];
        for (int q = 0, k = 0; q < rails.Count; q += 4)
        {
            ridx[k++] = q; ridx[k++] = q + 1; ridx[k++] = q + 2;
            ridx[k++] = q; ridx[k++] = q + 2; ridx[k++] = q + 3;
        }
        railObject.AddComponent<MeshCollider>().SetMesh(rails.ToArray(), ridx);

        // Piers every 60 m in the water, clear of the pylons.
        for (float z = z0 + 40f; z < z1 - 30f; z += 60f)
        {
            bool nearPylon = false;
            foreach (float pz in CityPlan.BridgePylonZ) if (MathF.Abs(z - pz) < 25f) nearPylon = true;
            if (nearPylon) continue;
            // The pier ends at the underside of the slab at its own z, so its height follows the
            // deck's slope.
            Vector3 top = road.Point(z) - new Vector3(0, DeckThickness, 0);
            float bottom = CityPlan.SeaBed;
            MeshBuilder mb = ctx.Geometry.At(top);
            mb.AddBox(new Vector3(road.Line, (top.Y + bottom) * 0.5f, z), new Vector3(8f, top.Y - bottom, 3f), concrete.Scaled(0.9f));
        }
        foreach (float pz in CityPlan.BridgePylonZ) Pylon(ctx, road, pz, half, concrete, steel);
        ctx.Layout.Landmarks["Jembatan"] = road.Point((z0 + z1) * 0.5f);
        ctx.Layout.LandmarkFronts["Jembatan"] = road.Point(road.DeckTo + 10f);
    }

    /// <summary>
    /// Appends one rail face as four corners in order round the quad; the index loop in Build steps
    /// by four and depends on that.
    /// </summary>
    private static void AddRail(List<Vector3> rails, Vector3 a, Vector3 b, Vector3 up)
    {
        rails.Add(a); rails.Add(a + up); rails.Add(b + up); rails.Add(b);
    }

    /// <summary>
    /// Needs a &lt; b and c0 &lt; c1; swapping either pair reverses the winding and turns the face
    /// downwards.
    /// </summary>
    private static void Top(MeshBuilder mb, Road road, float a, float b, float c0, float c1, Color color)
    {
        // North–south road: (x0,z0) (x0,z1) (x1,z1) (x1,z0) faces up.
        mb.AddQuad(road.Point(a, c0), road.Point(b, c0), road.Point(b, c1), road.Point(a, c1), color);
    }

    /// <summary>An H pylon straddling the deck, with stay cables fanning to both sides of it.</summary>
    private static void Pylon(CityContext ctx, Road road, float z, float half, Color concrete, Color steel)
    {
        Vector3 deckAt = road.Point(z);
        MeshBuilder mb = ctx.Geometry.At(deckAt);
        // The top is measured from the deck at this z but the foot from the sea bed, so a higher
        // deck lengthens the legs and keeps the same height above the road.
        float bottom = CityPlan.SeaBed, top = deckAt.Y + PylonHeight;
        // Legs are 3 m wide, so their inner faces stand 0.3 m outside the band: with half = 8, the
        // centre is at 9.8 and the inner face at 8.3.
        float legX = half + 1.8f;
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = new Vector3(road.Line + side * legX, (top + bottom) * 0.5f, z);
            mb.AddBox(leg, new Vector3(3f, top - bottom, 4.5f), concrete);
            ctx.Colliders.Box("JembatanPylon", leg, new Vector3(3f, top - bottom, 4.5f));
            mb.AddBox(leg + new Vector3(0, (top - bottom) * 0.5f + 2f, 0), new Vector3(2f, 4f, 3.4f), concrete.Scaled(0.9f));
        }
        // Two metres high and centred 1 m below the slab, so its top meets the underside of the
        // deck.
        mb.AddBox(new Vector3(road.Line, deckAt.Y - DeckThickness - 1f, z), new Vector3(legX * 2f + 3f, 2f, 5f), concrete);
        mb.AddBox(new Vector3(road.Line, top - 8f, z), new Vector3(legX * 2f, 3f, 3.5f), concrete);
        mb.AddBox(new Vector3(road.Line, deckAt.Y + 24f, z), new Vector3(legX * 2f, 2f, 3f), concrete);
        ctx.Geometry.At(deckAt, CitySurface.Glow).AddBox(new Vector3(road.Line, top + 4.5f, z), new Vector3(legX * 2f + 3f, 0.6f, 0.6f), new Color(0.95f, 0.3f, 0.2f));

        // Stays: from high on each leg down to the deck edge, every 12 m out to 110 m either way.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = road.Line + side * (half + 0.4f);
            for (int k = 1; k <= 9; k++)
            {
                for (int dir = -1; dir <= 1; dir += 2)
                {
                    float zd = z + dir * k * 12f;
                    // Stays that would land beyond the deck are left out, so a pylon near an
                    // abutment has a shorter fan on that side.
                    if (road.OnDeck(zd) == false) continue;
                    var anchor = new Vector3(x, road.HeightAt(zd) + 0.3f, zd);
                    // Farther stays start higher, from top - 13.1 at k = 1 to top - 5.9 at k = 9,
                    // so the cables of one fan do not cross. The 1.2 m shift along Z stays inside
                    // the 4.5 m deep leg.
                    var head = new Vector3(road.Line + side * legX, top - 14f + k * 0.9f, z + dir * 1.2f);
                    Cable(mb, head, anchor, 0.16f, steel);
                }
            }
        }
    }

    /// <summary>A thin square beam between two points.</summary>
    public static void Cable(MeshBuilder mb, Vector3 a, Vector3 b, float thickness, Color color)
    {
        Vector3 d = b - a;
        float len = d.Length();
        // Nearly coincident ends draw nothing; dividing by a zero length below would give an
        // invalid direction.
        if (len < 1e-3f) return;
        // The box is built with its length along Y, so the rotation takes up onto the cable's
        // direction.
        Quaternion rot = Rotation.FromToRotation(Vector3.UnitY, d / len);
        mb.AddBox((a + b) * 0.5f, new Vector3(thickness, len, thickness), rot, color);
    }
}
