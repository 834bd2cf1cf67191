using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Audio;

/// <summary>
/// The device side of one audio source. A looping clip plays on a voice of the
/// <see cref="LoopMixer"/> (generated on the audio thread, so it cannot starve); a one-time clip
/// plays through a sound alias. While its source is switched off the voice is parked: its mixer
/// voice goes back for others, the rest waits for the source's return.
/// </summary>
internal sealed class SourceVoice : IDisposable
{
    private readonly ClipSounds? sounds;
    private readonly LoopMixer mixer;
    private AudioClip? clip;
    private bool looping;
    private int slot = -1;
    private Sound alias;
    private bool hasAlias;
    private int playCount;
    private bool parked;

    /// <param name="sounds">raylib sounds for one-time clips; null where only loops are mirrored (tests).</param>
    public SourceVoice(ClipSounds? sounds, LoopMixer mixer)
    {
        this.sounds = sounds;
        this.mixer = mixer;
    }

    public long LastOneShot { get; set; }
    public int SeenFrame { get; set; }
    /// <summary>False when a loop found every mixer voice taken.</summary>
    public bool HasVoice => !looping || slot >= 0;

    /// <summary>A loop with a clip: it plays on a mixer voice when it has one.</summary>
    public bool IsLoop => looping && clip != null;

    /// <summary>How much the loop's voice matters: its heard volume while it plays, else 0.</summary>
    public float Importance { get; private set; }

    /// <summary>The source last mirrored.</summary>
    public AudioSource? Source { get; private set; }

    public void Mirror(AudioSource s)
    {
        Source = s;
        parked = false;
        if (s.Clip != clip || s.Loop != looping) Rebuild(s.Clip, s.Loop);
        Importance = 0f;
        if (clip == null) return;
        bool restarted = s.PlayCount != playCount;
        playCount = s.PlayCount;
        if (looping)
        {
            // Asked again every frame it plays without one, so a loop that once found all voices
            // taken gets one as soon as one is free.
            if (slot < 0 && s.IsPlaying) slot = mixer.Acquire();
            Importance = s.IsPlaying ? s.HeardVolume : 0f;
            mixer.Set(slot, clip, s.IsPlaying, s.HeardVolume, s.Pitch, s.Pan, s.PlayCount);
        }
        else MirrorSound(s, restarted, RaylibPan(s.Pan));
    }

    /// <summary>Hands this loop's mixer voice to another (it fades from this loop's sound into the other's).</summary>
    public int GiveUpVoice()
    {
        int given = slot;
        slot = -1;
        Importance = 0f;
        return given;
    }

    /// <summary>Takes a mixer voice another loop gave up and sets it to this loop's sound at once.</summary>
    public void TakeVoice(int voice)
    {
        slot = voice;
        if (Source != null) Mirror(Source);
    }

    /// <summary>The source was switched off: the mixer voice goes back, the alias stops; both return with the source.</summary>
    public void Park()
    {
        if (parked) return;
        parked = true;
        Importance = 0f;
        if (slot >= 0)
        {
            mixer.Release(slot);
            slot = -1;
        }
        if (hasAlias) Raylib.StopSound(alias);
    }

    /// <summary>raylib 5.5's pan runs from 1 (left) to 0 (right) with 0.5 in the centre.</summary>
    public static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private void MirrorSound(AudioSource s, bool restarted, float pan)
    {
        if (!hasAlias) return;
        Raylib.SetSoundVolume(alias, s.HeardVolume);
        Raylib.SetSoundPitch(alias, Math.Clamp(s.Pitch, 0.05f, 8f));
        Raylib.SetSoundPan(alias, pan);
        bool sounding = Raylib.IsSoundPlaying(alias);
        if (s.IsPlaying && (restarted || !sounding) && s.PlaybackTime < 0.05f) Raylib.PlaySound(alias);
        else if (!s.IsPlaying && sounding) Raylib.StopSound(alias);
    }

    private void Rebuild(AudioClip? next, bool loop)
    {
        bool keepSlot = loop && looping && slot >= 0 && next != null && next.Samples.Length > 0;
        if (!keepSlot) Release();
        clip = next != null && next.Samples.Length > 0 ? next : null;
        looping = loop;
        if (clip == null) return;
        // A clip change on a loop keeps its voice (the mixer fades the old clip out into the new one);
        // a loop without one asks when it plays.
        if (!loop && sounds != null)
        {
            alias = sounds.NewAlias(clip);
            hasAlias = true;
        }
    }

    private void Release()
    {
        if (slot >= 0)
        {
            mixer.Release(slot);
            slot = -1;
        }
        if (hasAlias)
        {
            sounds!.FreeAlias(alias);
            hasAlias = false;
        }
    }

    public void Dispose() => Release();
}
