using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.FreeRide;

[Collection("GameStatics")]
public class DemoGlobalMapTests
{
    internal static World City(StoredSettings settings, string input)
    {
        GameControl.ResetInputs();
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(),
            Settings = settings,
            RethrowFaults = true,
            InputSource = ScriptedInputSource.Parse(input),
        });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void City_StartsOnFootBesideTheChosenMotorbike_FacingIt_OutsideItsHandleTrigger(int selected)
    {
        StoredSettings settings = StoredSettings.InMemory();
        settings.Write(ProgressKeys.SelectedMotor, selected);
        using World world = City(settings, "0 key Z down");
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);

        AIContoller manager = AIContoller.manager!;
        SceneObject shown = manager.ShownMotor!;
        Assert.Same(manager.motorModels[selected], shown);
        for (int i = 0; i < manager.motorModels.Length; i++)
            Assert.Equal(i == selected, manager.motorModels[i].ActiveSelf);
        Assert.Equal(VehicleStatus.EmptyOn, shown.GetComponent<AIVehicle>()!.vehicleStatus);
        Assert.False(manager.vehicleCamera!.Enabled, "on foot the chase camera is off");
        Assert.True(manager.playerCamera!.Enabled);

        SceneObject player = world.FindWithTag("Player")!;
        Assert.Null(player.Transform.Parent);
        Transform handle = shown.GetComponent<BikeComponents>()!.handleTrigger!;
        Vector3 toHandle = handle.Position - player.Transform.Position;
        float across = new Vector2(toHandle.X, toHandle.Z).Length();
        Assert.InRange(across, 0.9f, 1.4f);
        Vector3 facing = player.Transform.Forward;
        Vector3 toMotor = Vector3.Normalize((shown.Transform.Position - player.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(facing, toMotor) > 0.9f, "the character faces the motorbike");
        Assert.False(GameControl.manager!.getInVehicle!.ActiveSelf, "outside the trigger the get-in prompt is hidden");
        Assert.NotNull(GameUI.instPlayerIcon);
    }
}
