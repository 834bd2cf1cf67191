/*
 * Drives GameControl through a small world built by Load: a camera, an AIContoller and the hub in
 * one scene, plus a scene named Other to move to. Calls on the hub and presses on buttons end up
 * in GameControl's static fields. Those outlive a world, so Load resets them before building and
 * Dispose resets them after the test. Load has to run first in a test, since it fills world, hub
 * and freeCam.
 */
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Tests.Controls;

[Collection("GameStatics")]
public sealed class GameControlTests : IDisposable
{
    private World world = null!;
    private GameControl hub = null!;
    private VehicleCamera freeCam = null!;

    public void Dispose()
    {
        GameControl.ResetInputs();
        // The world is still null when a test fails before Load has created it.
        world?.Dispose();
    }

    /// <summary>
    /// The extra callback adds a test's own objects before or after the standard ones, because
    /// creation order decides who registers first and who is torn down first. The step after
    /// loading lets start-up code run before the test looks.
    /// </summary>
    private void Load(string sceneName, Action<Scene>? extra = null, bool extraFirst = false)
    {
        GameControl.ResetInputs();
        world = new World(new WorldOptions
        {
            RethrowFaults = true,
            Scenes = new SceneTable().Add(sceneName, s =>
            {
                if (extraFirst) extra?.Invoke(s);
                SceneObject cam = s.Create("VehicleCamera");
                freeCam = cam.AddComponent<VehicleCamera>();
                AIContoller manager = s.Create("AIContoller").AddComponent<AIContoller>();
                manager.vehicleCamera = freeCam;
                hub = s.Create("GameControl").AddComponent<GameControl>();
                if (!extraFirst) extra?.Invoke(s);
            }).Add("Other", s => s.Create("GameControl").AddComponent<GameControl>()),
        });
        world.LoadSceneNow(0);
        world.Step(1f / 60f);
    }

    /// <summary>
    /// The scene name is matched exactly: Race4 takes the race camera, while race4 in lower case
    /// and Race7 keep the free-ride one.
    /// </summary>
    [Theory]
    [InlineData("Race4", true)]
    [InlineData("Race", true)]
    [InlineData("race4", false)]
    [InlineData("Race7", false)]
    [InlineData("DemoGlobalMap", false)]
    public void The_chase_camera_comes_from_the_race_controller_only_in_the_six_race_scenes(string name, bool race)
    {
        VehicleCamera raceCam = null!;
        // Made first, so the race controller is the registry before the hub starts.
        Load(name, s =>
        {
            raceCam = s.Create("RaceCamera").AddComponent<VehicleCamera>();
            s.Create("AIContollerRace").AddComponent<AIContollerRace>().vehicleCamera = raceCam;
        }, extraFirst: true);
        Assert.True(GameControl.driving);
        Assert.Same(race ? raceCam : freeCam, hub.vehicleCamera);
    }

    [Fact]
    public void Get_in_and_get_out_lock_both_buttons_for_3_seconds()
    {
        Load("DemoGlobalMap");
        hub.GetOutVehicle();
        Assert.False(GameControl.driving);
        // These 60 steps use up one of the 3 seconds, so the GetInVehicle that follows is ignored.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        hub.GetInVehicle();
        hub.GetOutVehicle();
        Assert.False(GameControl.driving);
        // 60 + 125 steps are about 3.08 s, just past the lock. The timer must stop at exactly 0,
        // and the ignored calls must not have restarted it, or about 0.9 s would be left.
        for (int i = 0; i < 125; i++) world.Step(1f / 60f);
        Assert.Equal(0f, hub.drivingTimer);
        hub.GetInVehicle();
        Assert.True(GameControl.driving);
        Assert.Equal(GameControl.DrivingLockSeconds, hub.drivingTimer);
    }

    [Fact]
    public void The_camera_button_cycles_the_follow_view_and_every_viewpoint()
    {
        Load("DemoGlobalMap");
        // Three viewpoints give the values 0 to 3, with 0 as the follow view, so the fourth press
        // wraps from 3 to 0.
        for (int i = 0; i < 3; i++) freeCam.cameraSwitchView.Add(world.CreateObject("View" + i).Transform);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            hub.CameraSwitch();
            seen.Add(freeCam.Switch);
        }
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, seen);
    }

    [Fact]
    public void On_screen_pedals_store_while_held_clear_on_release_and_survive_a_scene_load()
    {
        Button gas = null!, steer = null!, nitro = null!;
        Load("DemoGlobalMap", s =>
        {
            SceneObject canvas = s.Create("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            // The hub already exists here, because Load runs this callback last unless extraFirst
            // is set.
            SceneObject panel = DrivingControls.Build(canvas, hub);
            gas = panel.Transform.Find("Accel")!.SceneObject.GetComponent<Button>()!;
            steer = panel.Transform.Find("SteerLeft")!.SceneObject.GetComponent<Button>()!;
            nitro = panel.Transform.Find("Nitro")!.SceneObject.GetComponent<Button>()!;
        });
        gas.PointerDown();
        steer.PointerDown();
        nitro.PointerDown();
        Assert.Equal(1f, GameControl.accelFwd);
        Assert.Equal(-1f, GameControl.steerAmount);
        Assert.True(GameControl.shift);
        steer.PointerUp();
        nitro.PointerUp();
        Assert.Equal(0f, GameControl.steerAmount);
        Assert.False(GameControl.shift);

        // The gas was never released, so its 1 has to outlive the button that set it.
        world.LoadScene("Other");
        world.Step(1f / 60f);
        Assert.Equal(1f, GameControl.accelFwd);
    }

    // Leaving a scene tears its objects down in creation order: a pedal made before the hub must not
    // reach the departing hub as a release.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pedal_held_when_the_scene_is_left_keeps_its_value_whatever_the_build_order(bool pedalBeforeHub)
    {
        Button gas = null!;
        Load("DemoGlobalMap", s =>
        {
            SceneObject pedal = s.Create("Accel");
            gas = pedal.AddComponent<Button>();
            pedal.AddComponent<HeldControl>().kind = HeldControlKind.AccelForward;
        }, extraFirst: pedalBeforeHub);
        gas.PointerDown();
        Assert.Equal(1f, GameControl.accelFwd);

        world.LoadScene("Other");
        world.Step(1f / 60f);
        Assert.Equal(1f, GameControl.accelFwd);
        // A new hub has taken over, so the value came across in the static field and not through
        // the old hub staying registered.
        Assert.NotSame(hub, GameControl.manager);
    }
}
