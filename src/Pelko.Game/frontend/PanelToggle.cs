using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

public enum PanelToggleResult { Nothing, Opened, Closed }

/// <summary>
/// The panel toggle of the menu button components: open restarts the tagged panel's body (its
/// animator starts over in "Open"), close plays "Close" when the body is in "Open" and hands the
/// body to the component's own close routine. The component keeps its shared flag and sets it from
/// the result; a set-up fault changes nothing and is logged.
/// </summary>
public static class PanelToggle
{
    public static PanelToggleResult Run(Component owner, string tag, bool open, Func<SceneObject, IEnumerator> closeRoutine)
    {
        SceneObject? panel = owner.World.FindWithTag(tag);
        if (panel == null) return PanelToggleResult.Nothing;
        return open ? Open(owner, panel) : Close(owner, panel, closeRoutine);
    }

    private static PanelToggleResult Open(Component owner, SceneObject panel)
    {
        Canvas? canvas = panel.GetComponent<Canvas>();
        if (canvas == null) return SetupError(owner, panel, "has no canvas");
        canvas.Enabled = true;
        if (panel.Transform.ChildCount == 0) return SetupError(owner, panel, "has no panel body (first child)");
        SceneObject body = panel.Transform.GetChild(0).SceneObject;
        // Re-activation restarts the body's animator in its entry state, so "Open" plays from its start.
        body.SetActive(false);
        body.SetActive(true);
        return PanelToggleResult.Opened;
    }

    private static PanelToggleResult Close(Component owner, SceneObject panel, Func<SceneObject, IEnumerator> closeRoutine)
    {
        if (panel.Transform.ChildCount == 0) return SetupError(owner, panel, "has no panel body (first child)");
        SceneObject body = panel.Transform.GetChild(0).SceneObject;
        Animator? animator = body.GetComponent<Animator>();
        if (animator == null) return SetupError(owner, panel, "has a panel body without an animator");
        if (animator.GetCurrentAnimatorStateInfo(0).IsName("Open"))
        {
            if (!animator.HasState("Close")) return SetupError(owner, panel, "has no \"Close\" state");
            animator.Play("Close", 0, 0f);
        }
        owner.StartRoutine(closeRoutine(body));
        return PanelToggleResult.Closed;
    }

    private static PanelToggleResult SetupError(Component owner, SceneObject panel, string what)
    {
        owner.World.Log.Write($"{owner.GetType().Name}: panel '{panel.Name}' (tag \"{panel.Tag}\") {what}");
        return PanelToggleResult.Nothing;
    }
}
