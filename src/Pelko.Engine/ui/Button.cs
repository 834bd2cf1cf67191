namespace Pelko.Engine;

/// <summary>
/// A clickable element. <see cref="Clicked"/> fires on release over the button that was pressed;
/// <see cref="PressedDown"/> and <see cref="Released"/> serve held controls (pedals; Released also
/// fires when the pointer is let go elsewhere, or when the button is hidden or locked while held).
/// A non-interactable button is drawn dim, blocks the pointer and answers nothing. The image on the
/// button's own object is drawn in the state colour (<see cref="CurrentColor"/>) times its own colour.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = new(0.15f, 0.18f, 0.25f, 0.85f);
    public Color HighlightColor { get; set; } = new(0.25f, 0.32f, 0.45f, 0.95f);
    public Color PressedColor { get; set; } = new(0.1f, 0.12f, 0.18f, 1f);
    public Color DisabledColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0.5f);

    public event Action? Clicked;
    public event Action? PressedDown;
    public event Action? Released;

    /// <summary>True when a press does something (a handler on <see cref="Clicked"/>).</summary>
    public bool HasClickAction => Clicked != null;

    /// <summary>Held by at least one pointer or finger.</summary>
    public bool IsPressed { get; internal set; }
    /// <summary>Whether the press that began the current hold came from the mouse (else a finger, or code).</summary>
    public bool PressedByMouse { get; private set; }
    private int presses;
    public bool IsHovered { get; internal set; }
    /// <summary>Keyboard/gamepad focus in menus (set by the event system).</summary>
    public bool IsSelected { get; set; }

    /// <summary>The colour for the current state: disabled, pressed, highlighted (hover or selection) or normal.</summary>
    public Color CurrentColor
        => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsSelected ? HighlightColor : NormalColor;

    /// <summary>Sets all four state colours from one base colour (lighter on hover, darker when pressed, grey when locked).</summary>
    public Button SetColors(Color normal)
    {
        NormalColor = normal;
        HighlightColor = Color.Lerp(normal, Color.White, 0.25f).WithAlpha(MathF.Min(1f, normal.A + 0.1f));
        PressedColor = normal.Scaled(0.7f);
        float grey = (normal.R + normal.G + normal.B) / 3f;
        DisabledColor = new Color(grey, grey, grey, normal.A * 0.55f);
        return this;
    }

    /// <summary>Fires <see cref="Clicked"/> as a pointer release would (keyboard Enter, tests), with the world's button click.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // Only a button that does something clicks; a held control (a pedal) lets go in silence.
        if (HasClickAction) World.Audio.PlayUi(World.Audio.ButtonClick);
        Raise(Clicked, "Clicked");
    }

    /// <summary>
    /// A pointer or finger goes down on the button. Several fingers may hold it at once: only the first
    /// raises <see cref="PressedDown"/>, and only the last to let go raises <see cref="Released"/>.
    /// </summary>
    public void PointerDown(bool byMouse = false)
    {
        if (!Interactable) return;
        presses++;
        if (presses > 1) return;
        IsPressed = true;
        PressedByMouse = byMouse;
        Raise(PressedDown, "PressedDown");
    }

    public void PointerUp()
    {
        if (!IsPressed) return;
        if (--presses > 0) return;
        presses = 0;
        IsPressed = false;
        Raise(Released, "Released");
    }

    private void Raise(Action? handler, string what)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { World.ReportFault($"{Name} (Button).{what}", e); }
    }
}
