using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Paint on the carriageways: lane lines, edge lines, stop lines and zebra crossings.</summary>
public static class RoadMarkings
{
    private const float Lift = 0.03f;
    public const float ZebraGap = 0.6f;
    public const float ZebraLength = 3f;

    private static readonly Color Paint = new(0.93f, 0.92f, 0.86f);
    private static readonly Color Yellow = new(0.95f, 0.78f, 0.2f);

    public static void Build(RoadNetwork net, ChunkedGeometry g)
    {
        for (int i = 0; i < net.Roads.Count; i++)
        {
            Road r = net.Roads[i];
            List<(float s, float half, Junction j)> stops = LayoutBuilder.JunctionsOn(net, r);
            float lanesLow = r.CarriageLow + r.ParkingLow;
            // Edge lines.
            Line(g, r, stops, r.CarriageLow + 0.35f, 0.15f, 0f, Paint);
            Line(g, r, stops, r.CarriageHigh - 0.35f, 0.15f, 0f, Paint);
            if (r.TwoWay)
            {
                Line(g, r, stops, -0.15f, 0.12f, 0f, Yellow);
                Line(g, r, stops, 0.15f, 0.12f, 0f, Yellow);
                for (int k = 1; k < r.LanesForward; k++) Line(g, r, stops, r.LaneOffset(true, k) + (r.AlongX ? -1f : 1f) * CityPlan.LaneWidth * 0.5f, 0.13f, 3f, Paint);
                for (int k = 1; k < r.LanesBackward; k++) Line(g, r, stops, r.LaneOffset(false, k) + (r.AlongX ? 1f : -1f) * CityPlan.LaneWidth * 0.5f, 0.13f, 3f, Paint);
            }
            else
            {
                int lanes = r.LanesForward + r.LanesBackward;
                for (int k = 1; k < lanes; k++) Line(g, r, stops, lanesLow + k * CityPlan.LaneWidth, 0.13f, 3f, Paint);
            }
            for (int k = 0; k < stops.Count; k++) Crossings(g, r, stops[k]);
        }
    }

    /// <summary>A line along the road at a sideways offset, solid (dash 0) or dashed, broken at junction squares.</summary>
    private static void Line(ChunkedGeometry g, Road r, List<(float s, float half, Junction j)> stops, float across, float width, float dash, Color color)
    {
        float step = dash > 0f ? dash * 3f : 6f;
        float len = dash > 0f ? dash : 6f;
        for (float s = r.Start + 1f; s + len <= r.End - 1f; s += step)
        {
            float mid = s + len * 0.5f;
            bool blocked = false;
            for (int i = 0; i < stops.Count; i++)
                if (MathF.Abs(mid - stops[i].s) < stops[i].half + len * 0.5f + 0.5f) blocked = true;
            if (blocked) continue;
            Strip(g, r, s, s + len, across - width * 0.5f, across + width * 0.5f, color);
        }
    }

    private static void Crossings(ChunkedGeometry g, Road r, (float s, float half, Junction j) stop)
    {
        Junction j = stop.j;
        bool before = r.AlongX ? j.HasWest : j.HasSouth;
        bool after = r.AlongX ? j.HasEast : j.HasNorth;
        for (int side = 0; side < 2; side++)
        {
            if (side == 0 ? !before : !after) continue;
            float sign = side == 0 ? -1f : 1f;
            (float a, float b) = ZebraSpan(stop.s, stop.half, side == 1);
            for (float c = r.CarriageLow + 0.6f; c + 0.5f <= r.CarriageHigh - 0.3f; c += 1.1f)
                Strip(g, r, a, b, c, c + 0.55f, Paint);
            // Stop line behind the zebra.
            float sl = stop.s + sign * (stop.half + ZebraGap + ZebraLength + 0.6f);
            Strip(g, r, sl - 0.2f, sl + 0.2f, r.CarriageLow + 0.3f, r.CarriageHigh - 0.3f, Paint);
        }
    }

    /// <summary>
    /// Where along a road the zebra of a junction's arm lies (s the junction's centre on the road, half its
    /// square's half length): just beyond the square, before it or <paramref name="after"/> it.
    /// Pedestrians cross there too.
    /// </summary>
    public static (float from, float to) ZebraSpan(float s, float half, bool after)
    {
        float sign = after ? 1f : -1f;
        float s0 = s + sign * (half + ZebraGap), s1 = s0 + sign * ZebraLength;
        return (MathF.Min(s0, s1), MathF.Max(s0, s1));
    }

    /// <summary>A flat painted quad from s0 to s1 between two sideways offsets, on the street surface.</summary>
    public static void Strip(ChunkedGeometry g, Road r, float s0, float s1, float c0, float c1, Color color)
    {
        Vector3 up = new(0f, Lift, 0f);
        Vector3 a = r.Point(s0, c0) + up, b = r.Point(s0, c1) + up, c = r.Point(s1, c1) + up, d = r.Point(s1, c0) + up;
        MeshBuilder mb = g.At((a + c) * 0.5f);
        if (r.AlongX) mb.AddQuad(a, b, c, d, color);
        else mb.AddQuad(a, d, c, b, color);
    }
}
