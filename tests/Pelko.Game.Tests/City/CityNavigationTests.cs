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
        for (int p = 0; p < mesh.PolygonCount; p += 7)
        {
            if (mesh.AreaOf(p) != NavArea.Sidewalk) continue;
            tried++;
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
        Assert.True(blockOnly < reached / 4, $"{blockOnly} reachable without crossing a road");
    }
}
