using System.Runtime.InteropServices;
using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Audio;

/// <summary>
/// The device side of one audio source. A looping clip plays through an audio stream fed from the
/// clip with a continuous phase, so pitch can change every frame without a seam; a one-time clip
/// plays through a sound alias.
/// </summary>
internal sealed unsafe class SourceVoice : IDisposable
{
    public const int Chunk = 1024;

    private readonly ClipSounds sounds;
    private AudioClip? clip;
    private bool looping;
    private AudioStream stream;
    private bool hasStream, streamPlaying;
    private Sound alias;
    private bool hasAlias;
    private short* buffer;
    private double phase;
    private int playCount;

    public SourceVoice(ClipSounds sounds) => this.sounds = sounds;

    public long LastOneShot { get; set; }
    public int SeenFrame { get; set; }

    public void Mirror(AudioSource s)
    {
        if (s.Clip != clip || s.Loop != looping) Rebuild(s.Clip, s.Loop);
        if (clip == null) return;
        bool restarted = s.PlayCount != playCount;
        playCount = s.PlayCount;
        float pan = RaylibPan(s.Pan);
        if (looping) MirrorStream(s, restarted, pan);
        else MirrorSound(s, restarted, pan);
    }

    /// <summary>raylib 5.5's pan runs from 1 (left) to 0 (right) with 0.5 in the centre.</summary>
    public static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private void MirrorStream(AudioSource s, bool restarted, float pan)
    {
        if (!s.IsPlaying)
        {
            if (streamPlaying) { Raylib.StopAudioStream(stream); streamPlaying = false; }
            return;
        }
        if (restarted) phase = 0;
        Raylib.SetAudioStreamVolume(stream, s.HeardVolume);
        Raylib.SetAudioStreamPan(stream, pan);
        if (!streamPlaying)
        {
            Fill(s.Pitch);
            Fill(s.Pitch);
            Raylib.PlayAudioStream(stream);
            streamPlaying = true;
        }
        while (Raylib.IsAudioStreamProcessed(stream)) Fill(s.Pitch);
    }

    private void Fill(float pitch)
    {
        float[] x = clip!.Samples;
        int n = x.Length;
        double step = Math.Clamp(pitch, 0.05f, 8f);
        for (int i = 0; i < Chunk; i++)
        {
            int a = (int)phase;
            float f = (float)(phase - a);
            int b = a + 1 == n ? 0 : a + 1;
            buffer[i] = ClipSounds.ToPcm(x[a] + (x[b] - x[a]) * f);
            phase += step;
            if (phase >= n) phase -= n;
        }
        Raylib.UpdateAudioStream(stream, buffer, Chunk);
    }

    private void MirrorSound(AudioSource s, bool restarted, float pan)
    {
        Raylib.SetSoundVolume(alias, s.HeardVolume);
        Raylib.SetSoundPitch(alias, Math.Clamp(s.Pitch, 0.05f, 8f));
        Raylib.SetSoundPan(alias, pan);
        bool sounding = Raylib.IsSoundPlaying(alias);
        if (s.IsPlaying && (restarted || !sounding) && s.PlaybackTime < 0.05f) Raylib.PlaySound(alias);
        else if (!s.IsPlaying && sounding) Raylib.StopSound(alias);
    }

    private void Rebuild(AudioClip? next, bool loop)
    {
        Release();
        clip = next != null && next.Samples.Length > 0 ? next : null;
        looping = loop;
        if (clip == null) return;
        if (loop)
        {
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            hasStream = true;
            buffer = (short*)NativeMemory.Alloc(Chunk * sizeof(short));
            phase = 0;
        }
        else
        {
            alias = sounds.NewAlias(clip);
            hasAlias = true;
        }
    }

    private void Release()
    {
        if (hasStream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            NativeMemory.Free(buffer);
            buffer = null;
            hasStream = streamPlaying = false;
        }
        if (hasAlias)
        {
            sounds.FreeAlias(alias);
            hasAlias = false;
        }
    }

    public void Dispose() => Release();
}
