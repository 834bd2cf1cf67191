/*
 * Lets a test play the input device: it sets the fields, and each Poll copies them into the state
 * the world reads.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

/// <summary>An input source the test sets by hand between frames.</summary>
internal sealed class ManualInput : IInputSource
{
    public Vector2 Pointer;
    public bool Down;
    public readonly HashSet<Key> Keys = new();
    public bool PadA;
    /// <summary>Fingers down, by id.</summary>
    public readonly Dictionary<int, Vector2> Touches = new();

    public void Poll(InputState state, double gameTime)
    {
        state.Pointer = Pointer;
        state.PointerDown = Down;
        state.PadA = PadA;
        // Zeroed before the fingers are set again, so one removed from Touches does not linger.
        state.TouchCount = 0;
        foreach (KeyValuePair<int, Vector2> t in Touches) state.SetTouch(t.Key, t.Value);
        Array.Clear(state.Keys);
        foreach (Key k in Keys) state.Keys[(int)k] = true;
    }
}
