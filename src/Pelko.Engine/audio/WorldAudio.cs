namespace Pelko.Engine;

/// <summary>
/// Audio values that belong to the whole world and outlive scene loads: the master volume
/// (0…1; the menus toggle sound with it) and whether a real device plays the sources.
/// </summary>
public sealed class WorldAudio
{
    private float masterVolume = 1f;

    /// <summary>Multiplies every source's volume; NaN reads as 0, values are clamped to 0…1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while a sound device mirrors the sources; false headless or without a sound card (muted, state kept).</summary>
    public bool DeviceOpen { get; set; }
}
