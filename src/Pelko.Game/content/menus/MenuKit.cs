using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Menus;

/// <summary>The look of the menus and small builders for their canvases, panels, labels and buttons.</summary>
public static class MenuKit
{
    public static readonly Color SkyTop = new(0.02f, 0.04f, 0.12f);
    public static readonly Color SkyBottom = new(0.09f, 0.20f, 0.43f);
    public static readonly Color Accent = new(1f, 0.58f, 0.12f);
    public static readonly Color PanelColor = new(0.05f, 0.09f, 0.22f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0.03f, 0.6f);
    public static readonly Color TextColor = new(0.95f, 0.97f, 1f);
    public static readonly Color SoftText = new(0.70f, 0.78f, 0.92f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);

    /// <summary>A screen-wide canvas object.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder, bool enabled = true)
    {
        SceneObject o = scene.Create(name);
        o.AddComponent<RectTransform>().Stretch();
        Canvas c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.Enabled = enabled;
        return o;
    }

    /// <summary>An empty layout node stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        return o;
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool rounded = false)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        if (rounded)
        {
            img.Shape = ImageShape.Rounded;
            img.Roundness = 0.2f;
        }
        return img;
    }

    /// <summary>A full-screen vertical gradient made of horizontal bands.</summary>
    public static void Gradient(SceneObject parent, Color top, Color bottom, int bands = 36)
    {
        SceneObject g = Group(parent, "Gradient");
        float h = global::Pelko.Engine.Canvas.ReferenceHeight / bands;
        for (int i = 0; i < bands; i++)
        {
            float k = i / (float)(bands - 1);
            SceneObject band = g.CreateChild("Band");
            RectTransform rt = band.AddComponent<RectTransform>();
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, h + 1f);
            rt.AnchoredPosition = new Vector2(0f, i * h);
            Image img = band.AddComponent<Image>();
            img.Color = Lerp(top, bottom, k);
            img.RaycastTarget = false;
        }
    }

    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Text t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color ?? TextColor;
        t.Bold = bold;
        return t;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is bound once here.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, int fontSize = 30)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Image img = o.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.35f;
        img.Color = Color.White;
        img.Outline = 2f;
        img.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        Button b = o.AddComponent<Button>();
        b.NormalColor = new Color(0.09f, 0.17f, 0.38f, 0.98f);
        b.HighlightColor = new Color(0.95f, 0.52f, 0.10f, 1f);
        b.PressedColor = new Color(0.70f, 0.35f, 0.05f, 1f);
        b.Clicked += onClick;
        SceneObject textNode = o.CreateChild("Text");
        textNode.AddComponent<RectTransform>().Stretch(8, 0, 8, 0);
        Text t = textNode.AddComponent<Text>();
        t.Value = label;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = TextColor;
        return b;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;

    public static Color Lerp(Color a, Color b, float k)
        => new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}
