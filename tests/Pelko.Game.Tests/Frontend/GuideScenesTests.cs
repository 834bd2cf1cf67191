/*
 * Steps the guide scenes through a World and checks navigation, landmark scenes, walking mode and
 * the time scale. Game configures the world through GameBoot before loading the menu, and the
 * tests then move between scenes with LoadScene or by pressing buttons by name. Both are followed
 * by stepped frames, because a requested scene becomes active only once frames run. The walking
 * test builds its own world instead, since it needs a key source it can hold down.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class GuideScenesTests
{
    private static World Game()
    {
        var w = new World(new WorldOptions { Scenes = GameScenes.Create(), RethrowFaults = true });
        GameBoot.Configure(w);
        w.LoadSceneNow(GameScenes.Menu);
        w.Frames(2);
        return w;
    }

    /// <summary>
    /// Looks the button up in the active scene and fails with that scene's name if it is absent.
    /// The object must carry a Button. Three frames follow the click so that a scene load it
    /// requested is complete before the caller asserts or presses again.
    /// </summary>
    private static void Press(World w, string button)
    {
        SceneObject? o = w.Find(button);
        Assert.True(o != null, $"{w.ActiveScene.Name} has a button {button}");
        o!.GetComponent<Button>()!.Click();
        w.Frames(3);
    }

    [Fact]
    public void FromTheMenu_ThroughACategoryAndALandmark_BackToTheMenu()
    {
        using World w = Game();
        Press(w, "PanduanWisata");
        Assert.Equal(GameScenes.PilihWisata, w.ActiveScene.Name);
        Press(w, GameScenes.WisataBelanja);
        Assert.Equal(GameScenes.WisataBelanja, w.ActiveScene.Name);
        // Looks up the object named with the "Foto" prefix, apart from the button that bears the
        // bare landmark name.
        Assert.NotNull(w.Find("Foto" + GameScenes.MegaMall));
        Press(w, GameScenes.MallQTR);
        Assert.Equal(GameScenes.MallQTR, w.ActiveScene.Name);
        Press(w, "Info");
        // Playing reads the other way round from what one might expect: false means a panel is
        // open.
        Assert.False(w.FindObjectOfType<UserInterfaceButtons>()!.Playing, "the landmark's panel is open");
        // Pressed while the info panel is still open, so the open panel must not keep the visitor
        // from returning to the category.
        Press(w, "Kembali");
        Assert.Equal(GameScenes.WisataBelanja, w.ActiveScene.Name);
        Press(w, "Menu");
        Assert.Equal(GameScenes.Menu, w.ActiveScene.Name);
        Assert.Equal(0, w.FaultCount);
    }

    [Theory]
    [InlineData("WisataAlam", "KebunRayaKelora")]
    [InlineData("WisataBahari", "MuseumKeloraSapuri")]
    [InlineData("WisataReligi", "Vihara")]
    public void EveryCategory_ListsItsLandmarks_AndEachCardOpensItsScene(string category, string landmark)
    {
        using World w = Game();
        w.LoadScene(category);
        w.Frames(2);
        Press(w, landmark);
        Assert.Equal(landmark, w.ActiveScene.Name);
        Assert.NotNull(Camera.Main(w));
    }

    [Fact]
    public void EveryLandmarkScene_Builds_WithItsCameraOnTheModel()
    {
        using World w = Game();
        // One world visits the landmarks in turn, so state left behind by one scene can show up as
        // a failure in the next.
        foreach (string name in GameScenes.Landmarks)
        {
            w.LoadScene(name);
            w.Frames(2);
            Assert.Equal(name, w.ActiveScene.Name);
            var orbit = w.FindObjectOfType<Pelko.Game.Controls.OrbitViewCamera>()!;
            // The 0.01 margin absorbs float rounding when the camera sits exactly on a zoom limit.
            Assert.InRange(Vector3Distance(orbit.Transform.Position, orbit.Target), orbit.MinDistance - 0.01f, orbit.MaxDistance + 0.01f);
        }
        Assert.Equal(0, w.FaultCount);
        // Catches a scene that loads without a fault but logs that it found no landmark.
        Assert.DoesNotContain(w.Log.Recent, l => l.StartsWith("guide: no landmark"));
    }

    [Fact]
    public void InALandmarkScene_TheVisitorWalksOnlyInWalkingMode_AndTheCameraFollowsThen()
    {
        var keys = new KeyInput();
        using var w = new World(new WorldOptions { Scenes = GameScenes.Create(), RethrowFaults = true, InputSource = keys });
        GameBoot.Configure(w);
        w.LoadSceneNow(GameScenes.MallQTR);
        // The start position is taken after 30 frames, so movement while the scene settles is not
        // counted as walking.
        w.Frames(30);
        GuideWalk walk = w.FindObjectOfType<GuideWalk>()!;
        SceneObject visitor = w.FindWithTag(GameTags.Player)!;
        System.Numerics.Vector3 start = visitor.Transform.Position;
        keys.Hold(Key.W);
        w.Frames(60);
        Assert.True(Vector3Distance(start, visitor.Transform.Position) < 0.3f, "orbiting: W zooms, the visitor stands");
        keys.Release(Key.W);

        Press(w, "JalanKaki");
        Assert.True(walk.Walking);
        Assert.False(walk.Orbit!.Enabled);
        Assert.True(walk.Follow!.Enabled);
        keys.Hold(Key.W);
        w.Frames(120);
        keys.Release(Key.W);
        System.Numerics.Vector3 walked = visitor.Transform.Position;
        Assert.True(Vector3Distance(start, walked) > 2f, $"walking: W moves the visitor (from {start} to {walked})");
        // Distance covered would pass for any direction; ending nearer to LookAt than the start
        // proves that W leads towards the landmark.
        Assert.True(Vector3Distance(walked, walk.LookAt) < Vector3Distance(start, walk.LookAt), "towards the landmark the camera faces");
        Assert.True(Vector3Distance(w.FindWithTag(GameTags.MainCamera)!.Transform.Position, walked) < 15f, "the camera follows the visitor");
        // W must not also move the menu selection, or a later Enter could click a button while
        // walking.
        Assert.True(w.UiEvents.Selected == null, $"walking with W lit the button {w.UiEvents.Selected?.Name}");
        Assert.Equal(0, w.FaultCount);
    }

    [Fact]
    public void EverySceneStart_RunsTimeAgain_AfterAFinishedRaceFroze_It()
    {
        using World w = Game();
        // The load has to go through while game time stands still, and the new scene must set the
        // scale back to 1.
        w.Time.TimeScale = 0f;
        w.LoadScene(GameScenes.PilihWisata);
        w.Frames(1);
        Assert.Equal(1f, w.Time.TimeScale);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
