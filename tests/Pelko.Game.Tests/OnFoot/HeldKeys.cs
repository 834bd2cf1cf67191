using Pelko.Engine;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>Keys a test holds and lets go of by hand, between frames.</summary>
internal sealed class HeldKeys : IInputSource
{
    private readonly HashSet<Key> held = new();

    public void Poll(InputState state, double gameTime)
    {
        Array.Clear(state.Keys);
        foreach (Key k in held) state.Keys[(int)k] = true;
    }

    public void Down(Key k) => held.Add(k);
    public void Up(Key k) => held.Remove(k);
}
