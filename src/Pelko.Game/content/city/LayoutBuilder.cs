/*
 * Turns the roads and junctions of a CityLayout into driving lanes and walkable polygons. For each
 * road, Fill gets the ordered junction squares from JunctionsOn, and AddLanes and AddSidewalks use
 * that list to keep out of the squares. AddJunctionWalks then lays the corner pavements and the
 * zebras that join them. The road network must be complete before Fill runs, and a second call
 * would add the lanes again.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Derives the lane paths and the walkable polygons of a <see cref="CityLayout"/> from its roads.</summary>
public static class LayoutBuilder
{
    /// <summary>
    /// An upper limit, not the exact gap: AddLanes divides each stretch evenly into steps no longer
    /// than this.
    /// </summary>
    public const float NodeSpacing = 22f;
    public const float EndInset = 0.5f;

    public static void Fill(CityLayout layout)
    {
        RoadNetwork net = layout.Roads;
        for (int i = 0; i < net.Roads.Count; i++)
        {
            Road r = net.Roads[i];
            List<(float s, float half, Junction j)> stops = JunctionsOn(net, r);
            AddLanes(layout, r, stops);
            AddSidewalks(layout, r, stops);
        }
        for (int i = 0; i < net.Junctions.Count; i++) AddJunctionWalks(layout, net.Junctions[i]);
    }

    /// <summary>Junctions along a road, sorted by position, with the half length of their squares.</summary>
    public static List<(float s, float half, Junction j)> JunctionsOn(RoadNetwork net, Road r)
    {
        var list = new List<(float, float, Junction)>();
        for (int i = 0; i < net.Junctions.Count; i++)
        {
            Junction j = net.Junctions[i];
            // A position along a road is a plain world coordinate, x for RoadX and z for RoadZ.
            // The half length comes from the width of the crossing road.
            if (j.RoadX == r) list.Add((j.Center.X, j.HalfX, j));
            else if (j.RoadZ == r) list.Add((j.Center.Z, j.HalfZ, j));
        }
        // AddLanes walks the stops with a moving start, so they must be in rising order.
        list.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    private static void AddLanes(CityLayout layout, Road r, List<(float s, float half, Junction j)> stops)
    {
        // Segment bounds: road start, each junction square, road end.
        var cuts = new List<(float from, float to, Junction? a, Junction? b)>();
        // s0 is where the current free stretch begins and prev is the junction behind it, null at
        // the road's start.
        float s0 = r.Start;
        Junction? prev = null;
        for (int i = 0; i < stops.Count; i++)
        {
            float edge = stops[i].s - stops[i].half;
            // Stretches of 4 m or less get no lane, for example where a road ends inside a
            // junction square. The start still moves past the square.
            if (edge - s0 > 4f) cuts.Add((s0, edge, prev, stops[i].j));
            s0 = stops[i].s + stops[i].half;
            prev = stops[i].j;
        }
        if (r.End - s0 > 4f) cuts.Add((s0, r.End, prev, null));

        for (int c = 0; c < cuts.Count; c++)
        {
            var (from, to, ja, jb) = cuts[c];
            // End nodes sit just inside the segment, clear of the junction square's edge.
            from += EndInset;
            to -= EndInset;
            for (int dir = 0; dir < 2; dir++)
            {
                bool forward = dir == 0;
                int count = forward ? r.LanesForward : r.LanesBackward;
                for (int lane = 0; lane < count; lane++)
                {
                    float across = r.LaneOffset(forward, lane);
                    // A 100 m stretch is 99 m after the insets, giving 6 nodes 19.8 m apart. At
                    // least two nodes keeps the division by n - 1 valid.
                    int n = Math.Max(2, (int)MathF.Ceiling((to - from) / NodeSpacing) + 1);
                    var pts = new Vector3[n];
                    for (int k = 0; k < n; k++)
                    {
                        float t = k / (float)(n - 1);
                        // Backward lanes run from the high end to the low one, so the points stay
                        // in driving order; From and To are swapped to match below.
                        float s = forward ? from + (to - from) * t : to + (from - to) * t;
                        pts[k] = r.Point(s, across);
                    }
                    // The index c counts only the stretches that were kept, so it is not a
                    // junction index.
                    string name = $"{r.Name}_{c}_{(forward ? "maju" : "balik")}_{lane}";
                    layout.Lanes.Add(new LanePath(name, r, forward, lane, forward ? ja : jb, forward ? jb : ja, pts));
                }
            }
        }
    }

    private static void AddSidewalks(CityLayout layout, Road r, List<(float s, float half, Junction j)> stops)
    {
        // Between squares, split at profile knots so every polygon is planar.
        var knots = new List<float> { r.Start, r.End };
        for (int i = 0; i < r.Profile.Count; i++)
        {
            knots.Add(r.Profile[i].S - r.Profile[i].FlatHalf);
            knots.Add(r.Profile[i].S + r.Profile[i].FlatHalf);
        }
        knots.Sort();
        for (int k = 0; k < knots.Count - 1; k++)
        {
            // Knots can lie beyond the road's ends. Clamping makes such pieces empty or negative
            // in length, and the next test drops them.
            float a = Math.Max(knots[k], r.Start), b = Math.Min(knots[k + 1], r.End);
            if (b - a < 0.5f) continue;
            float mid = (a + b) * 0.5f;
            bool inSquare = false;
            for (int i = 0; i < stops.Count; i++)
                if (MathF.Abs(mid - stops[i].s) < stops[i].half) inSquare = true;
            // A piece is kept or dropped whole by its midpoint, so the profile knots need to lie
            // on the edges of the junction squares for the pavement to stop there.
            if (inSquare) continue;
            if (r.SidewalkLow > 0f) layout.AddWalk(Strip(r, a, b, r.BandLow, r.CarriageLow), NavArea.Sidewalk);
            if (r.SidewalkHigh > 0f) layout.AddWalk(Strip(r, a, b, r.CarriageHigh, r.BandHigh), NavArea.Sidewalk);
        }
    }

    private static void AddJunctionWalks(CityLayout layout, Junction j)
    {
        Road rx = j.RoadX, rz = j.RoadZ;
        float x = j.Center.X, z = j.Center.Z, y = j.Center.Y;
        // Offsets in x come from the road along z, and the other way round. Pairs 0-1 and 2-3 are
        // the pavements and 1-2 is the carriageway, hence the a * 2 and b * 2 below.
        float[] xs = { x + rz.BandLow, x + rz.CarriageLow, x + rz.CarriageHigh, x + rz.BandHigh };
        float[] zs = { z + rx.BandLow, z + rx.CarriageLow, z + rx.CarriageHigh, z + rx.BandHigh };
        // Corner squares, then the zebra crossings of each arm, on their paint just beyond the square.
        for (int a = 0; a < 2; a++)
            for (int b = 0; b < 2; b++)
                layout.AddWalk(Rect(xs[a * 2], zs[b * 2], xs[a * 2 + 1], zs[b * 2 + 1], y), NavArea.Sidewalk);
        // South and west are the low-coordinate sides, so their zebras come before the square.
        // Only arms that exist get one, while all four corners are laid regardless.
        if (j.HasSouth) AddZebra(layout, rz, z, j.HalfZ, after: false);
        if (j.HasNorth) AddZebra(layout, rz, z, j.HalfZ, after: true);
        if (j.HasWest) AddZebra(layout, rx, x, j.HalfX, after: false);
        if (j.HasEast) AddZebra(layout, rx, x, j.HalfX, after: true);
    }

    /// <summary>A zebra across <paramref name="r"/>'s carriageway, joining the sidewalks on its two sides.</summary>
    private static void AddZebra(CityLayout layout, Road r, float s, float half, bool after)
    {
        (float a, float b) = RoadMarkings.ZebraSpan(s, half, after);
        layout.AddWalk(Strip(r, a, b, r.CarriageLow, r.CarriageHigh), NavArea.Crossing);
    }

    private static Vector3[] Strip(Road r, float a, float b, float c0, float c1)
    {
        Vector3 p0 = r.Point(a, c0), p1 = r.Point(a, c1), p2 = r.Point(b, c1), p3 = r.Point(b, c0);
        // The across axis swaps with the road's direction, so the order is reversed for roads
        // along z. Both cases then wind the same way as Rect.
        return r.AlongX ? new[] { p0, p1, p2, p3 } : new[] { p0, p3, p2, p1 };
    }

    private static Vector3[] Rect(float x0, float z0, float x1, float z1, float y)
        => new[] { new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0) };
}
