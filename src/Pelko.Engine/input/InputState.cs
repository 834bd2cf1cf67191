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
    }
}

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
