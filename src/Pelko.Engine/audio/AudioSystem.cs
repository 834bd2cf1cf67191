using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The scene's audio state, stepped once per frame by real (unscaled) time, so sound goes on in a
/// paused game: advances every playing source and one-shot, stops non-looping clips at their end,
/// and sets each source's heard volume and pan from the listener. This is the whole behaviour
/// without a device; a device only mirrors it. Created by the first source or listener.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Scene scene;
    private readonly List<AudioSource> sources = new();
    private Transform? cameraEars;
    private long oneShotSerial;

    private AudioSystem(Scene scene) => this.scene = scene;

    public static AudioSystem Of(Scene scene) => scene.GetOrAddSystem(static s => new AudioSystem(s));

    /// <summary>The serial of the next one-shot voice of this scene.</summary>
    internal long NextOneShotSerial() => ++oneShotSerial;

    /// <summary>The explicit listener, if one is active.</summary>
    public AudioListener? Listener { get; internal set; }

    public int SourceCount => sources.Count;
    public AudioSource GetSource(int index) => sources[index];

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    /// <summary>The transform that hears: the listener, else the main camera, else null (flat sound).</summary>
    public Transform? Ears()
    {
        if (Listener != null && Listener.IsActiveAndEnabled) return Listener.Transform;
        if (cameraEars == null || cameraEars.SceneObject.IsDestroyed || !cameraEars.SceneObject.ActiveInHierarchy)
            cameraEars = scene.World.FindWithTag(Camera.MainTag)?.Transform;
        return cameraEars;
    }

    public void FrameStep(float dt)
    {
        float real = scene.World.Time.UnscaledDeltaTime;
        WorldAudio audio = scene.World.Audio;
        Transform? ears = Ears();
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            Advance(s, real, audio.Gain(s.Bus), ears);
        }
    }

    private static void Advance(AudioSource s, float dt, float overall, Transform? ears)
    {
        if (s.IsPlaying && s.Clip != null)
        {
            float length = s.Clip.Length;
            float t = s.PlaybackTime + dt * MathF.Max(0f, s.Pitch);
            if (length <= 0f) { s.IsPlaying = false; t = 0f; }
            else if (t >= length)
            {
                if (s.Loop) t %= length;
                else { s.IsPlaying = false; t = 0f; }
            }
            s.PlaybackTime = t;
        }
        else if (s.IsPlaying) s.IsPlaying = false;

        for (int k = s.Voices.Count - 1; k >= 0; k--)
        {
            OneShotVoice v = s.Voices[k];
            v.Elapsed += dt;
            if (v.Elapsed >= v.Clip.Length) s.Voices.RemoveAt(k);
            else s.Voices[k] = v;
        }

        float gain = 1f, pan = 0f;
        if (ears != null && s.SpatialBlend > 0f)
        {
            Vector3 offset = s.Transform.Position - ears.Position;
            float d = offset.Length();
            gain = MathX.Lerp(1f, RollOff(d, s.MinDistance, s.MaxDistance), s.SpatialBlend);
            if (d > 1e-4f) pan = Vector3.Dot(offset / d, ears.Right) * s.SpatialBlend;
        }
        s.HeardVolume = s.Mute ? 0f : MathF.Max(0f, s.Volume) * gain * overall;
        s.Pan = Math.Clamp(pan, -1f, 1f);
    }

    /// <summary>1 up to <paramref name="min"/>, then min/distance, faded to 0 over the last quarter before <paramref name="max"/>.</summary>
    public static float RollOff(float distance, float min, float max)
    {
        min = MathF.Max(min, 0.01f);
        if (max <= min) return distance <= min ? 1f : 0f;
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        float fade = MathX.Clamp01((max - distance) / (0.25f * (max - min)));
        return min / distance * fade;
    }
}
