/*
 * Checks how a World replaces its active scene. A SceneTable maps names to builder callbacks, and
 * TestWorlds.Empty loads index 0, so the tests begin in the table's first scene. From there they
 * request a deferred, immediate, repeated or asynchronous load, step frames, and compare the
 * active scene, its objects and the Recorder logs. A deferred load needs a Step before its result
 * can be seen.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Add order sets the build index: A is 0, B is 1. The optional list receives a name when a
    /// builder runs, so it shows rebuilds that the scene name alone would hide.
    /// </summary>
    private static SceneTable Table(List<string>? built = null) => new SceneTable()
        .Add("A", s => { built?.Add("A"); s.Create("inA").AddComponent<Recorder>(); })
        .Add("B", s => { built?.Add("B"); s.Create("inB").AddComponent<Recorder>(); });

    [Fact]
    public void LoadScene_SwitchesAtTheEndOfTheFrame()
    {
        using World w = TestWorlds.Empty(Table());
        // Taken before the switch, so the old component's log can still be read once its scene is
        // gone.
        var old = w.Find("inA")!.GetComponent<Recorder>()!;
        w.LoadScene("B");
        Assert.Equal("A", w.ActiveScene.Name);
        w.Step(1f / 60);
        Assert.Equal("B", w.ActiveScene.Name);
        Assert.Equal(1, w.ActiveScene.BuildIndex);
        Assert.Contains("r.OnDestroy", old.Log);
        Assert.NotNull(w.Find("inB"));
    }

    [Fact]
    public void ReloadScene_RebuildsTheSameSceneByItsOwnIndex()
    {
        var built = new List<string>();
        using World w = TestWorlds.Empty(Table(built));
        w.LoadSceneNow("B");
        SceneObject first = w.Find("inB")!;
        w.ReloadScene();
        w.Step(1f / 60);
        Assert.Equal("B", w.ActiveScene.Name);
        Assert.NotSame(first, w.Find("inB"));
        // Empty builds A, LoadSceneNow builds B, and the reload builds B again.
        Assert.Equal(new[] { "A", "B", "B" }, built);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void AsyncLoad_HoldsAtExactlyNinetyPercentUntilActivationIsAllowed()
    {
        using World w = TestWorlds.Empty(Table());
        AsyncSceneLoad op = w.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        // A hundred frames are well over a second, so progress is stopped by the activation flag
        // and not by too little time.
        for (int i = 0; i < 100; i++) w.Step(1f / 60);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", w.ActiveScene.Name);
        Assert.NotNull(w.Find("inA"));
        Assert.Null(w.Find("inB"));

        op.AllowSceneActivation = true;
        w.Step(1f / 60);
        Assert.True(op.IsDone);
        Assert.Equal("B", w.ActiveScene.Name);
        Assert.NotNull(w.Find("inB"));
    }

    [Fact]
    public void AsyncLoad_DoesNotWakeTheStagedSceneEarly()
    {
        var woke = new List<string>();
        var table = new SceneTable()
            .Add("A", _ => { })
            .Add("B", s => s.Create("b").AddComponent<Recorder>().Log = woke);
        using World w = TestWorlds.Empty(table);
        AsyncSceneLoad op = w.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        w.Frames(5);
        // Five frames pass with B staged, yet no lifecycle call reaches its Recorder.
        Assert.Empty(woke);
        op.AllowSceneActivation = true;
        w.Frames(2);
        Assert.Equal("r.Awake", woke[0]);
        Assert.Contains("r.Start", woke);
    }

    [Fact]
    public void TimeSinceSceneLoad_RestartsWithEachLoad()
    {
        using World w = TestWorlds.Empty(Table());
        w.Frames(60);
        w.LoadScene("B");
        w.Step(1f / 60);
        w.Frames(30);
        Assert.Equal(0.5f, w.Time.TimeSinceSceneLoad, 3);
        // 60 frames before the request, 1 that carries out the switch and 30 after make 91; only
        // the last 30 count towards the scene's own time.
        Assert.Equal(91f / 60f, w.Time.GameTime, 3);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    public void UnknownScene_IsRefusedClearly(string name)
    {
        using World w = TestWorlds.Empty(Table());
        // The name is checked in the call itself, before any Step, although the switch would be
        // deferred.
        var e = Assert.Throws<ArgumentException>(() => w.LoadScene(name));
        Assert.Contains("not in the scene table", e.Message);
    }
}
