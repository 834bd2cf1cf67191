using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Audio;

/// <summary>
/// raylib sounds made from the engine's clips, once per clip, with a small ring of aliases per clip
/// so one-shots of the same clip overlap. Everything is unloaded on dispose.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private const int OneShotAliases = 4;

    private sealed class Entry
    {
        public Sound Sound;
        public readonly Sound[] Aliases = new Sound[OneShotAliases];
        public int Next;
    }

    private readonly Dictionary<AudioClip, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> sourceAliases = new();

    /// <summary>A sound of its own for one source (an alias sharing the clip's samples).</summary>
    public Sound NewAlias(AudioClip clip)
    {
        Sound alias = Raylib.LoadSoundAlias(Get(clip).Sound);
        sourceAliases.Add(alias);
        return alias;
    }

    public void FreeAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        sourceAliases.Remove(alias);
    }

    /// <summary>The next alias of the one-shot ring for this clip.</summary>
    public Sound NextOneShot(AudioClip clip)
    {
        Entry e = Get(clip);
        Sound s = e.Aliases[e.Next];
        e.Next = (e.Next + 1) % OneShotAliases;
        return s;
    }

    private Entry Get(AudioClip clip)
    {
        if (entries.TryGetValue(clip, out Entry? e)) return e;
        e = new Entry { Sound = Load(clip) };
        for (int i = 0; i < OneShotAliases; i++) e.Aliases[i] = Raylib.LoadSoundAlias(e.Sound);
        entries.Add(clip, e);
        return e;
    }

    private static Sound Load(AudioClip clip)
    {
        int n = clip.Samples.Length;
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, n) * 2));
        for (int i = 0; i < n; i++) data[i] = ToPcm(clip.Samples[i]);
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        Sound s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return s;
    }

    public static short ToPcm(float v) => (short)Math.Clamp((int)(v * 32767f), -32768, 32767);

    public void Dispose()
    {
        for (int i = 0; i < sourceAliases.Count; i++) Raylib.UnloadSoundAlias(sourceAliases[i]);
        sourceAliases.Clear();
        foreach (KeyValuePair<AudioClip, Entry> kv in entries)
        {
            for (int i = 0; i < OneShotAliases; i++) Raylib.UnloadSoundAlias(kv.Value.Aliases[i]);
            Raylib.UnloadSound(kv.Value.Sound);
        }
        entries.Clear();
    }
}
