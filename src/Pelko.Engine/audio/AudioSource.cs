namespace Pelko.Engine;

/// <summary>
/// Plays a clip at its object's position. Pitch and volume may change every frame (engine
/// sounds). The audio backend mirrors this state to the device; with no device the state is
/// kept all the same, so the game and tests see it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 = flat 2D sound, 1 = fully positioned in 3D.</summary>
    public float SpatialBlend { get; set; } = 1f;
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 80f;
    public float DopplerLevel { get; set; }

    public bool IsPlaying { get; internal set; }
    /// <summary>Seconds into the clip (advanced by the backend or by game time without a device).</summary>
    public float PlaybackTime { get; internal set; }
    internal int PlayRequests;
    internal int StopRequests;
    internal readonly List<(AudioClip Clip, float Volume)> OneShots = new();

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayRequests++;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        StopRequests++;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        OneShots.Add((clip, volumeScale));
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }
}
