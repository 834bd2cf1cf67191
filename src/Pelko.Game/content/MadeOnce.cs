namespace Pelko.Game.Content;

/// <summary>
/// What is built once per process for each key and then shared by every scene (the meshes of a
/// model's part, of an outfit): nothing changes it once built. Worlds loading at once (parallel
/// tests) wait for a build under way and then share it.
/// </summary>
internal sealed class MadeOnce<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> made = new();

    /// <summary>The value for <paramref name="key"/>, built by <paramref name="build"/> the first time it is asked for.</summary>
    public TValue Get(TKey key, Func<TKey, TValue> build)
    {
        lock (made)
        {
            if (!made.TryGetValue(key, out TValue? value))
            {
                value = build(key);
                made.Add(key, value);
            }
            return value;
        }
    }
}
