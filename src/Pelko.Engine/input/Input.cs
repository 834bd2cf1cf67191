using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Keys (down this frame / held / up this frame), the virtual axes "Horizontal" and "Vertical"
/// (arrows and WASD, smoothed towards the key state at 3 units/s and snapping through zero on
/// reversal, or a gamepad stick), "Mouse X"/"Mouse Y", the button "Jump" (space), the pointer
/// (mouse; touch maps onto it) and named axes registered by on-screen joysticks.
/// </summary>
public sealed class Input
{
    public const float AxisSensitivity = 3f;
    private const float PadDeadZone = 0.2f;

    private readonly IInputSource source;
    private readonly InputState state = new();
    private readonly InputState previous = new();
    private readonly Dictionary<string, float> namedAxes = new();
    private float horizontal, vertical;

    public Input(IInputSource source) => this.source = source;

    public IInputSource Source => source;

    /// <summary>Screen size in pixels (the host keeps it current; headless 1280×720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 PointerPosition => state.Pointer;

    /// <summary>Whether the desktop shows the mouse pointer; every scene starts with it shown.</summary>
    public bool CursorVisible { get; set; } = true;
    public bool HasGamepad => state.HasGamepad;
    public float MouseWheel => Held ? 0f : state.Wheel;

    /// <summary>
    /// While set (an advert covers the screen) the game reads no keys, axes or buttons; the pointer
    /// still reaches the UI on top. The devices' state itself is kept, so held keys count again after.
    /// </summary>
    public bool Held { get; set; }
    public string TypedText => state.Typed;

    internal void BeginFrame(float unscaledDelta, double gameTime)
    {
        state.CopyTo(previous);
        state.MouseDelta = Vector2.Zero;
        state.Wheel = 0f;
        state.Typed = "";
        source.Poll(state, gameTime);
        horizontal = Smooth(horizontal, RawKeyAxis(Key.D, Key.Right, Key.A, Key.Left), unscaledDelta);
        vertical = Smooth(vertical, RawKeyAxis(Key.W, Key.Up, Key.S, Key.Down), unscaledDelta);
    }

    private float RawKeyAxis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        float v = 0f;
        if (state.Keys[(int)pos1] || state.Keys[(int)pos2]) v += 1f;
        if (state.Keys[(int)neg1] || state.Keys[(int)neg2]) v -= 1f;
        return v;
    }

    private static float Smooth(float current, float target, float dt)
    {
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        return MathX.MoveTowards(current, target, AxisSensitivity * dt);
    }

    public bool GetKey(Key key) => !Held && state.Keys[(int)key];
    public bool GetKeyDown(Key key) => !Held && state.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !Held && !state.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>Touch points down this frame (0 with a mouse): several fingers can hold several controls.</summary>
    public int TouchCount => state.TouchCount;

    /// <summary>Touch point <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public TouchPoint GetTouch(int index) => state.Touches[index];

    /// <summary>Primary pointer button (0) or secondary (1).</summary>
    public bool GetMouseButton(int button) => button == 0 ? state.PointerDown : state.SecondaryDown;
    public bool GetMouseButtonDown(int button) => button == 0 ? state.PointerDown && !previous.PointerDown : state.SecondaryDown && !previous.SecondaryDown;
    public bool GetMouseButtonUp(int button) => button == 0 ? !state.PointerDown && previous.PointerDown : !state.SecondaryDown && previous.SecondaryDown;

    /// <summary>Smoothed axis value in −1…1 (mouse axes are unbounded deltas).</summary>
    public float GetAxis(string name)
    {
        if (Held) return 0f;
        if (state.AxisOverrides.TryGetValue(name, out float o)) return o;
        switch (name)
        {
            case "Horizontal": return Pad(state.PadLeftX, horizontal);
            case "Vertical": return Pad(-state.PadLeftY, vertical);
            case "Mouse X": return state.MouseDelta.X * 0.1f + Dead(state.PadRightX);
            case "Mouse Y": return -state.MouseDelta.Y * 0.1f - Dead(state.PadRightY);
        }
        return namedAxes.TryGetValue(name, out float v) ? v : 0f;
    }

    /// <summary>Unsmoothed axis: −1, 0 or 1 for the keyboard axes.</summary>
    public float GetAxisRaw(string name)
    {
        if (Held) return 0f;
        if (state.AxisOverrides.TryGetValue(name, out float o)) return o;
        switch (name)
        {
            case "Horizontal": return Pad(state.PadLeftX, RawKeyAxis(Key.D, Key.Right, Key.A, Key.Left));
            case "Vertical": return Pad(-state.PadLeftY, RawKeyAxis(Key.W, Key.Up, Key.S, Key.Down));
        }
        return GetAxis(name);
    }

    private static float Dead(float v) => MathF.Abs(v) < PadDeadZone ? 0f : v;

    private static float Pad(float pad, float keys) => MathF.Abs(pad) >= PadDeadZone ? pad : keys;

    public bool GetButton(string name) => !Held && Button(state, name);
    public bool GetButtonDown(string name) => !Held && Button(state, name) && !Button(previous, name);
    public bool GetButtonUp(string name) => !Held && !Button(state, name) && Button(previous, name);

    private static bool Button(InputState s, string name)
    {
        if (s.ButtonOverrides.TryGetValue(name, out bool o) && o) return true;
        return name switch
        {
            "Jump" => s.Keys[(int)Key.Space] || s.PadA,
            "Submit" => s.Keys[(int)Key.Enter] || s.PadA,
            "Cancel" => s.Keys[(int)Key.Escape] || s.PadB || s.PadStart,
            "Fire1" => s.PointerDown,
            "Horn" => s.Keys[(int)Key.H] || s.PadY,
            _ => false,
        };
    }

    /// <summary>Sets a named axis; on-screen joysticks register theirs here every frame.</summary>
    public void SetAxis(string name, float value) => namedAxes[name] = value;

    /// <summary>The raw state of this frame, for the desktop's UI layer and gamepad menus.</summary>
    public InputState State => state;
    public InputState PreviousState => previous;
}
