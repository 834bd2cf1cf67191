using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Vehicles;

namespace Pelko.Game.Tests.Bike;

[Collection("GameStatics")]
public class WaterTests
{
    private const float Dt = 1f / 50f;

    /// <summary>
    /// A motorbike that rides off the coast must end in the sea and restart the scene as it touches
    /// the water: neither its wheels nor its speed may carry it across the water's surface.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void MotorbikeOverOpenWater_SinksInAndRestartsTheScene(float speed)
    {
        int builds = 0;
        using World world = SeaWorld((_, model) =>
        {
            if (builds++ == 0) model.Root.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);
        });
        // It falls 0.3 m onto the water, about a quarter of a second.
        for (int i = 0; i < 30 && builds == 1; i++) world.Step(Dt);
        Assert.True(builds == 2, "the motorbike stood or slid on the water instead of going in");
    }

    /// <summary>
    /// With the splash in the scene the restart waits: the message shows and the motorbike sinks
    /// for the delay, then the scene reloads once and starts without the message.
    /// </summary>
    [Fact]
    public void Splash_ShowsTheMessage_SinksTheMotorbike_ThenRestartsOnce()
    {
        int builds = 0;
        WaterRestart? restart = null;
        Text? message = null;
        Rigidbody? bike = null;
        using World world = SeaWorld((s, model) =>
        {
            builds++;
            restart = s.Create("Tercebur").AddComponent<WaterRestart>();
            message = s.Create("Pesan").AddComponent<Text>();
            restart.message = message;
            restart.messagePanel = message.SceneObject;
            message.SceneObject.SetActive(false);
            bike = model.Root.GetComponent<Rigidbody>();
        });
        WaterRestart first = restart!;
        Rigidbody firstBike = bike!;
        for (int i = 0; i < 200 && !first.Pending; i++) world.Step(Dt);
        Assert.True(first.Pending, "the motorbike never touched the water");
        Assert.True(message!.SceneObject.ActiveSelf);
        Assert.Equal(WaterRestart.MotorText, message.Value);
        float touched = firstBike.Transform.Position.Y;

        float waited = 0f;
        float lowest = touched;
        while (builds == 1 && waited < 5f)
        {
            lowest = MathF.Min(lowest, firstBike.Transform.Position.Y);
            world.Step(Dt);
            waited += Dt;
        }
        Assert.Equal(2, builds);
        Assert.InRange(waited, first.restartDelay - 2f * Dt, first.restartDelay + 2f * Dt);
        Assert.True(touched - lowest > 1f, $"the motorbike sank only {touched - lowest:F2} m");
        Assert.NotSame(first, world.FindObjectOfType<WaterRestart>());
        Assert.False(message!.SceneObject.ActiveSelf);
    }

    private static World SeaWorld(Action<Scene, BikeModel> built)
    {
        GameControl.ResetInputs();
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Sea", s =>
            {
                SceneObject sea = s.Create("Laut");
                sea.Tag = "Water";
                sea.Layer = GameLayers.Water;
                BoxCollider box = sea.AddComponent<BoxCollider>();
                box.Size = new Vector3(200f, 10f, 200f);
                box.Center = new Vector3(0f, -5f, 0f);
                s.Create("GameControl").AddComponent<GameControl>();
                DataVelk velk = s.Create("DataVelk").AddComponent<DataVelk>();
                BikeModel bike = BikeModels.Create(s, 0, new Vector3(0f, BikeModels.RideHeight + 0.3f, 0f), Quaternion.Identity);
                BikeModels.FillCatalogues(velk, null, new[] { bike });
                built(s, bike);
            }),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return world;
    }
}
