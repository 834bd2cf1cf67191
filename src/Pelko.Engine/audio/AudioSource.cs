namespace Pelko.Engine;

/// <summary>
/// Plays a clip at its object's position. Pitch and volume may change every frame (engine
/// sounds). The scene's <see cref="AudioSystem"/> advances the playback state every frame by real
/// time × pitch (a non-looping clip stops at its end) and works out the heard volume and pan
/// from the listener; a sound device, when one is open, mirrors that state. Without a device the
/// state is kept all the same, so the game and tests see it. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Room for a few at once from the start: a walker's first footstep should not grow the list in play.</summary>
    internal readonly List<OneShotVoice> Voices = new(4);
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 = flat 2D sound, 1 = fully positioned in 3D.</summary>
    public float SpatialBlend { get; set; } = 1f;
    /// <summary>Full volume up to this distance (m); quieter as 1/distance beyond.</summary>
    public float MinDistance { get; set; } = 2f;
    /// <summary>Silent from this distance (m) on; the last quarter before it fades out.</summary>
    public float MaxDistance { get; set; } = 80f;
    public float DopplerLevel { get; set; }
    /// <summary>Which of the player's volumes applies.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    public bool IsPlaying { get; internal set; }
    /// <summary>Seconds into the clip (advanced by real time × pitch).</summary>
    public float PlaybackTime { get; internal set; }
    /// <summary>Rises with every <see cref="Play"/>; a device mirror restarts its voice when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Volume as heard this frame: volume × distance roll-off × master volume × level × bus volume, 0 when muted.</summary>
    public float HeardVolume { get; internal set; }
    /// <summary>−1 (left) … 1 (right) as heard this frame.</summary>
    public float Pan { get; internal set; }

    /// <summary>One-shots still sounding, oldest first.</summary>
    public IReadOnlyList<OneShotVoice> OneShots => Voices;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    /// <summary>Plays a clip once over the source's own clip, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.Samples.Length == 0) return;
        Voices.Add(new OneShotVoice(clip, volumeScale, AudioSystem.Of(SceneObject.Scene).NextOneShotSerial()));
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Of(SceneObject.Scene).Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Voices.Clear();
        SceneObject.Scene.GetSystem<AudioSystem>()?.Unregister(this);
    }
}
