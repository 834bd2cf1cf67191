using System.Numerics;
using System.Text;
using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Input;

/// <summary>
/// The window's devices: every engine key, the mouse, every touch point (the first also moves the pointer), and the first
/// gamepad's sticks, triggers and face, start and shoulder buttons. Nothing is bound to F12, which raylib
/// keeps for its own screenshot.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] map = BuildMap();
    private readonly StringBuilder typed = new(16);

    private static KeyboardKey[] BuildMap()
    {
        var m = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) m[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) m[(int)Key.D0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.PageUp] = KeyboardKey.PageUp;
        m[(int)Key.PageDown] = KeyboardKey.PageDown;
        m[(int)Key.Up] = KeyboardKey.Up;
        m[(int)Key.Down] = KeyboardKey.Down;
        m[(int)Key.Left] = KeyboardKey.Left;
        m[(int)Key.Right] = KeyboardKey.Right;
        return m;
    }

    /// <summary>The raylib key behind an engine key (Null for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => key > Key.None && key < Key.Count ? map[(int)key] : KeyboardKey.Null;

    public void Poll(InputState state, double gameTime)
    {
        for (int i = 1; i < map.Length; i++) state.Keys[i] = Raylib.IsKeyDown(map[i]);

        // Every touch point the platform reports (GLFW desktops report none; the mouse stays the pointer there).
        int touches = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        state.TouchCount = touches;
        for (int i = 0; i < touches; i++)
            state.Touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        if (touches > 0)
        {
            state.Pointer = state.Touches[0].Position;
            state.PointerDown = true;
        }
        else
        {
            state.Pointer = Raylib.GetMousePosition();
            state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        state.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseDelta = Raylib.GetMouseDelta();
        state.Wheel = Raylib.GetMouseWheelMove();

        // Typed text is rare: only then is a string made.
        int ch = Raylib.GetCharPressed();
        if (ch != 0)
        {
            typed.Clear();
            for (; ch != 0; ch = Raylib.GetCharPressed())
                if (ch is >= 32 and < 0x110000 and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(ch));
            state.Typed = typed.ToString();
        }

        PollGamepad(state);
    }

    private static void PollGamepad(InputState s)
    {
        s.HasGamepad = Raylib.IsGamepadAvailable(0);
        if (!s.HasGamepad)
        {
            s.PadLeftX = s.PadLeftY = s.PadRightX = s.PadRightY = s.PadTriggerLeft = s.PadTriggerRight = 0f;
            s.PadA = s.PadB = s.PadX = s.PadY = s.PadStart = s.PadLeftBumper = s.PadRightBumper = false;
            return;
        }
        s.PadLeftX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        s.PadLeftY = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        s.PadRightX = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        s.PadRightY = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        // GLFW reports triggers from −1 (released) to 1 (pressed).
        s.PadTriggerLeft = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        s.PadTriggerRight = TriggerValue(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        s.PadA = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        s.PadB = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
        s.PadX = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft);
        s.PadY = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp);
        s.PadStart = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
        s.PadLeftBumper = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1);
        s.PadRightBumper = Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1);
        // The d-pad works as the arrow keys, so every menu that takes arrows takes the pad too.
        s.Keys[(int)Key.Up] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp);
        s.Keys[(int)Key.Down] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown);
        s.Keys[(int)Key.Left] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft);
        s.Keys[(int)Key.Right] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight);
    }

    /// <summary>Maps a GLFW trigger axis (−1 released … 1 pressed) to 0…1.</summary>
    public static float TriggerValue(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);
}
