using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Scenes;

/// <summary>The free-ride HUD's look and small builders for its panels, labels and buttons.</summary>
internal static class HudKit
{
    public static readonly Color Panel = new(0.04f, 0.06f, 0.1f, 0.72f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Accent = new(1f, 0.58f, 0.12f);
    public static readonly Color Boost = new(0.2f, 0.75f, 1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color Soft = new(0.75f, 0.8f, 0.9f);
    public static readonly Color Danger = new(0.95f, 0.25f, 0.2f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? anchor);
        return o;
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rectangle, Vector2? pivot = null)
    {
        Image img = Node(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false, Color? color = null)
    {
        Text t = Node(parent, name, anchor, position, box).AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = align;
        t.Bold = bold;
        t.Color = color ?? TextColor;
        // Plain labels: a rich-text label parses (and keeps) every new value, and the speed changes every frame.
        t.RichText = false;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, int fontSize = 22)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Image img = o.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.3f;
        img.Color = Panel;
        img.Outline = 2f;
        img.OutlineColor = PanelEdge;
        Button b = o.AddComponent<Button>();
        b.SetColors(new Color(0.1f, 0.14f, 0.22f, 0.85f));
        b.Clicked += onClick;
        SceneObject l = o.CreateChild("Label");
        l.AddComponent<RectTransform>().Stretch();
        Text t = l.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = TextColor;
        return b;
    }
}
