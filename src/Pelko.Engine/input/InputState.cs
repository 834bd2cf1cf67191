using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The raw device state an input source fills once per frame: held keys, the pointer (screen
/// pixels, touch maps onto it), mouse movement and wheel, and gamepad axes and buttons.
/// </summary>
public sealed class InputState
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public Vector2 Pointer;
    public bool PointerDown;
    public bool SecondaryDown;
    public Vector2 MouseDelta;
    public float Wheel;
    public float PadLeftX, PadLeftY, PadRightX, PadRightY, PadTriggerLeft, PadTriggerRight;
    public bool PadA, PadB, PadX, PadY, PadStart, PadLeftBumper, PadRightBumper;
    public bool HasGamepad;

    /// <summary>The most touch points read at once.</summary>
    public const int MaxTouches = 10;
    /// <summary>Touch points down this frame: Touches[0 .. TouchCount), each with the platform's id (stable while the finger stays down).</summary>
    public int TouchCount;
    public readonly TouchPoint[] Touches = new TouchPoint[MaxTouches];

    /// <summary>Axes a script sets outright; they win over the keyboard's smoothed value.</summary>
    public readonly Dictionary<string, float> AxisOverrides = new();

    /// <summary>Named buttons a script holds down.</summary>
    public readonly Dictionary<string, bool> ButtonOverrides = new();

    /// <summary>Text typed this frame.</summary>
    public string Typed = "";

    public void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        other.Pointer = Pointer;
        other.PointerDown = PointerDown;
        other.SecondaryDown = SecondaryDown;
        other.PadA = PadA; other.PadB = PadB; other.PadX = PadX; other.PadY = PadY;
        other.PadStart = PadStart; other.PadLeftBumper = PadLeftBumper; other.PadRightBumper = PadRightBumper;
        other.TouchCount = TouchCount;
        Array.Copy(Touches, other.Touches, TouchCount);
    }

    /// <summary>Puts a touch point down or moves it; beyond <see cref="MaxTouches"/> a new one is dropped.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (Touches[i].Id != id) continue;
            Touches[i].Position = position;
            return;
        }
        if (TouchCount < MaxTouches) Touches[TouchCount++] = new TouchPoint(id, position);
    }

    /// <summary>Lifts a touch point (nothing when it is not down).</summary>
    public void LiftTouch(int id)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (Touches[i].Id != id) continue;
            Touches[i] = Touches[--TouchCount];
            return;
        }
    }
}

/// <summary>One finger on a touch screen: the platform's id for it and where it is (screen pixels).</summary>
public record struct TouchPoint(int Id, Vector2 Position);

/// <summary>Fills the raw input state each frame: the desktop's devices, a script, or nothing.</summary>
public interface IInputSource
{
    /// <param name="state">State to update; it keeps last frame's values.</param>
    /// <param name="gameTime">Game seconds at the start of this frame (scripts are timed on it).</param>
    void Poll(InputState state, double gameTime);
}

public sealed class NullInputSource : IInputSource
{
    public void Poll(InputState state, double gameTime) { }
}
