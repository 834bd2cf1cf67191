namespace Pelko.Engine;

public sealed partial class World
{
    private readonly WorldAudio audio = new();

    /// <summary>Master volume and device state, process-wide across scene loads.</summary>
    public WorldAudio Audio => audio;
}
