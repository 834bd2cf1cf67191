using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>
/// Turns a stored selection into a usable list index: a value outside the list falls back to
/// entry 0 with one log line (repeated only when the bad value changes, since callers ask every frame).
/// </summary>
public sealed class SelectionGuard
{
    private readonly string key;
    private int lastReported = int.MinValue;
    private int lastLength = -1;

    public SelectionGuard(string key) => this.key = key;

    /// <summary>The index to use, or -1 when the list is empty.</summary>
    public int Resolve(int stored, int length, Log log)
    {
        if (length <= 0) return -1;
        if ((uint)stored < (uint)length) return stored;
        if (stored != lastReported || length != lastLength)
        {
            lastReported = stored;
            lastLength = length;
            log.Write($"\"{key}\" = {stored} lies outside its list of {length}; using entry 0");
        }
        return 0;
    }

    /// <summary>Reads the key from the store and resolves it.</summary>
    public int Read(StoredSettings store, int length, Log log) => Resolve(store.Read(key), length, log);
}
