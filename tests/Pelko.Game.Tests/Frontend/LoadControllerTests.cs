/*
 * Checks the loading screen's timing: LoadController waits 3 seconds of game time, starts an
 * asynchronous load of the city with activation held, and allows it once progress reaches
 * ReadyProgress. The tests step frames by hand and watch Operation, which stays null until the
 * load begins. They also cover frozen time and a city that is absent from the scene table.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class LoadControllerTests
{
    private static World Loading() => FrontendWorlds.Create(scene => scene.Create("Loader").AddComponent<LoadController>());

    [Fact]
    public void City_IsNeverShownBefore3Seconds_AndIsActivatedInTheFrameTheHoldIsSeen()
    {
        using World w = Loading();
        LoadController loader = w.FindObjectOfType<LoadController>()!;
        int frames = 0;
        while (loader.Operation == null)
        {
            w.Frames(1);
            frames++;
            Assert.Equal("MainMenu", w.ActiveScene.Name);
        }
        Assert.True(w.Time.TimeSinceSceneLoad >= 3f - 1e-4f, $"load began at {w.Time.TimeSinceSceneLoad}");
        // At 60 steps a second, 3 seconds take 180 frames; up to 182 leaves room for the starting
        // frame and float rounding.
        Assert.InRange(frames, 180, 182);

        AsyncSceneLoad op = loader.Operation!;
        Assert.False(op.AllowSceneActivation, "activation is held");
        // The engine reports the hold at the end of a frame; the next routine pass sees it and allows it.
        while (op.Progress != LoadController.ReadyProgress)
        {
            w.Frames(1);
            Assert.False(op.AllowSceneActivation, "progress below 0.9 keeps the hold");
            Assert.Equal("MainMenu", w.ActiveScene.Name);
        }
        // Within this single frame the routine allows activation, the load finishes and the city
        // becomes active.
        w.Frames(1);
        Assert.True(op.AllowSceneActivation);
        Assert.True(op.IsDone);
        Assert.Equal(GameScenes.DemoGlobalMap, w.ActiveScene.Name);
    }

    [Fact]
    public void AtTimeScaleZero_TheLoadDoesNotBegin()
    {
        using World w = Loading();
        w.Time.TimeScale = 0f;
        w.Seconds(10f);
        Assert.Null(w.FindObjectOfType<LoadController>()!.Operation);
        w.Time.TimeScale = 1f;
        // The 10 frozen seconds count for nothing: 2.9 running seconds are still too few, and 0.2
        // more make 3.1, past the hold.
        w.Seconds(2.9f);
        Assert.Null(w.FindObjectOfType<LoadController>()!.Operation);
        w.Seconds(0.2f);
        Assert.Equal(GameScenes.DemoGlobalMap, w.ActiveScene.Name);
    }

    [Fact]
    public void MissingCity_IsLogged_AndLeadsBackToTheMainMenu()
    {
        // DemoGlobalMap is left out on purpose, so the load fails after the hold and the
        // controller falls back to MainMenu.
        var table = new SceneTable()
            .Add(GameScenes.MainMenu, _ => { })
            .Add(GameScenes.Freeride, scene => scene.Create("Loader").AddComponent<LoadController>());
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        w.LoadSceneNow(GameScenes.Freeride);
        w.Seconds(3.1f);
        Assert.Equal(GameScenes.MainMenu, w.ActiveScene.Name);
        Assert.True(w.Logged("\"DemoGlobalMap\" is not in the scene table"));
    }
}
