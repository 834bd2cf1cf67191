namespace Pelko.Engine;

/// <summary>What a source is, for the volume the player gives each kind: effects, music or the city's ambience.</summary>
public enum AudioBus
{
    Effects,
    Music,
    Ambience,
}
