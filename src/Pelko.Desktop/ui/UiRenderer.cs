/*
 * Paints the 2D layer of a frame in two passes: DrawCanvases walks the canvas trees, and DrawGui
 * puts the immediate-mode labels over them. DrawTree recurses from parent to child, passing down
 * the layout frame and an accumulated alpha, and hands each component to ImageDrawer, TextDrawer
 * or DrawJoystick. Both passes share one native text cache, which ages only at the end of DrawGui,
 * so that method should run once per frame, after the canvases.
 */
using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EColor = Pelko.Engine.Color;
using Rect = Pelko.Engine.Rect;
using Image = Pelko.Engine.Image;
using Transform = Pelko.Engine.Transform;

namespace Pelko.Desktop.Ui;

/// <summary>
/// Draws the active scene's canvases (in sort order, each tree parent first, later siblings on top)
/// and then the immediate-mode GUI labels over the 3D view. Layout comes from the engine's
/// <see cref="UiLayout"/>; this class only draws. Fonts load on first use (window thread).
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Multiplied into the alpha of everything below a non-interactable button, so nested ones
    /// compound: 0.55 * 0.55 is about 0.3.
    /// </summary>
    private const float DisabledAlpha = 0.55f;

    private readonly NativeTextCache texts = new();
    /// <summary>
    /// Null until EnsureFonts runs, because raylib can load font textures only once the window
    /// exists.
    /// </summary>
    private UiFonts? fonts;
    private TextDrawer? textDrawer;

    /// <summary>Where render-texture images (the mini-map) come from: the window's scene renderer.</summary>
    public Rendering.RenderTargets? Targets { get; set; }

    /// <summary>Canvases (after the 3D pass, inside the frame's drawing).</summary>
    public void DrawCanvases(World world, int screenWidth, int screenHeight)
    {
        EnsureFonts(world);
        UiEventSystem? events = world.ActiveScene.GetSystem<UiEventSystem>();
        if (events == null) return;
        // Must come before the canvases are read by index, as the loop takes their order as the
        // drawing order.
        events.RefreshOrder();
        UiFrame root = UiLayout.CanvasFrame(new Vector2(screenWidth, screenHeight));
        for (int i = 0; i < events.CanvasCount; i++)
        {
            Transform t = events.GetCanvas(i).Transform;
            for (int k = 0; k < t.ChildCount; k++)
            {
                Transform child = t.GetChild(k);
                // Drawing starts at the canvas's children; components on the canvas object itself
                // are not painted.
                DrawTree(child, UiLayout.ChildFrame(root, child), 1f);
            }
        }
    }

    /// <summary>The frame's immediate-mode GUI labels (after <see cref="World.RunGui"/>).</summary>
    public void DrawGui(World world, int screenWidth, int screenHeight)
    {
        EnsureFonts(world);
        UiFonts f = fonts!;
        ImmediateGui gui = world.Gui;
        for (int i = 0; i < gui.Count; i++)
        {
            GuiLabel label = gui[i];
            if (string.IsNullOrEmpty(label.Text)) continue;
            float size = f.DrawSize(label.FontSize);
            float spacing = f.Spacing(size);
            sbyte* p = texts.Get(label.Text);
            var at = new Vector2(MathF.Round(label.Rect.X), MathF.Round(label.Rect.Y));
            TextDrawer.DrawOutline(f.Regular, p, at, size, spacing, label.Color.A);
            Raylib.DrawTextEx(f.Regular, p, at, size, spacing, RlColor.From(label.Color));
        }
        // Advances the cache's frame count and may free old copies, so it comes after the last
        // pointer has been used.
        texts.EndFrame();
    }

    private void DrawTree(Transform t, in UiFrame frame, float alpha)
    {
        SceneObject o = t.SceneObject;
        // An inactive object hides its whole subtree, while a disabled component further down
        // hides only itself.
        if (!o.ActiveInHierarchy) return;
        Rect r = frame.Screen;
        float scale = frame.PixelScale;
        Button? button = o.GetComponent<Button>();
        // A disabled button counts as none: no tint, no selection frame and no dimming of
        // children.
        if (button != null && !button.Enabled) button = null;

        for (int i = 0; i < o.ComponentCount; i++)
        {
            Component c = o.GetComponentAt(i);
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Image img:
                    // The button tints images on its own object only, channel by channel: alpha
                    // 0.5 over 0.8 gives 0.4.
                    EColor tint = button != null ? Multiply(button.CurrentColor, img.Color) : img.Color;
                    ImageDrawer.Draw(img, r, scale, tint.WithAlpha(tint.A * alpha), Targets);
                    break;
                case Joystick stick:
                    DrawJoystick(stick, r, alpha);
                    break;
                case Text text:
                    textDrawer!.Draw(text, r, scale, alpha);
                    break;
            }
        }
        // Drawn after the object's own components but before its children, so a child that
        // overlaps the frame covers it.
        if (button != null && button.IsSelected && button.Interactable) ImageDrawer.SelectionFrame(r, scale);

        // Only the children are dimmed; the button's own components have already been drawn with
        // the undimmed alpha.
        float childAlpha = button != null && !button.Interactable ? alpha * DisabledAlpha : alpha;
        for (int k = 0; k < t.ChildCount; k++)
        {
            Transform child = t.GetChild(k);
            DrawTree(child, UiLayout.ChildFrame(frame, child), childAlpha);
        }
    }

    private static void DrawJoystick(Joystick j, Rect r, float alpha)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0f) return;
        Vector2 centre = r.Center;
        Raylib.DrawCircleV(centre, radius, RlColor.From(j.BaseColor, alpha));
        Raylib.DrawRing(centre, radius * 0.94f, radius, 0f, 360f, 48, RlColor.From(j.KnobColor, alpha * 0.5f));
        // The stick's Y points up and the screen's down, hence the minus. With radius 60, a value
        // of (0, 1) puts the knob's centre 60 pixels above the middle, on the rim.
        Vector2 knob = centre + new Vector2(j.Value.X, -j.Value.Y) * radius;
        float kr = radius * Math.Clamp(j.KnobSize, 0.1f, 1f);
        // A faint shadow, set lower by 8% of the knob's radius, has to be drawn before the knob
        // that covers most of it.
        Raylib.DrawCircleV(knob + new Vector2(0, kr * 0.08f), kr, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha)));
        Raylib.DrawCircleV(knob, kr, RlColor.From(j.KnobColor, alpha * (j.IsHeld ? 1f : 0.85f)));
    }

    private static EColor Multiply(EColor a, EColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void EnsureFonts(World world)
    {
        // Both passes call this first, so whichever runs first loads the fonts and later calls
        // return at once.
        if (fonts != null) return;
        fonts = new UiFonts(world.Log);
        textDrawer = new TextDrawer(fonts, texts);
    }

    public void Dispose()
    {
        // Fonts are still null if nothing was ever drawn.
        fonts?.Dispose();
        texts.Dispose();
    }
}
