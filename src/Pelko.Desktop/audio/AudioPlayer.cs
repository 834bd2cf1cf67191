using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Audio;

/// <summary>
/// Mirrors the active scene's audio sources to the sound device once per frame: play and stop,
/// one-shots, heard volume (volume × roll-off × master), pitch, pan and looping, all as the
/// engine's <see cref="AudioSystem"/> worked them out. Without a device it does nothing and the
/// engine's state runs on by itself (one log line).
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly bool ready;
    private readonly ClipSounds sounds = new();
    private readonly LoopMixer mixer = new();
    private readonly LoopStream? loops;
    private bool toldFull;
    private readonly Action<AudioClip> playUi;
    private float uiGain;
    private readonly SourceVoices voices;

    private AudioPlayer(bool ready)
    {
        this.ready = ready;
        playUi = PlayUi;
        voices = new SourceVoices(sounds, mixer);
        if (ready) loops = new LoopStream(mixer);
    }

    /// <summary>Opens the device; without one the game runs muted (one log line).</summary>
    public static AudioPlayer Open(World world)
    {
        DeviceLatency.Apply();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        world.Audio.DeviceOpen = ready;
        if (!ready)
        {
            world.Log.Write("audio: no device, running muted");
            return new AudioPlayer(false);
        }
        Raylib.SetMasterVolume(1f);
        world.Log.Write("audio: device open");
        return new AudioPlayer(true);
    }

    public void Update(World world)
    {
        if (!ready)
        {
            world.Audio.DrainUi(null);
            return;
        }
        voices.BeginFrame();
        uiGain = world.Audio.Gain(AudioBus.Effects);
        world.Audio.DrainUi(playUi);
        AudioSystem? system = world.ActiveScene.GetSystem<AudioSystem>();
        if (system != null)
        {
            for (int i = 0; i < system.SourceCount; i++) Mirror(system.GetSource(i));
        }
        AudioSource? unheard = voices.EndFrame();
        if (unheard != null && !toldFull)
        {
            toldFull = true;
            world.Log.Write($"audio: all {LoopMixer.Capacity} loop voices taken by louder loops; {unheard.Name} stays silent while they are");
        }
    }

    private void Mirror(AudioSource s)
    {
        SourceVoice v = voices.Mirror(s);
        IReadOnlyList<OneShotVoice> shots = s.OneShots;
        for (int k = 0; k < shots.Count; k++)
        {
            OneShotVoice shot = shots[k];
            if (shot.Serial <= v.LastOneShot) continue;
            v.LastOneShot = shot.Serial;
            PlayOnce(shot.Clip, s.HeardVolume * Math.Clamp(shot.VolumeScale, 0f, 4f), Math.Clamp(s.Pitch, 0.05f, 8f), s.Pan);
        }
    }

    private void PlayUi(AudioClip clip) => PlayOnce(clip, uiGain, 1f, 0f);

    private void PlayOnce(AudioClip clip, float volume, float pitch, float pan)
    {
        Sound snd = sounds.NextOneShot(clip);
        Raylib.SetSoundVolume(snd, volume);
        Raylib.SetSoundPitch(snd, pitch);
        Raylib.SetSoundPan(snd, SourceVoice.RaylibPan(pan));
        Raylib.PlaySound(snd);
    }

    public void Dispose()
    {
        if (!ready) return;
        voices.Dispose();
        loops?.Dispose();
        sounds.Dispose();
        Raylib.CloseAudioDevice();
    }
}
