/*
 * Feeds the world's input from plain fields that a test sets, which then hold from frame to frame
 * until changed.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Tests.Garage;

/// <summary>Input the test sets by hand between frames.</summary>
internal sealed class ManualInput : IInputSource
{
    public Vector2 Pointer;
    public bool PointerDown;
    public readonly HashSet<Key> Held = new();

    public void Poll(InputState state, double gameTime)
    {
        state.Pointer = Pointer;
        state.PointerDown = PointerDown;
        // Clearing first makes a key taken out of Held read as released.
        Array.Clear(state.Keys);
        foreach (Key k in Held) state.Keys[(int)k] = true;
    }
}
