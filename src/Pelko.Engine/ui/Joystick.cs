using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// An on-screen joystick: a round base (the element's rectangle, the largest circle inside it) and
/// a knob that follows the pointer while a press that started inside the base is held. Every frame
/// it sets its two named axes through <see cref="Input.SetAxis"/>: values in −1…1 (x right,
/// y up), back to 0 on release or when it is hidden.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>Axis set from the knob's sideways offset ("Camera X" for an orbit pad).</summary>
    public string HorizontalAxisName { get; set; } = "HorizontalJoystick";
    /// <summary>Axis set from the knob's upward offset ("Camera Y" for an orbit pad).</summary>
    public string VerticalAxisName { get; set; } = "VerticalJoystick";
    /// <summary>Knob diameter as a share of the base diameter.</summary>
    public float KnobSize { get; set; } = 0.45f;
    /// <summary>Offsets below this share of the radius read as 0.</summary>
    public float DeadZone { get; set; } = 0.05f;
    public Color BaseColor { get; set; } = new(0.1f, 0.12f, 0.16f, 0.45f);
    public Color KnobColor { get; set; } = new(0.92f, 0.94f, 1f, 0.85f);

    /// <summary>The current value, each component in −1…1; y is positive when pushed up.</summary>
    public Vector2 Value { get; private set; }
    public bool IsHeld { get; private set; }
    /// <summary>The base rectangle in screen pixels, as last laid out by the event system.</summary>
    public Rect ScreenRect { get; internal set; }
    /// <summary>The knob's centre in screen pixels (the base's centre when released).</summary>
    public Vector2 KnobCenter => ScreenRect.Center + new Vector2(Value.X, -Value.Y) * Radius;
    public float Radius => MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.5f;

    /// <summary>Starts a drag if the point lies inside the round base.</summary>
    internal bool BeginDrag(Vector2 pointer)
    {
        if (Radius <= 0f || Vector2.Distance(pointer, ScreenRect.Center) > Radius) return false;
        IsHeld = true;
        Drag(pointer);
        return true;
    }

    internal void Drag(Vector2 pointer)
    {
        float r = Radius;
        if (r <= 0f) { Value = Vector2.Zero; return; }
        Vector2 d = (pointer - ScreenRect.Center) / r;
        float len = d.Length();
        if (len > 1f) d /= len;
        if (len < DeadZone) d = Vector2.Zero;
        Value = new Vector2(d.X, -d.Y);
    }

    internal void EndDrag()
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }

    internal void Publish(Input input)
    {
        input.SetAxis(HorizontalAxisName, Value.X);
        input.SetAxis(VerticalAxisName, Value.Y);
    }

    protected internal override void OnEnable() => UiEventSystem.Of(SceneObject.Scene).Register(this);

    protected internal override void OnDisable()
    {
        EndDrag();
        Publish(Input);
        SceneObject.Scene.GetSystem<UiEventSystem>()?.Unregister(this);
    }
}
