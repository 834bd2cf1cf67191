using Pelko.Engine;

namespace Pelko.Game.Progress;

/// <summary>
/// Reads and changes "Uang". Additions saturate at the 32-bit limits instead of wrapping: a
/// wrapped balance would turn a rich player into a debtor.
/// </summary>
public static class Money
{
    public static int Get(StoredSettings store) => store.Read(ProgressKeys.Uang);

    /// <summary>Adds (or, negative, subtracts) an amount and writes the result; the caller saves.</summary>
    public static int Change(StoredSettings store, int amount)
    {
        long next = (long)store.Read(ProgressKeys.Uang) + amount;
        int value = (int)Math.Clamp(next, int.MinValue, int.MaxValue);
        store.Write(ProgressKeys.Uang, value);
        return value;
    }
}
