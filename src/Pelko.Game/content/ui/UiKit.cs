using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Ui;

/// <summary>
/// The builders every screen shares: anchors, canvases, layout nodes, boxes, labels and buttons in
/// 1280×720 reference pixels (y down). The menus, the HUD and the shop add their own look on top.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f), TopCenter = new(0.5f, 0f), TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f), Center = new(0.5f, 0.5f), MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), BottomCenter = new(0.5f, 1f), BottomRight = new(1f, 1f);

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

    /// <summary>An empty layout node placed at <paramref name="anchor"/>; it pivots there too unless told otherwise.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? anchor);
        return o;
    }

    /// <summary>A coloured panel that lets the pointer through.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rectangle, Vector2? pivot = null)
    {
        Image img = Node(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align, bool bold, Color color)
    {
        Text t = Node(parent, name, anchor, position, size).AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Bold = bold;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// A button with a bold caption as its first child, drawn in <paramref name="look"/>; the caller
    /// sets the button's colours. <paramref name="onClick"/> is bound once here.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, int fontSize, in ButtonLook look)
    {
        SceneObject o = Node(parent, name, anchor, position, size);
        Image img = o.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.Roundness = look.Roundness;
        img.Color = look.Face;
        img.Outline = look.Outline;
        img.OutlineColor = look.OutlineColor;
        Button b = o.AddComponent<Button>();
        if (onClick != null) b.Clicked += onClick;
        SceneObject textNode = o.CreateChild(look.CaptionName);
        textNode.AddComponent<RectTransform>().Stretch(look.CaptionMargin, 0, look.CaptionMargin, 0);
        Text t = textNode.AddComponent<Text>();
        t.Value = caption;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = look.CaptionColor;
        return b;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
}
