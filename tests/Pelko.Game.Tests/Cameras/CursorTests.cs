/*
 * Checks that a pointer hidden by PlayerCamera in one scene is visible again in the next, using a
 * world with a walking scene and an empty menu scene.
 */
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Cameras;

[Collection("GameStatics")]
public class CursorTests
{
    [Fact]
    public void OrbitCamera_HidesThePointerWhenAsked_AndTheNextSceneShowsItAgain()
    {
        using var world = new World(new WorldOptions
        {
            Scenes = new SceneTable()
                .Add("Walk", s =>
                {
                    SceneObject player = s.Create("Player");
                    player.Tag = "Player";
                    PlayerCamera cam = s.Create("PlayerCamera").AddComponent<PlayerCamera>();
                    cam.target = player.Transform;
                    // The camera applies this during the first step, so the test steps once before
                    // looking. The empty menu scene has nothing of its own that could show the
                    // pointer again.
                    cam.visibleMouseCursor = false;
                })
                .Add("Menu", _ => { }),
            RethrowFaults = true,
        });
        world.LoadSceneNow("Walk");
        world.Step(1f / 60f);
        Assert.False(world.Input.CursorVisible, "visibleMouseCursor = false hides the pointer when the scene starts");
        world.LoadScene("Menu");
        world.Step(1f / 60f);
        Assert.True(world.Input.CursorVisible, "a menu must never start with the pointer hidden");
    }
}
