using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>The shop's UI building blocks: canvases, panels, labels and buttons in 1280×720 reference pixels (y down).</summary>
public static class ShopKit
{
    public static readonly Color Panel = new(0.04f, 0.07f, 0.14f, 0.82f);
    public static readonly Color Accent = new(1f, 0.6f, 0.12f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Vector2 TopLeft = new(0, 0), TopCenter = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 BottomLeft = new(0, 1), BottomCenter = new(0.5f, 1), BottomRight = new(1, 1);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f), MiddleRight = new(1, 0.5f), Center = new(0.5f, 0.5f);

    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        SceneObject o = scene.Create(name);
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        return o;
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Image img = Node(parent, name, anchor, position, size).AddComponent<Image>();
        img.Color = color;
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.12f;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        Text t = Node(parent, name, anchor, position, box).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Bold = bold;
        t.Color = TextColor;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, int fontSize = 26, Color? color = null)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Image img = o.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.35f;
        img.Color = Color.White;
        Button b = o.AddComponent<Button>();
        b.NormalColor = color ?? new Color(0.1f, 0.22f, 0.48f, 0.92f);
        b.HighlightColor = Accent;
        b.PressedColor = new Color(0.7f, 0.36f, 0.05f, 1f);
        if (onClick != null) b.Clicked += onClick;
        SceneObject textNode = o.CreateChild("Text");
        textNode.AddComponent<RectTransform>().Stretch(6, 0, 6, 0);
        Text t = textNode.AddComponent<Text>();
        t.Value = label;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = TextColor;
        return b;
    }
}
