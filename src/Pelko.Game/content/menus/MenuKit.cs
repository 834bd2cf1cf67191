/*
 * Holds the menus' shared palette and thin wrappers over UiKit that apply it, so that the scene
 * builders pass only text, place and size. Box and Label fill in shape and colour defaults, and
 * Button adds the menu's state colours to a common look. Gradient builds its own stretched bands
 * instead of going through UiKit's boxes.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;

namespace Pelko.Game.Content.Menus;

/// <summary>The look of the menus: their colours, rounded boxes, labels, buttons and the sky gradient.</summary>
public static class MenuKit
{
    public static readonly Color SkyTop = new(0.02f, 0.04f, 0.12f);
    public static readonly Color SkyBottom = new(0.09f, 0.20f, 0.43f);
    public static readonly Color Accent = new(1f, 0.58f, 0.12f);
    public static readonly Color PanelColor = new(0.05f, 0.09f, 0.22f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0.03f, 0.6f);
    public static readonly Color TextColor = new(0.95f, 0.97f, 1f);
    public static readonly Color SoftText = new(0.70f, 0.78f, 0.92f);

    /// <summary>
    /// One look shared by every button made here; the state colours are set separately in Button.
    /// </summary>
    private static readonly ButtonLook Buttons = new(0.35f, Color.White, 2f, new Color(1f, 1f, 1f, 0.18f), "Text", 8, TextColor);

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool rounded = false)
    {
        Image img = UiKit.Box(parent, name, anchor, position, size, color, rounded ? ImageShape.Rounded : ImageShape.Rectangle);
        // Set only for rounded boxes; a plain rectangle keeps the image's own value.
        if (rounded) img.Roundness = 0.2f;
        return img;
    }

    /// <summary>A full-screen vertical gradient made of horizontal bands.</summary>
    public static void Gradient(SceneObject parent, Color top, Color bottom, int bands = 36)
    {
        SceneObject g = UiKit.Group(parent, "Gradient");
        float h = Canvas.ReferenceHeight / bands;
        for (int i = 0; i < bands; i++)
        {
            // Runs from 0 at the first band to 1 at the last, so both end colours appear exactly.
            // The divisor is bands - 1, so at least two bands are needed.
            float k = i / (float)(bands - 1);
            SceneObject band = g.CreateChild("Band");
            RectTransform rt = band.AddComponent<RectTransform>();
            // The anchors span the parent's full width, so a width of 0 in SizeDelta means no
            // difference from the parent.
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            // One unit higher than the step, so neighbouring bands overlap and no seam shows
            // between them.
            rt.SizeDelta = new Vector2(0f, h + 1f);
            rt.AnchoredPosition = new Vector2(0f, i * h);
            Image img = band.AddComponent<Image>();
            img.Color = Color.Lerp(top, bottom, k);
            // The bands are scenery and must not catch pointer input.
            img.RaycastTarget = false;
        }
    }

    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
        => UiKit.Label(parent, name, text, fontSize, anchor, position, size, align, bold, color ?? TextColor);

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is bound once here.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, int fontSize = 30)
    {
        Button b = UiKit.Button(parent, name, label, anchor, position, size, onClick, fontSize, Buttons);
        // Set after creation, so these replace whatever state colours the button came with.
        b.NormalColor = new Color(0.09f, 0.17f, 0.38f, 0.98f);
        b.HighlightColor = new Color(0.95f, 0.52f, 0.10f, 1f);
        b.PressedColor = new Color(0.70f, 0.35f, 0.05f, 1f);
        return b;
    }
}
