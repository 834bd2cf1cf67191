/*
 * Checks that pedestrians can walk the generated city and that their routes cross roads where
 * zebras are painted. Both tests build a NavMesh from the shared fixture's sidewalk polygons and
 * the parallel list of walk areas, then ask it for paths into a reused NavMeshPath. The first
 * compares how far one gets with and without the crossing area; the second follows the corners of
 * single crossings and looks at where they meet the carriageway.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Xunit.Abstractions;

namespace Pelko.Game.Tests.City;

public sealed class CityNavigationTests : IClassFixture<CityFixture>
{
    private readonly CityFixture city;
    private readonly ITestOutputHelper output;

    public CityNavigationTests(CityFixture city, ITestOutputHelper output)
    {
        this.city = city;
        this.output = output;
    }

    [Fact]
    public void The_sidewalks_and_zebras_form_one_walkable_network_that_crosses_roads_at_the_zebras()
    {
        var mesh = new NavMesh(city.Layout.Sidewalks, city.Layout.WalkAreas);
        output.WriteLine($"{mesh.PolygonCount} polygons, {mesh.LinkCount / 2} joins, {mesh.Vertices.Length} vertices");
        Assert.Contains(NavArea.Crossing, city.Layout.WalkAreas);

        // Sidewalk polygons reachable from the player's start, walking sidewalks and zebras alike.
        Assert.True(mesh.SamplePosition(city.Layout.PlayerStart, out NavMeshHit start, 30f, NavArea.Mask(NavArea.Sidewalk)));
        var path = new NavMeshPath();
        int reached = 0, tried = 0;
        // Every seventh polygon is a large enough sample and saves a path search for the rest. The
        // index p serves both the mesh and Layout.Sidewalks, so the mesh must keep the polygons in
        // the order given.
        for (int p = 0; p < mesh.PolygonCount; p += 7)
        {
            if (mesh.AreaOf(p) != NavArea.Sidewalk) continue;
            tried++;
            // The weights 0.4, 0.2 and 0.4 add up to 1, so the target lies inside the triangle of
            // the polygon's first three corners and not on an edge shared with a neighbour.
            Vector3 c = city.Layout.Sidewalks[p][0] * 0.4f + city.Layout.Sidewalks[p][1] * 0.2f + city.Layout.Sidewalks[p][2] * 0.4f;
            if (mesh.CalculatePath(start.Position, c, NavArea.AllAreas, path)) reached++;
        }
        output.WriteLine($"{reached} of {tried} sidewalk polygons reachable from the start");
        Assert.True(reached >= tried * 0.95f, $"only {reached} of {tried} sidewalk polygons can be walked to");

        // Without the zebras the start's own block is all one can reach.
        int blockOnly = 0;
        for (int p = 0; p < mesh.PolygonCount; p += 7)
        {
            if (mesh.AreaOf(p) != NavArea.Sidewalk) continue;
            Vector3 c = city.Layout.Sidewalks[p][0] * 0.4f + city.Layout.Sidewalks[p][1] * 0.2f + city.Layout.Sidewalks[p][2] * 0.4f;
            if (mesh.CalculatePath(start.Position, c, NavArea.Mask(NavArea.Sidewalk), path)) blockOnly++;
        }
        // The division is whole: with 103 reached the limit is 25, so at most 24 may be reachable
        // on sidewalks alone.
        Assert.True(blockOnly < reached / 4, $"{blockOnly} reachable without crossing a road");
    }

    [Fact]
    public void A_walk_across_a_side_street_crosses_its_carriageway_on_the_painted_zebra()
    {
        var mesh = new NavMesh(city.Layout.Sidewalks, city.Layout.WalkAreas);
        // Set before any path is asked for, so that the routes below are found at the game's own
        // crossing cost.
        mesh.SetAreaCost(NavArea.Crossing, CityNavigation.CrossingCost);
        var path = new NavMeshPath();
        int arms = 0;
        foreach (Junction j in RoadNetwork.Create().Junctions)
        {
            Road r = j.RoadZ;
            // An arm is of use only if it exists, has a sidewalk on both sides, and reaches at
            // least 12 m beyond the junction's edge, which leaves room for the zebra and the start
            // point short of it.
            if (!j.HasSouth || r.SidewalkLow <= 0f || r.SidewalkHigh <= 0f || j.Center.Z - j.HalfZ - 12f < r.Start) continue;
            (float a, float b) = RoadMarkings.ZebraSpan(j.Center.Z, j.HalfZ, after: false);
            // From one sidewalk to the other, a few metres short of the zebra.
            Vector3 from = r.Point(a - 4f, (r.BandLow + r.CarriageLow) * 0.5f), to = r.Point(a - 4f, (r.CarriageHigh + r.BandHigh) * 0.5f);
            // Both ends lie 4 m short of the zebra, so a straight line between them would miss it
            // and the route has to make a detour.
            Assert.True(mesh.CalculatePath(from, to, NavArea.AllAreas, path), $"no way across {r.Name} at {j.Name}");
            ReadOnlySpan<Vector3> corners = path.Corners;
            for (int k = 0; k + 1 < corners.Length; k++)
            {
                for (float t = 0f; t <= 1f; t += 0.02f)
                {
                    Vector3 p = Vector3.Lerp(corners[k], corners[k + 1], t);
                    float across = p.X - r.Line;
                    // Only samples more than 5 cm inside the carriageway count; the parts of the
                    // route on the sidewalks may lie anywhere along the road.
                    if (across <= r.CarriageLow + 0.05f || across >= r.CarriageHigh - 0.05f) continue;
                    Assert.InRange(p.Z, a - 0.05f, b + 0.05f);
                }
            }
            if (++arms == 6) break;
        }
        // Without a minimum the test would pass when every junction had been skipped.
        Assert.True(arms >= 3, $"only {arms} junction arms to try");
    }
}
