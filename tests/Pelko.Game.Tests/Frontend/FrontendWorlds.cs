using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

/// <summary>Small worlds for the front-end tests: a menu fixture plus an empty scene for every name a menu loads.</summary>
internal static class FrontendWorlds
{
    public const float Dt = 1f / 60f;

    public static readonly string[] LoadedNames =
    {
        GameScenes.ShopMotor, GameScenes.Race, GameScenes.Race2, GameScenes.Race3, GameScenes.Race4,
        GameScenes.Race5, GameScenes.Race6, GameScenes.Freeride, GameScenes.DemoGlobalMap,
    };

    /// <summary>A world whose first scene is built by <paramref name="first"/> (named "MainMenu"), then empty scenes.</summary>
    public static World Create(Action<Scene> first, Action<Scene>? others = null, IInputSource? input = null, Func<double>? clock = null)
    {
        var table = new SceneTable().Add(GameScenes.MainMenu, first);
        foreach (string name in LoadedNames) table.Add(name, others ?? (_ => { }));
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, InputSource = input, Clock = clock });
        w.LoadSceneNow(0);
        return w;
    }

    public static void Frames(this World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(Dt);
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed since now.</summary>
    public static void Seconds(this World w, float seconds) => w.Frames((int)MathF.Round(seconds / Dt));

    /// <summary>A panel as the menus build it: a tagged canvas whose first child is a closed body with "Open"/"Close" states.</summary>
    public static SceneObject Panel(Scene scene, string tag, bool canvas = true, bool body = true, bool animator = true)
    {
        SceneObject panel = scene.Create("Panel" + tag);
        panel.Tag = tag;
        if (canvas) panel.AddComponent<Canvas>().Enabled = false;
        if (body)
        {
            SceneObject b = panel.CreateChild("Body");
            if (animator)
            {
                Animator a = b.AddComponent<Animator>();
                a.AddState(new AnimatorState("Open", 0.3f));
                a.AddState(new AnimatorState("Close", 0.3f));
            }
            b.SetActive(false);
        }
        return panel;
    }

    public static SceneObject Body(this World w, string tag) => w.ActiveScene.GetObject(IndexOfTag(w, tag)).Transform.GetChild(0).SceneObject;

    private static int IndexOfTag(World w, string tag)
    {
        for (int i = 0; i < w.ActiveScene.ObjectCount; i++)
            if (w.ActiveScene.GetObject(i).Tag == tag) return i;
        throw new InvalidOperationException("no " + tag);
    }

    public static UserInterfaceButton Buttons(this World w) => w.FindObjectOfType<UserInterfaceButton>()!;

    public static bool Logged(this World w, string line)
    {
        for (int i = 0; i < w.Log.Recent.Count; i++)
            if (w.Log.Recent[i].Contains(line)) return true;
        return false;
    }
}
