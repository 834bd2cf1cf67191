namespace Pelko.Engine;

/// <summary>
/// Audio values that belong to the whole world and outlive scene loads: the master volume
/// (0…1; the menus toggle sound with it), the overall level and each bus's volume (the player's
/// settings), and whether a real device plays the sources.
/// </summary>
public sealed class WorldAudio
{
    private float masterVolume = 1f;
    private float level = 1f;
    private readonly float[] buses = { 1f, 1f, 1f };

    /// <summary>Multiplies every source's volume; NaN reads as 0, values are clamped to 0…1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Clean(value);
    }

    /// <summary>The overall level (a gain, 0…1) under the master toggle; NaN reads as 0.</summary>
    public float Level
    {
        get => level;
        set => level = Clean(value);
    }

    /// <summary>The gain of one kind of sound, 0…1.</summary>
    public float BusVolume(AudioBus bus) => buses[(int)bus];

    public void SetBusVolume(AudioBus bus, float gain) => buses[(int)bus] = Clean(gain);

    /// <summary>Everything a source of <paramref name="bus"/> is multiplied by.</summary>
    public float Gain(AudioBus bus) => masterVolume * level * buses[(int)bus];

    /// <summary>The clip every button press plays (the game sets it); none, and buttons are silent.</summary>
    public AudioClip? ButtonClick { get; set; }

    /// <summary>Interface sounds asked for since the world began (a press that asks twice counts twice).</summary>
    public long UiSoundsRequested { get; private set; }

    // Flat interface sounds waiting for the device: they belong to no scene, so a press that loads
    // another scene is still heard. Bounded, so a world without a device never grows it.
    private readonly AudioClip?[] uiQueue = new AudioClip?[8];
    private int uiQueued;

    /// <summary>Plays <paramref name="clip"/> flat, on the effects bus, outside any scene.</summary>
    public void PlayUi(AudioClip? clip)
    {
        if (clip == null || clip.Samples.Length == 0) return;
        UiSoundsRequested++;
        if (uiQueued < uiQueue.Length) uiQueue[uiQueued++] = clip;
    }

    /// <summary>Hands the waiting interface sounds to the device, oldest first, and forgets them.</summary>
    public void DrainUi(Action<AudioClip>? play)
    {
        for (int i = 0; i < uiQueued; i++)
        {
            if (play != null) play(uiQueue[i]!);
            uiQueue[i] = null;
        }
        uiQueued = 0;
    }

    private static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>True while a sound device mirrors the sources; false headless or without a sound card (muted, state kept).</summary>
    public bool DeviceOpen { get; set; }
}
