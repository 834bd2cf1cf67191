using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Places that are the same every time they are built (the city, each race track), built in the
/// first scene that asks for one and copied from that build afterwards (<see cref="SceneRecording"/>),
/// so reloading a scene costs milliseconds instead of a build. Only the last <c>capacity</c> places
/// are kept, so riding every track in turn does not keep every track in memory.
/// </summary>
internal sealed class RecordedBuilds<TKey, TLayout> where TKey : notnull where TLayout : class
{
    /// <summary>Builds the place for <paramref name="key"/> afresh; <paramref name="root"/> is the object everything hangs below.</summary>
    public delegate TLayout Builder(Scene scene, TKey key, out SceneObject root);

    private sealed record Kept(TKey Key, SceneRecording Recording, TLayout Layout);

    private readonly object gate = new();
    private readonly int capacity;
    private readonly List<Kept> kept = new();
    private readonly HashSet<TKey> unrecordable = new();

    public RecordedBuilds(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
    }

    /// <summary>The keys of the places kept now, oldest first.</summary>
    public IReadOnlyList<TKey> KeptKeys
    {
        get
        {
            lock (gate)
            {
                var keys = new List<TKey>(kept.Count);
                foreach (Kept k in kept) keys.Add(k.Key);
                return keys;
            }
        }
    }

    /// <summary>
    /// Puts the place for <paramref name="key"/> into <paramref name="scene"/>: a copy of its recorded
    /// build when one is kept, otherwise <paramref name="build"/> (recorded for next time).
    /// <paramref name="dress"/> sets what lives in the scene rather than the tree (light, fog) on a copy.
    /// </summary>
    public TLayout Load(Scene scene, TKey key, string name, Action<Scene, TKey> dress, Builder build)
    {
        // Held through a build, so worlds loading at once (tests) wait for it and then copy it.
        lock (gate)
        {
            for (int i = 0; i < kept.Count; i++)
            {
                Kept k = kept[i];
                if (!EqualityComparer<TKey>.Default.Equals(k.Key, key)) continue;
                double started = scene.World.Time.RealTimeSinceStartup;
                dress(scene, key);
                k.Recording.Replay(scene);
                // The newest use goes last, so the one dropped is the one ridden longest ago.
                kept.RemoveAt(i);
                kept.Add(k);
                scene.World.Log.Write($"{name} copied in {(scene.World.Time.RealTimeSinceStartup - started) * 1000.0:F0} ms from its last build");
                return k.Layout;
            }
            TLayout layout = build(scene, key, out SceneObject root);
            if (unrecordable.Contains(key)) return layout;
            SceneRecording? recording = SceneRecording.Record(root, out string? refused);
            if (recording == null)
            {
                unrecordable.Add(key);
                scene.World.Log.Write($"{name} cannot be copied (it holds a {refused}); it is built anew each time");
                return layout;
            }
            if (kept.Count == capacity) kept.RemoveAt(0);
            kept.Add(new Kept(key, recording, layout));
            return layout;
        }
    }
}
