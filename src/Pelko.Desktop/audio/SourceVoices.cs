using Pelko.Engine;

namespace Pelko.Desktop.Audio;

/// <summary>
/// The device voices of the scene's audio sources, one per source. A source switched off (a pooled
/// copy put away) keeps its voice, parked, so its return builds nothing; a destroyed one lets it go.
/// When more loops play than the mixer has voices, the loudest heard keep them: a quiet loop gives
/// its voice up to a clearly louder one that has none.
/// </summary>
internal sealed class SourceVoices : IDisposable
{
    /// <summary>A loop takes a voice only from one this many times quieter, so two loops at about the same level do not trade it every frame.</summary>
    public const float TakeOverRatio = 1.5f;

    private static readonly Comparison<SourceVoice> louderFirst = static (a, b) => b.Importance.CompareTo(a.Importance);

    private readonly ClipSounds? sounds;
    private readonly LoopMixer mixer;
    private readonly Dictionary<AudioSource, SourceVoice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private readonly List<SourceVoice> holding = new();
    private readonly List<SourceVoice> waiting = new();
    private int frame;

    /// <param name="sounds">raylib sounds for one-time clips; null where only loops are mirrored (tests).</param>
    public SourceVoices(ClipSounds? sounds, LoopMixer mixer)
    {
        this.sounds = sounds;
        this.mixer = mixer;
    }

    /// <summary>Voices kept, parked ones included.</summary>
    public int Count => voices.Count;

    /// <summary>Voices made so far; a source coming back makes none.</summary>
    public int Made { get; private set; }

    /// <summary>The voice kept for a source, parked or not.</summary>
    public SourceVoice? Find(AudioSource s) => voices.TryGetValue(s, out SourceVoice? v) ? v : null;

    public void BeginFrame()
    {
        frame++;
        holding.Clear();
        waiting.Clear();
    }

    /// <summary>Writes one source's state to its voice, made on its first frame.</summary>
    public SourceVoice Mirror(AudioSource s)
    {
        if (!voices.TryGetValue(s, out SourceVoice? v))
        {
            v = new SourceVoice(sounds, mixer);
            voices.Add(s, v);
            Made++;
        }
        v.SeenFrame = frame;
        v.Mirror(s);
        if (v.IsLoop) (v.HasVoice ? holding : waiting).Add(v);
        return v;
    }

    /// <summary>Shares the mixer's voices out by loudness, then parks or lets go what was not mirrored this frame.</summary>
    /// <returns>A playing, audible loop left without a voice, if any.</returns>
    public AudioSource? EndFrame()
    {
        AudioSource? unheard = ShareVoices();
        LetGoOfVanished();
        return unheard;
    }

    private AudioSource? ShareVoices()
    {
        if (waiting.Count == 0) return null;
        waiting.Sort(louderFirst);
        AudioSource? unheard = null;
        for (int i = 0; i < waiting.Count; i++)
        {
            SourceVoice thief = waiting[i];
            if (thief.Importance <= 0f) break;
            int quietest = Quietest();
            if (quietest < 0 || holding[quietest].Importance * TakeOverRatio >= thief.Importance)
            {
                unheard ??= thief.Source;
                continue;
            }
            thief.TakeVoice(holding[quietest].GiveUpVoice());
            holding[quietest] = thief;
        }
        return unheard;
    }

    private int Quietest()
    {
        int best = -1;
        for (int i = 0; i < holding.Count; i++)
            if (best < 0 || holding[i].Importance < holding[best].Importance) best = i;
        return best;
    }

    // Switched-off sources keep their voices parked; destroyed ones (or those of a scene left) go.
    private void LetGoOfVanished()
    {
        gone.Clear();
        foreach (KeyValuePair<AudioSource, SourceVoice> kv in voices)
        {
            if (kv.Value.SeenFrame == frame) continue;
            if (kv.Key.IsDestroyed) gone.Add(kv.Key);
            else kv.Value.Park();
        }
        for (int i = 0; i < gone.Count; i++)
        {
            voices[gone[i]].Dispose();
            voices.Remove(gone[i]);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (KeyValuePair<AudioSource, SourceVoice> kv in voices) kv.Value.Dispose();
        voices.Clear();
    }
}
