/*
 * Paints one UI image per Draw call, either as a render texture or as a coloured shape, and then
 * its outline on top. A full fill goes straight to Shape; a partial one is cut by Clipped for the
 * horizontal and vertical methods or swept by Radial. Partial fills of curved shapes rely on
 * raylib's scissor, opened and closed within the same method. The class keeps no state, so the
 * order of Draw calls alone decides what covers what.
 */
using System.Numerics;
using Pelko.Desktop.Rendering;
using Pelko.Engine;
using Raylib_cs;
using EColor = Pelko.Engine.Color;
using Rect = Pelko.Engine.Rect;
using Image = Pelko.Engine.Image;

namespace Pelko.Desktop.Ui;

/// <summary>
/// Draws an image: rectangle, rounded rectangle, circle or ring, filled in part (horizontal from the
/// left, vertical from the bottom, radial clockwise from twelve o'clock), with an outline, or a
/// render texture (the mini-map) stretched over the rectangle.
/// </summary>
internal static class ImageDrawer
{
    /// <summary>
    /// Shared by the rounded fill and the rounded outline so that their corners follow the same
    /// curve.
    /// </summary>
    private const int Segments = 10;

    public static void Draw(Image img, Rect r, float scale, EColor color, RenderTargets? targets)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        // A texture that cannot be resolved falls through to the plain coloured shape. When it is
        // found, fill amount and shape are ignored.
        if (img.Texture != null && targets != null && targets.TryGet(img.Texture, out Texture2D tex))
        {
            // OpenGL render textures are stored bottom row first, so the negative source height
            // flips the picture upright.
            var src = new Rectangle(0, 0, tex.Width, -tex.Height);
            Raylib.DrawTexturePro(tex, src, ToRl(r), Vector2.Zero, 0f, RlColor.From(color));
        }
        else if (color.A > 0f && fill > 0f)
        {
            Fill(img, r, color, fill);
        }
        // The outline keeps its own alpha however faint the fill colour is, but a fill alpha of 0
        // hides it too. Small scales still give at least one pixel.
        if (img.Outline > 0f && img.OutlineColor.A > 0f) Outline(img, r, MathF.Max(1f, img.Outline * scale), RlColor.From(img.OutlineColor, color.A > 0 ? 1f : 0f));
    }

    private static void Fill(Image img, Rect r, EColor color, float fill)
    {
        Raylib_cs.Color c = RlColor.From(color);
        if (fill >= 1f) { Shape(img, r, c); return; }
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                Clipped(img, r, new Rect(r.X, r.Y, r.Width * fill, r.Height), c);
                break;
            case FillMethod.Vertical:
                // Y grows downwards, so the part starts below the top: Y 100, height 40 and fill
                // 0.25 give a strip 10 high starting at 130.
                Clipped(img, r, new Rect(r.X, r.YMax - r.Height * fill, r.Width, r.Height * fill), c);
                break;
            default:
                Radial(img, r, c, fill);
                break;
        }
    }

    private static void Clipped(Image img, Rect full, Rect part, Raylib_cs.Color c)
    {
        // A cut rectangle is still a rectangle and needs no scissor. Other shapes are drawn at
        // full size under one, so their curves do not squash as the fill shrinks.
        if (img.Shape == ImageShape.Rectangle) { Raylib.DrawRectangleRec(ToRl(part), c); return; }
        Scissor(part);
        Shape(img, full, c);
        Raylib.EndScissorMode();
    }

    private static void Radial(Image img, Rect r, Raylib_cs.Color c, float fill)
    {
        Vector2 centre = r.Center;
        // Raylib measures angles in degrees from the right, clockwise on screen, so -90 is the
        // top. A fill of 0.25 ends at 0, covering the upper right quarter.
        float start = -90f, end = -90f + 360f * fill;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (img.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleSector(centre, radius, start, end, 48, c);
                break;
            case ImageShape.Ring:
                // Thickness is a fraction of the radius: radius 50 and thickness 0.2 leave an
                // inner radius of 40.
                Raylib.DrawRing(centre, radius * (1f - Math.Clamp(img.RingThickness, 0.01f, 1f)), radius, start, end, 48, c);
                break;
            default:
                // A sector big enough to cover the box, cut to the box.
                Scissor(r);
                // Half the diagonal reaches the corners, and the extra pixel gives some margin: a
                // 30 by 40 box gets 26.
                float reach = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f;
                Raylib.DrawCircleSector(centre, reach, start, end, 48, c);
                Raylib.EndScissorMode();
                break;
        }
    }

    private static void Shape(Image img, Rect r, Raylib_cs.Color c)
    {
        // The shorter side sets the radius, so circles and rings stay round and centred in an
        // oblong box: 80 by 40 gives 20.
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (img.Shape)
        {
            case ImageShape.Rounded:
                Raylib.DrawRectangleRounded(ToRl(r), Math.Clamp(img.Roundness, 0f, 1f), Segments, c);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(r.Center, radius, c);
                break;
            case ImageShape.Ring:
                Raylib.DrawRing(r.Center, radius * (1f - Math.Clamp(img.RingThickness, 0.01f, 1f)), radius, 0f, 360f, 48, c);
                break;
            default:
                Raylib.DrawRectangleRec(ToRl(r), c);
                break;
        }
    }

    private static void Outline(Image img, Rect r, float t, Raylib_cs.Color c)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (img.Shape)
        {
            case ImageShape.Rounded:
                Raylib.DrawRectangleRoundedLinesEx(ToRl(r), Math.Clamp(img.Roundness, 0f, 1f), Segments, t, c);
                break;
            case ImageShape.Circle:
                // The band grows inwards from the rim; one thicker than the radius becomes a full
                // disc.
                Raylib.DrawRing(r.Center, MathF.Max(0f, radius - t), radius, 0f, 360f, 48, c);
                break;
            case ImageShape.Ring:
                float inner = radius * (1f - Math.Clamp(img.RingThickness, 0.01f, 1f));
                Raylib.DrawRing(r.Center, MathF.Max(0f, radius - t), radius, 0f, 360f, 48, c);
                // The second band follows the hole's edge and grows outwards, so it lies over the
                // ring's body and leaves the hole's size unchanged.
                Raylib.DrawRing(r.Center, inner, inner + t, 0f, 360f, 48, c);
                break;
            default:
                Raylib.DrawRectangleLinesEx(ToRl(r), t, c);
                break;
        }
    }

    /// <summary>A focus frame around a selected button.</summary>
    public static void SelectionFrame(Rect r, float scale)
    {
        // Serves as both the gap around the button and the line thickness: 3 pixels at scale 1,
        // never under 2.
        float g = MathF.Max(2f, 3f * scale);
        var outer = new Rect(r.X - g, r.Y - g, r.Width + 2 * g, r.Height + 2 * g);
        Raylib.DrawRectangleRoundedLinesEx(ToRl(outer), 0.3f, Segments, g, new Raylib_cs.Color((byte)255, (byte)214, (byte)64, (byte)235));
    }

    /// <summary>
    /// Raylib's scissor takes whole pixels and does not nest, so each call must be matched by
    /// EndScissorMode before the next one.
    /// </summary>
    private static void Scissor(Rect r)
        => Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
