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
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void City_StartsWithThePlayerSeatedOnTheChosenMotorbikeAndTheChaseCameraOnIt(int selected)
    {
        StoredSettings settings = StoredSettings.InMemory();
        settings.Write(ProgressKeys.SelectedMotor, selected);
        GameControl.ResetInputs();
        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(),
            Settings = settings,
            RethrowFaults = true,
            InputSource = ScriptedInputSource.Parse("0.2 key W down"),
        });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);

        AIContoller manager = AIContoller.manager!;
        SceneObject shown = manager.ShownMotor!;
        Assert.Same(manager.motorModels[selected], shown);
        for (int i = 0; i < manager.motorModels.Length; i++)
            Assert.Equal(i == selected, manager.motorModels[i].ActiveSelf);

        Assert.Same(shown.Transform, manager.vehicleCamera!.target);
        Assert.Single(manager.vehicleCamera.cameraSwitchView);
        Assert.Equal(VehicleStatus.Player, shown.GetComponent<AIVehicle>()!.vehicleStatus);

        SceneObject rider = world.FindWithTag("Player")!;
        Assert.True(rider.Transform.IsChildOf(shown.Transform), "the rider sits on the shown motorbike");
        Assert.Equal(RideShownMotor.SeatName, rider.Transform.Parent!.Name);

        Assert.NotNull(GameUI.instPlayerIcon);
        Assert.True(shown.GetComponent<AIVehicle>()!.vehicleSpeed > 5f, "the throttle moves the motorbike");
        Assert.Equal(0, settings.Read(ProgressKeys.Uang));
    }
}
