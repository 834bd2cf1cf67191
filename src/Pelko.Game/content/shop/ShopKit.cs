/*
 * Wraps UiKit so that the shop's widgets share one look. Box, Label and Button each pass their
 * layout arguments straight on and add only the shop's shape or colours, so position and size mean
 * whatever they mean to UiKit. Nothing is kept between calls; the only state is the readonly
 * colours and button look.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;

namespace Pelko.Game.Content.Shop;

/// <summary>The shop's look: its colours, softly rounded panels, labels and buttons.</summary>
public static class ShopKit
{
    /// <summary>Opaque: a panel hides the showroom and the buttons behind it, so its rows stay readable.</summary>
    public static readonly Color Panel = new(0.05f, 0.08f, 0.16f, 1f);
    public static readonly Color Accent = new(1f, 0.6f, 0.12f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);

    private static readonly ButtonLook Buttons = new(0.35f, Color.White, 0f, Color.Black, "Text", 6, TextColor);

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Image img = UiKit.Box(parent, name, anchor, position, size, color, ImageShape.Rounded);
        img.Roundness = 0.12f;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false)
        => UiKit.Label(parent, name, text, size, anchor, position, box, align, bold, TextColor);

    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, int fontSize = 26, Color? color = null)
    {
        // The shared look goes in first and the three state colours are set on the finished
        // button, so they must follow this call. A caller's colour replaces only the normal one;
        // highlight and pressed stay the same on all shop buttons.
        Button b = UiKit.Button(parent, name, label, anchor, position, size, onClick, fontSize, Buttons);
        b.NormalColor = color ?? new Color(0.1f, 0.22f, 0.48f, 0.92f);
        b.HighlightColor = Accent;
        b.PressedColor = new Color(0.7f, 0.36f, 0.05f, 1f);
        return b;
    }
}
