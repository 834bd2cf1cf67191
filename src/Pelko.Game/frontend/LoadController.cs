using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The loading screen's loader: after 3 s of game time it loads "DemoGlobalMap" in the background
/// with activation held, and allows activation in the frame it sees the load ready (progress
/// exactly 0.9).
/// </summary>
public sealed class LoadController : Behaviour
{
    public const float WaitBeforeLoad = 3f;
    /// <summary>Progress of a background load that is ready and held for activation.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>The running background load, null during the first wait (read by the progress bar).</summary>
    public AsyncSceneLoad? Operation { get; private set; }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(WaitBeforeLoad);
        if (!World.Scenes.Contains(GameScenes.DemoGlobalMap))
        {
            World.Log.Write($"LoadController: scene \"{GameScenes.DemoGlobalMap}\" is not in the scene table; back to the main menu");
            if (World.Scenes.Contains(GameScenes.MainMenu)) World.LoadScene(GameScenes.MainMenu);
            yield break;
        }
        AsyncSceneLoad op = World.LoadSceneAsync(GameScenes.DemoGlobalMap);
        op.AllowSceneActivation = false;
        Operation = op;
        while (true)
        {
            if (op.IsDone) yield break;
            if (op.Progress == ReadyProgress) op.AllowSceneActivation = true;
            yield return null;
        }
    }
}
