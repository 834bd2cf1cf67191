/*
 * Builds the help line on a canvas next to a chase camera and toggles that camera's Enabled flag,
 * expecting the walking keys while it is off and the riding keys while it is on, in both control
 * modes.
 */
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Controls;

[Collection("GameStatics")]
public sealed class KeysHelpLineTests
{
    [Theory]
    [InlineData(ControlMode.simple, KeysHelpLine.KeyboardOnFoot, KeysHelpLine.Keyboard)]
    [InlineData(ControlMode.touch, KeysHelpLine.TouchOnFoot, KeysHelpLine.Touch)]
    public void TheLine_ShowsTheWalkingKeysOnFoot_AndTheRidingKeysWhileTheChaseCameraIsOn(ControlMode mode, string onFoot, string riding)
    {
        VehicleCamera chase = null!;
        KeysHelpLine help = null!;
        using var world = new World(new WorldOptions
        {
            RethrowFaults = true,
            Scenes = new SceneTable().Add("s", s =>
            {
                chase = s.Create("Cam").AddComponent<VehicleCamera>();
                chase.Enabled = false;
                SceneObject canvas = s.Create("HUD");
                canvas.AddComponent<Canvas>();
                help = KeysHelpLine.Build(canvas, mode, chase);
            }),
        });
        world.LoadSceneNow(0);
        world.Step(1f / 60f);
        Assert.Equal(onFoot, help.label!.Value);
        // Each toggle is followed by one step before the label is read, and the camera is switched
        // off again at the end to show that the text also changes back.
        chase.Enabled = true;
        world.Step(1f / 60f);
        Assert.Equal(riding, help.label.Value);
        chase.Enabled = false;
        world.Step(1f / 60f);
        Assert.Equal(onFoot, help.label.Value);
    }
}
