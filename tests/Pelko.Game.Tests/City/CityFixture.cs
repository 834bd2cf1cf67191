using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.City;

/// <summary>One built city shared by the tests of a class (building it takes a moment).</summary>
public sealed class CityFixture : IDisposable
{
    public CityFixture()
    {
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("CityFixture", s => Layout = CityBuilder.Build(s)),
            RethrowFaults = true,
        });
        World.LoadSceneNow(0);
        Physics = PhysicsWorld.Of(World.ActiveScene);
    }

    public World World { get; }
    public CityLayout Layout { get; private set; } = null!;
    public PhysicsWorld Physics { get; }

    public void Dispose() => World.Dispose();
}
