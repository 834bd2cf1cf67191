using Pelko.Engine;

namespace Pelko.Game.Tests.Frontend;

/// <summary>Keys a test taps by hand, frame by frame.</summary>
internal sealed class KeyInput : IInputSource
{
    private readonly HashSet<Key> held = new();

    public void Poll(InputState state, double gameTime)
    {
        Array.Clear(state.Keys);
        foreach (Key k in held) state.Keys[(int)k] = true;
    }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void Tap(World w, Key key)
    {
        held.Add(key);
        w.Step(FrontendWorlds.Dt);
        held.Remove(key);
        w.Step(FrontendWorlds.Dt);
    }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);
}
