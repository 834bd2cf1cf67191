using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The panels' "Open" and "Close" clips: they scale the panel's card (the body's second child,
/// after the dimmer) in and out.
/// </summary>
public static class PanelClips
{
    public const float OpenLength = 0.3f;
    public const float CloseLength = 0.3f;

    /// <summary>Adds the two states to a panel body's animator; "Open" is the entry state.</summary>
    public static Animator AddTo(SceneObject body)
    {
        Animator a = body.AddComponent<Animator>();
        a.AddState(new AnimatorState("Open", OpenLength, static (an, t) => Pose(an, 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, t))));
        a.AddState(new AnimatorState("Close", CloseLength, static (an, t) => Pose(an, 1f - Easing.Evaluate(Ease.InBack, t))));
        return a;
    }

    private static void Pose(Animator a, float scale)
    {
        Transform body = a.Transform;
        if (body.ChildCount < 2) return;
        body.GetChild(1).LocalScale = new Vector3(scale, scale, 1f);
    }
}
