using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A laid-out UI element: its rectangle in its parent's reference space and the mapping from that
/// space to screen pixels (a per-axis scale and an offset; UI elements do not rotate).
/// </summary>
public readonly record struct UiFrame(Rect Local, Vector2 Scale, Vector2 Offset)
{
    /// <summary>The element's rectangle in screen pixels (always a positive size, also under a mirroring scale).</summary>
    public Rect Screen
    {
        get
        {
            float x0 = Local.X * Scale.X + Offset.X, x1 = Local.XMax * Scale.X + Offset.X;
            float y0 = Local.Y * Scale.Y + Offset.Y, y1 = Local.YMax * Scale.Y + Offset.Y;
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>Reference pixels to screen pixels along y (font sizes, outline widths).</summary>
    public float PixelScale => MathF.Abs(Scale.Y);
}
