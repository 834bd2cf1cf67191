namespace Pelko.Engine;

/// <summary>
/// A clip fired by <see cref="AudioSource.PlayOneShot"/>: it plays to its end over whatever else the
/// source does. A value, so footsteps and door slams cost no allocation.
/// </summary>
public struct OneShotVoice
{
    internal OneShotVoice(AudioClip clip, float volumeScale, long serial)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Serial = serial;
    }

    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    /// <summary>Rises with every one-shot of the scene, so a device mirror can tell new voices from old.</summary>
    public long Serial { get; }
    /// <summary>Seconds played.</summary>
    public float Elapsed { get; internal set; }
}
