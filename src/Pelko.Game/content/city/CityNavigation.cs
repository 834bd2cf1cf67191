using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>The city's navigation mesh: its sidewalks and zebra crossings, built once per scene.</summary>
public static class CityNavigation
{
    /// <summary>Crossing a road costs this much more than walking the same distance on a sidewalk, so paths cross at zebras and not more than they need.</summary>
    public const float CrossingCost = 3f;

    public static NavMesh Build(Scene scene, CityLayout layout)
    {
        double t0 = scene.World.Time.RealTimeSinceStartup;
        var mesh = new NavMesh(layout.Sidewalks, layout.WalkAreas);
        mesh.SetAreaCost(NavArea.Crossing, CrossingCost);
        scene.GetOrAddSystem(_ => mesh);
        layout.NavBuildMilliseconds = (scene.World.Time.RealTimeSinceStartup - t0) * 1000.0;
        scene.World.Log.Write($"Navigation mesh: {mesh.PolygonCount} polygons, {mesh.LinkCount / 2} joins, {layout.NavBuildMilliseconds:0.0} ms");
        return mesh;
    }
}
