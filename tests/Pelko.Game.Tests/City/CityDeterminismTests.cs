/*
 * Builds the city in separate worlds to check that its geometry depends on the city seed and not
 * on the world's.
 */
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.City;

public sealed class CityDeterminismTests
{
    private static CityLayout BuildWith(int seed, int worldSeed)
    {
        // Filled by the scene callback, which runs during LoadSceneNow.
        CityLayout? layout = null;
        using var world = new World(new WorldOptions
        {
            Seed = worldSeed,
            Scenes = new SceneTable().Add("City", s => layout = CityBuilder.Build(s, seed)),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return layout!;
    }

    [Fact]
    public void SameSeed_SameGeometry_WhateverTheWorldSeed()
    {
        CityLayout a = BuildWith(CityPlan.Seed, 1), b = BuildWith(CityPlan.Seed, 77);
        Assert.Equal(a.GeometryHash, b.GeometryHash);
        Assert.Equal(a.VertexCount, b.VertexCount);
        // The neighbouring seed must give another hash; otherwise a constant hash would pass too.
        Assert.NotEqual(a.GeometryHash, BuildWith(CityPlan.Seed + 1, 1).GeometryHash);
    }
}
