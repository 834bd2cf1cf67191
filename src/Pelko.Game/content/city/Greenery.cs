/*
 * Plants the city's greenery in two ways: at fixed steps along streets, and by random tries on
 * open ground. The street passes skip places near junctions or too low on the beach; the random
 * passes drop a try that falls on excluded ground. Those random passes share the context's
 * generator, so changing the number or order of draws, or calling Grounds and Build in another
 * order, moves the trees that follow. The excluded list must be filled before either is called.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Trees along the avenues, palms on the beach, bus stops, and woods on the hills north of town.</summary>
public static class Greenery
{
    public static void Build(CityContext ctx, List<RectXZ> excluded)
    {
        RoadNetwork net = ctx.Roads;
        for (int i = 0; i < net.Roads.Count; i++)
        {
            Road r = net.Roads[i];
            if (!r.IsAvenue || r == net.BridgeRoad) continue;
            AvenueTrees(ctx, net, r);
            BusStops(ctx, net, r);
        }
        BeachPalms(ctx);
        HillWoods(ctx, excluded);
    }

    private static void AvenueTrees(CityContext ctx, RoadNetwork net, Road r)
    {
        List<(float s, float half, Junction j)> stops = LayoutBuilder.JunctionsOn(net, r);
        int n = 0;
        // Stations are 30 m apart, and each can carry a tree on both sides of the road.
        for (float s = r.Start + 27f; s < r.End - 10f; s += 30f)
        {
            bool near = false;
            // A junction at s = 100 with half 10 keeps trees out between 82 and 118; a station
            // exactly on either limit still gets its trees.
            for (int i = 0; i < stops.Count; i++) if (MathF.Abs(s - stops[i].s) < stops[i].half + 8f) near = true;
            if (near) continue;
            for (int side = 0; side < 2; side++)
            {
                float across = side == 0 ? r.BandLow + 0.9f : r.BandHigh - 0.9f;
                Vector3 foot = r.Point(s, across);
                // The height reads n before the increment and the last argument reads it after, so
                // the first tree gets 7 and 1, the second 8 and 2.
                ctx.Tree(foot, 7f + (n++ % 3), n);
            }
        }
    }

    private static void BusStops(CityContext ctx, RoadNetwork net, Road r)
    {
        List<(float s, float half, Junction j)> stops = LayoutBuilder.JunctionsOn(net, r);
        // Stepping by two serves every other gap between listed junctions: five entries give
        // shelters in gaps 0–1 and 2–3, and fewer than two give none.
        for (int i = 0; i + 1 < stops.Count; i += 2)
        {
            // Junctions at 100 and 300 put the shelter at 212, 12 m past the middle.
            float s = (stops[i].s + stops[i + 1].s) * 0.5f + 12f;
            Vector3 foot = r.Point(s, r.BandHigh - 1.2f);
            // The shelter's open side faces the carriageway.
            float yaw = r.AlongX ? 0f : 90f;
            Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            if (r.AlongX) rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            else rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            Props.BusStop(ctx.Geometry.At(foot), ctx.Geometry.At(foot, CitySurface.Glow), foot, rot);
        }
    }

    private static void BeachPalms(CityContext ctx)
    {
        Road coast = CityBlocks.RoadAtZ(ctx.Roads, 0);
        int n = 0;
        for (float x = coast.Start + 8f; x < coast.End; x += 22f)
        {
            // Setbacks cycle through 8, 12 and 16 m. Since n advances only when a palm is planted,
            // a place skipped as too low passes its setback on to the next x.
            float z = coast.Line + coast.BandLow - 8f - (n % 3) * 4f;
            float y = ctx.Field.Height(x, z);
            if (y < 0.6f) continue;
            var foot = new Vector3(x, y, z);
            ctx.Palm(foot, 8f + n % 4, n);
            n++;
        }
    }

    /// <summary>Scattered trees on open ground: off the streets, out of the sites, above the beach.</summary>
    private static void HillWoods(CityContext ctx, List<RectXZ> excluded)
    {
        GameRandom rng = ctx.Random;
        // This counts tries, not trees, as rejected points are not drawn again.
        for (int i = 0; i < 600; i++)
        {
            float x = rng.Range(CityPlan.MinX + 5f, CityPlan.MaxX - 5f), z = rng.Range(CityPlan.MinZ + 5f, CityPlan.MaxZ - 5f);
            bool north = z > CityPlan.GridZ[3] + 12f;
            // Up to z = 1512 only every third try goes on, which keeps the woods denser in the
            // north. The position is already drawn by then, so a skipped try still uses up two
            // random numbers.
            if (!north && i % 3 != 0) continue;
            if (ctx.Field.KindAt(x, z) != GroundKind.Ground || NearRoad(ctx.Roads, x, z, 5f)) continue;
            bool blocked = false;
            for (int k = 0; k < excluded.Count; k++) if (excluded[k].Inflate(4f).Contains(x, z)) blocked = true;
            if (blocked || InsideBlock(ctx, x, z) && !north) continue;
            float y = ctx.Field.Height(x, z);
            // Besides low ground, this keeps a strip round the Welcome site clear: x 590 to 710, z
            // 1553 to 1577.
            if (y < 1.5f || MathF.Abs(x - CityPlan.Welcome.X) < 60f && MathF.Abs(z - CityPlan.Welcome.Y) < 12f) continue;
            var foot = new Vector3(x, y, z);
            if (i % 4 == 0) ctx.Conifer(foot, rng.Range(8f, 14f));
            else ctx.Tree(foot, rng.Range(6f, 12f), i);
        }
    }

    /// <summary>Trees scattered over a block's free ground.</summary>
    public static void Grounds(CityContext ctx, RectXZ block, List<RectXZ> excluded, int count)
    {
        // The negative inflate shrinks the block, holding trunks 4 m inside its edges.
        RectXZ inner = block.Inflate(-4f);
        for (int i = 0; i < count; i++)
        {
            float x = ctx.Random.Range(inner.MinX, inner.MaxX), z = ctx.Random.Range(inner.MinZ, inner.MaxZ);
            bool blocked = false;
            for (int k = 0; k < excluded.Count; k++) if (excluded[k].Inflate(3f).Contains(x, z)) blocked = true;
            if (blocked) continue;
            var foot = new Vector3(x, ctx.Field.Height(x, z), z);
            ctx.Tree(foot, ctx.Random.Range(6f, 11f), i);
        }
    }

    private static bool NearRoad(RoadNetwork net, float x, float z, float margin)
    {
        // The margin is widened by 3 m, so the 5 passed by HillWoods tests 8.
        for (int i = 0; i < net.Roads.Count; i++) if (net.Roads[i].OnCarriage(x, z, margin + 3f)) return true;
        return false;
    }

    /// <summary>True inside the built-up grid, where blocks already have their own courtyards.</summary>
    private static bool InsideBlock(CityContext ctx, float x, float z)
        => x > CityPlan.GridX[0] && x < CityPlan.GridX[6] && z > CityPlan.GridZ[0] && z < CityPlan.GridZ[3];
}
