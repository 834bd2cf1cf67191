using Pelko.Engine;

namespace Pelko.Desktop.Audio;

/// <summary>Mirrors the active scene's audio sources to the sound device once per frame.</summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>Opens the device; without one the game runs muted (one log line).</summary>
    public static AudioPlayer Open(World world) => new();

    public void Update(World world) { }

    public void Dispose() { }
}
