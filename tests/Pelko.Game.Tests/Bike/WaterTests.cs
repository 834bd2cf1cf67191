using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Controls;
using Pelko.Game.Garage;

namespace Pelko.Game.Tests.Bike;

[Collection("GameStatics")]
public class WaterTests
{
    /// <summary>
    /// A motorbike that rides off the coast must end in the sea and restart the scene; its wheels
    /// must not carry it across the water's surface.
    /// </summary>
    [Fact]
    public void MotorbikeOverOpenWater_SinksInAndRestartsTheScene()
    {
        GameControl.ResetInputs();
        int builds = 0;
        using var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Sea", s =>
            {
                builds++;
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
            }),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        for (int i = 0; i < 200 && builds == 1; i++) world.Step(1f / 50f);
        Assert.True(builds == 2, "the motorbike stood on the water instead of touching it");
    }
}
