using Pelko.Engine;

namespace Pelko.Desktop.Audio;

/// <summary>
/// Plays every looping source on the audio thread: the device asks for samples when it needs
/// them and gets them at once, however long the game's frame takes, so a loop never runs dry.
/// The game thread only writes each voice's wanted clip, pitch, volume and pan once a frame; the
/// audio thread glides towards them per sample, so a change never clicks. No locks, and nothing
/// is allocated after construction.
/// </summary>
internal sealed class LoopMixer
{
    public const int OutputRate = 44100;
    public const int Capacity = 192;
    /// <summary>A full-scale volume change takes this long; fast enough to follow a gear change, slow enough not to click.</summary>
    public const float VolumeRampSeconds = 0.015f;
    public const float PitchGlideSeconds = 0.02f;

    // raylib's pan law at the centre; our pan is normalised to it so a centred loop keeps its level.
    private const float CentreLevel = 0.6875f;

    private readonly Voice[] voices = new Voice[Capacity];
    private readonly float volumeStep = 1f / (VolumeRampSeconds * OutputRate);
    private readonly float pitchGlide = 1f - MathF.Exp(-1f / (PitchGlideSeconds * OutputRate));

    public LoopMixer()
    {
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    /// <summary>A free voice, or −1 when all are taken (the loop then stays silent; logged by the caller).</summary>
    public int Acquire()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            Voice v = voices[i];
            if (v.Owned || !v.Silent) continue;
            v.Owned = true;
            v.Playing = false;
            return i;
        }
        return -1;
    }

    /// <summary>Lets the voice fade out; it is free again once silent.</summary>
    public void Release(int slot)
    {
        if ((uint)slot >= (uint)voices.Length) return;
        Voice v = voices[slot];
        v.Playing = false;
        v.Owned = false;
    }

    /// <summary>The wanted state of one voice, written once per game frame. A new <paramref name="restarts"/> starts the clip over.</summary>
    public void Set(int slot, AudioClip clip, bool playing, float volume, float pitch, float pan, int restarts)
    {
        if ((uint)slot >= (uint)voices.Length) return;
        Voice v = voices[slot];
        v.TargetVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 4f) : 0f;
        v.TargetPitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 8f) * clip.SampleRate / OutputRate : 1f;
        v.TargetPan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        v.Restarts = restarts;
        v.Samples = clip.Samples;
        v.Playing = playing && clip.Samples.Length > 1;
    }

    /// <summary>Fills interleaved stereo frames (audio thread).</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        for (int i = 0; i < voices.Length; i++) voices[i].Mix(stereo, volumeStep, pitchGlide);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private sealed class Voice
    {
        // Written by the game thread, read by the audio thread.
        public volatile float[]? Samples;
        public volatile bool Playing;
        public volatile bool Owned;
        public volatile float TargetVolume;
        public volatile float TargetPitch = 1f;
        public volatile float TargetPan;
        public volatile int Restarts;
        // Written by the audio thread only.
        public volatile bool Silent = true;
        private float[]? heard;
        private int heardRestarts;
        private double phase;
        private float volume, pitch = 1f, pan;

        public void Mix(Span<float> stereo, float volumeStep, float pitchGlide)
        {
            float[]? wanted = Samples;
            bool playing = Playing;
            if (heard == null)
            {
                if (!playing || wanted == null) { Silent = true; return; }
                Start(wanted);
            }
            float[] x = heard!;
            // A new clip or a restart fades the old sound out first, then begins at the clip's start.
            bool switching = !ReferenceEquals(wanted, x) || Restarts != heardRestarts;
            float target = playing && !switching ? TargetVolume : 0f;
            if (volume == 0f && target == 0f)
            {
                if (switching && playing && wanted != null) { Start(wanted); x = wanted; target = TargetVolume; }
                else { Silent = true; return; }
            }
            Silent = false;

            float wantPitch = TargetPitch;
            float wantPan = TargetPan;
            int n = x.Length;
            int frames = stereo.Length / 2;
            for (int f = 0; f < frames; f++)
            {
                if (volume < target) volume = MathF.Min(target, volume + volumeStep);
                else if (volume > target) volume = MathF.Max(target, volume - volumeStep);
                pitch += (wantPitch - pitch) * pitchGlide;
                pan += (wantPan - pan) * pitchGlide;

                int a = (int)phase;
                float t = (float)(phase - a);
                int b = a + 1 == n ? 0 : a + 1;
                float s = (x[a] + (x[b] - x[a]) * t) * volume;
                phase += pitch;
                if (phase >= n) phase -= n * Math.Floor(phase / n);

                float left = 0.5f - 0.5f * pan;
                float right = 1f - left;
                stereo[2 * f] += s * PanLevel(left);
                stereo[2 * f + 1] += s * PanLevel(right);
            }
            if (volume == 0f && target == 0f && !playing) { heard = null; Silent = true; }
        }

        private void Start(float[] samples)
        {
            heard = samples;
            heardRestarts = Restarts;
            phase = 0;
            volume = 0f;
            pitch = TargetPitch;
            pan = TargetPan;
        }

        private static float PanLevel(float side) => 0.5f * side * (3f - side * side) / CentreLevel;
    }
}
