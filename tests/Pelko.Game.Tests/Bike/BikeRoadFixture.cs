using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

/// <summary>
/// What the motorbike fixtures share: a one-scene world that rethrows faults, a flat road tagged
/// "street" and one real motorbike model, stepped at a fixed 50 Hz.
/// </summary>
internal abstract class BikeRoadFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public BikeModel Model = null!;

    public World World { get; private set; } = null!;
    public BikeControl Bike => Model.Control;

    /// <summary>Builds the world and loads its one scene; called from the fixture's constructor once its own fields are set.</summary>
    protected void Open(string sceneName, StoredSettings store, Action<Scene> build, IInputSource? input = null)
    {
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(sceneName, build),
            Settings = store,
            RethrowFaults = true,
            InputSource = input,
        });
        World.LoadSceneNow(0);
    }

    /// <summary>A 400-wide road of the given length, its top at y = 0, reaching from z = -length/4 to 3/4 of its length ahead.</summary>
    protected static void Road(Scene s, float length)
    {
        SceneObject road = s.Create("Road");
        road.Tag = "street";
        BoxCollider box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, length);
        box.Center = new Vector3(0f, -0.5f, length / 4f);
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    public virtual void Dispose() => World.Dispose();
}
