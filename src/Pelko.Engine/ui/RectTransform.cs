using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (0…1, y down from the top),
/// pivot, size and position in reference pixels. Scale and rotation come from the object's
/// transform (local scale is what tweens animate).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size beyond the anchors' span, in reference pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 30);

    /// <summary>Sets anchors to one point and the size outright.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>This element's rectangle in reference pixels, before scale, inside a parent rectangle.</summary>
    public Rect Layout(Rect parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
