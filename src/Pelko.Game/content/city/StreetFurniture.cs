/*
 * Puts traffic lights at junctions that have them and lamps along sidewalks, drawing into the
 * chunked geometry and leaving matching records in the city layout. Build needs the roads and
 * junctions in ctx.Roads first: it hands each existing junction arm to TrafficLight, then each
 * road to Lamps. TrafficLight also stores a LightPost with the lens positions, so the lenses can
 * be lit later without searching the mesh. Both kinds of post go into Layout.Posts; the box
 * collider is added for traffic lights.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Traffic-light posts at the big junctions and street lamps along the sidewalks.</summary>
public static class StreetFurniture
{
    public const float LampSpacing = 30f;

    public static void Build(CityContext ctx)
    {
        RoadNetwork net = ctx.Roads;
        for (int i = 0; i < net.Junctions.Count; i++)
        {
            Junction j = net.Junctions[i];
            if (!j.HasTrafficLights) continue;
            // One post at the near-left corner of each arm, on the sidewalk.
            float hx = j.RoadZ.CarriageHalf + 1.2f, hz = j.RoadX.CarriageHalf + 1.2f;
            // Yaw 0 sends the mast arm towards +X and turns the lenses towards -Z, so the south
            // post stands on the -X, -Z corner and reaches over the lanes. The other arms are
            // quarter turns of that layout; change corner and yaw together, or the mast swings
            // away from the road.
            if (j.HasSouth) TrafficLight(ctx, j, new Vector3(j.Center.X - hx, j.Center.Y, j.Center.Z - hz), 0f, LightPost.South);
            if (j.HasNorth) TrafficLight(ctx, j, new Vector3(j.Center.X + hx, j.Center.Y, j.Center.Z + hz), 180f, LightPost.North);
            if (j.HasWest) TrafficLight(ctx, j, new Vector3(j.Center.X - hx, j.Center.Y, j.Center.Z + hz), 90f, LightPost.West);
            if (j.HasEast) TrafficLight(ctx, j, new Vector3(j.Center.X + hx, j.Center.Y, j.Center.Z - hz), 270f, LightPost.East);
        }
        for (int i = 0; i < net.Roads.Count; i++) Lamps(ctx, net, net.Roads[i]);
    }

    /// <summary>
    /// A post with a mast arm over the lanes and a three-lamp head facing the arriving traffic (yaw: the
    /// way it faces). The lenses are dark; the traffic network lights them from the junction's state.
    /// </summary>
    public static void TrafficLight(CityContext ctx, Junction j, Vector3 foot, float yawDegrees, int armSlot)
    {
        ctx.Layout.TrafficLights.Add((j, foot));
        MeshBuilder mb = ctx.Geometry.At(foot);
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var pole = new Color(0.22f, 0.24f, 0.26f);
        mb.AddCylinder(foot + new Vector3(0, 2.9f, 0), 0.12f, 5.8f, pole, 8);
        Vector3 arm = Vector3.Transform(new Vector3(2.6f, 0, 0), rot);
        // This box is not rotated: its size comes from the turned arm's absolute extents, which
        // fits quarter-turn yaws alone. At 90 degrees the arm is (0, 0, -2.6), so the box is 0.14
        // wide and 2.74 long in Z.
        mb.AddBox(foot + new Vector3(0, 5.6f, 0) + arm * 0.5f, new Vector3(MathF.Abs(arm.X) + 0.14f, 0.14f, MathF.Abs(arm.Z) + 0.14f), pole);
        Vector3 head = foot + arm + new Vector3(0, 4.9f, 0);
        mb.AddBox(head, new Vector3(0.42f, 1.25f, 0.42f), rot, new Color(0.1f, 0.1f, 0.1f));
        Vector3 face = Vector3.Transform(new Vector3(0, 0, -0.23f), rot);
        Vector3 red = head + face + new Vector3(0, 0.38f, 0), yellow = head + face, green = head + face - new Vector3(0, 0.38f, 0);
        var lens = new Vector3(0.26f, 0.26f, 0.26f);
        mb.AddBox(red, lens, rot, new Color(0.3f, 0.06f, 0.05f));
        mb.AddBox(yellow, lens, rot, new Color(0.3f, 0.25f, 0.05f));
        mb.AddBox(green, lens, rot, new Color(0.04f, 0.22f, 0.08f));
        ctx.Layout.LightPosts.Add(new LightPost(j, armSlot, red + face * 0.1f, yellow + face * 0.1f, green + face * 0.1f));
        ctx.Layout.Posts.Add(foot, 0.12f, 5.8f);
        ctx.Colliders.Box("TiangLampu", foot + new Vector3(0, 2.9f, 0), new Vector3(0.3f, 5.8f, 0.3f));
    }

    private static void Lamps(CityContext ctx, RoadNetwork net, Road r)
    {
        if (r.SidewalkHigh <= 0f && r.SidewalkLow <= 0f) return;
        List<(float s, float half, Junction j)> stops = LayoutBuilder.JunctionsOn(net, r);
        var pole = new Color(0.3f, 0.32f, 0.34f);
        int side = 0;
        // Both ends stay clear by 12 m: a road from 0 to 100 gets candidates at 12, 42 and 72.
        for (float s = r.Start + 12f; s < r.End - 12f; s += LampSpacing)
        {
            bool near = false;
            for (int i = 0; i < stops.Count; i++)
                if (MathF.Abs(s - stops[i].s) < stops[i].half + 4f) near = true;
            if (near || r.OnDeck(s)) continue;
            // Flipped after the skips, so a junction or deck does not upset the alternation. The
            // first lamp tries the high side; where the chosen side has no sidewalk the other is
            // used, so a one-sided road keeps its lamps on that side.
            side ^= 1;
            bool high = side == 1 ? r.SidewalkHigh > 0f : r.SidewalkLow <= 0f;
            float across = high ? r.CarriageHigh + 0.6f : r.CarriageLow - 0.6f;
            Vector3 foot = r.Point(s, across);
            Vector3 inward = r.AlongX ? new Vector3(0, 0, high ? -1f : 1f) : new Vector3(high ? -1f : 1f, 0, 0);
            MeshBuilder mb = ctx.Geometry.At(foot);
            mb.AddCylinder(foot + new Vector3(0, 3.5f, 0), 0.09f, 7f, pole, 6);
            ctx.Layout.Posts.Add(foot, 0.09f, 7f);
            mb.AddBox(foot + new Vector3(0, 7f, 0) + inward * 0.8f, new Vector3(0.12f, 0.1f, 0.12f) + Abs(inward) * 1.6f, pole);
            ctx.Geometry.At(foot, CitySurface.Glow).AddBox(foot + new Vector3(0, 6.9f, 0) + inward * 1.5f, new Vector3(0.5f, 0.14f, 0.5f), new Color(1f, 0.85f, 0.55f));
        }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
