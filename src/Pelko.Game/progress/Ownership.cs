using Pelko.Engine;

namespace Pelko.Game.Progress;

/// <summary>
/// The ownership rule shared by every catalogue: an item is owned when its price is 0 or when the
/// value stored under its display name is non-zero. Display names share one key space, so two
/// items with one name share one flag.
/// </summary>
public static class Ownership
{
    public static bool IsOwned(StoredSettings store, string displayName, int harga)
        => harga == 0 || store.Read(displayName) != 0;

    /// <summary>Marks an item bought (not saved; the purchase saves once at its end).</summary>
    public static void MarkOwned(StoredSettings store, string displayName) => store.Write(displayName, 1);
}
