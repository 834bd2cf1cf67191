/*
 * Builds worlds for the tests with their first scene already loaded and faults rethrown, so an
 * exception inside a component fails the test, and steps them in equal frames.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

internal static class TestWorlds
{
    public static World Empty(SceneTable? scenes = null, IInputSource? input = null)
    {
        var w = new World(new WorldOptions
        {
            Scenes = scenes ?? new SceneTable().Add("Empty", _ => { }),
            RethrowFaults = true,
            InputSource = input,
        });
        w.LoadSceneNow(0);
        return w;
    }

    public static void Frames(this World w, int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) w.Step(dt);
    }
}
