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

    public void Poll(InputState state, double gameTime)
    {
        state.Pointer = Pointer;
        state.PointerDown = Down;
        state.PadA = PadA;
        Array.Clear(state.Keys);
        foreach (Key k in Keys) state.Keys[(int)k] = true;
    }
}
