using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Lays UI elements out: a canvas covers the screen in reference pixels (720 high, as wide as the
/// screen's aspect gives), each child is placed by its <see cref="RectTransform"/> inside its
/// parent (an element without one stretches over its parent), offset by the transform's local
/// position (reference px, y down) and scaled about its pivot by the transform's local scale.
/// </summary>
public static class UiLayout
{
    /// <summary>The frame of a root canvas on a screen of this size.</summary>
    public static UiFrame CanvasFrame(Vector2 screenSize)
    {
        float s = Canvas.ScaleFactor(screenSize.X, screenSize.Y);
        if (s <= 0f) s = 1f;
        return new UiFrame(new Rect(0, 0, screenSize.X / s, Canvas.ReferenceHeight), new Vector2(s), Vector2.Zero);
    }

    /// <summary>The frame of a child element inside its parent's frame.</summary>
    public static UiFrame ChildFrame(in UiFrame parent, Transform child)
    {
        RectTransform? rt = child.SceneObject.GetComponent<RectTransform>();
        Rect r = rt != null ? rt.Layout(parent.Local) : parent.Local;
        Vector3 lp = child.LocalPosition;
        if (lp.X != 0f || lp.Y != 0f) r = r with { X = r.X + lp.X, Y = r.Y + lp.Y };
        Vector3 ls = child.LocalScale;
        var k = new Vector2(ls.X, ls.Y);
        if (k == Vector2.One) return new UiFrame(r, parent.Scale, parent.Offset);
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var p = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        return new UiFrame(r, parent.Scale * k, parent.Offset + parent.Scale * p * (Vector2.One - k));
    }

    /// <summary>The canvas an element belongs to: the outermost canvas above it (or on it).</summary>
    public static Canvas? RootCanvas(Transform element)
    {
        Canvas? found = null;
        for (Transform? t = element; t != null; t = t.Parent)
        {
            Canvas? c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>The element's frame on a screen of this size; the canvas frame for a canvas, null outside any canvas.</summary>
    public static UiFrame? FrameOf(Transform element, Vector2 screenSize)
    {
        Canvas? canvas = RootCanvas(element);
        if (canvas == null) return null;
        return Walk(element, canvas.Transform, screenSize);
    }

    /// <summary>The element's rectangle in screen pixels for the world's current screen size; an empty rectangle outside any canvas.</summary>
    public static Rect ScreenRect(Component element)
        => FrameOf(element.Transform, element.World.Input.ScreenSize)?.Screen ?? default;

    private static UiFrame Walk(Transform t, Transform root, Vector2 screenSize)
    {
        if (t == root || t.Parent == null) return CanvasFrame(screenSize);
        UiFrame parent = Walk(t.Parent, root, screenSize);
        return ChildFrame(parent, t);
    }
}
