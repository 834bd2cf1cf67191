/*
 * Wraps UiKit's label and button calls with one shared palette, so the free-ride and race HUDs
 * match. It keeps no per-scene state: callers get the new component back and adjust or wire it
 * themselves.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;

namespace Pelko.Game.Content.Scenes;

/// <summary>The free-ride HUD's look: its colours, plain labels and panel-coloured buttons.</summary>
internal static class HudKit
{
    public static readonly Color Panel = new(0.04f, 0.06f, 0.1f, 0.72f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Accent = new(1f, 0.58f, 0.12f);
    public static readonly Color Boost = new(0.2f, 0.75f, 1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color Soft = new(0.75f, 0.8f, 0.9f);
    public static readonly Color Danger = new(0.95f, 0.25f, 0.2f);

    /// <summary>
    /// Must stay below the colours: static fields initialise in textual order, so placed above them
    /// it would copy zeroed colours.
    /// </summary>
    private static readonly ButtonLook Buttons = new(0.3f, Panel, 2f, PanelEdge, "Label", 0, TextColor);

    /// <summary>
    /// A null colour falls back to TextColor, which cannot be a default argument because it is no
    /// compile-time constant.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false, Color? color = null)
    {
        Text t = UiKit.Label(parent, name, value, size, anchor, position, box, align, bold, color ?? TextColor);
        // Plain labels: a rich-text label parses (and keeps) every new value, and the speed changes every frame.
        t.RichText = false;
        return t;
    }

    /// <summary>
    /// The colour set last is denser than Panel, alpha 0.85 against 0.72.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, int fontSize = 22)
        => UiKit.Button(parent, name, text, anchor, position, size, onClick, fontSize, Buttons).SetColors(new Color(0.1f, 0.14f, 0.22f, 0.85f));
}
