using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Vehicles.Bike;

/// <summary>
/// Picks the rim set a motorbike fits from a stored index. An index outside the list, or one whose
/// rims belong to another motorbike, falls back (with a log line) to the first set on this one.
/// </summary>
public sealed class RimSetChoice
{
    private int lastStored = int.MinValue;
    private ListVelkModif[]? lastList;

    /// <summary>The index resolved last, or −1.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>True when the stored value or the list differs from the last resolve.</summary>
    public bool Changed(int stored, ListVelkModif[] list) => stored != lastStored || !ReferenceEquals(list, lastList);

    /// <summary>The rim index to fit on <paramref name="bike"/>, or −1 when the list is empty.</summary>
    public int Resolve(int stored, ListVelkModif[] list, Transform bike, Log log)
    {
        lastStored = stored;
        lastList = list;
        if (list.Length == 0)
        {
            Current = -1;
            return -1;
        }
        int r = stored;
        if (r < 0 || r >= list.Length)
        {
            log.Write($"SelectedVelk {stored} is outside the {list.Length} rim sets; fitting rim set 0");
            r = 0;
        }
        if (!BelongsTo(list[r], bike))
        {
            int own = FirstOwn(list, bike);
            if (own >= 0 && own != r)
            {
                log.Write($"rim set {r} does not belong to {bike.Name}; fitting its rim set {own}");
                r = own;
            }
        }
        Current = r;
        return r;
    }

    private static int FirstOwn(ListVelkModif[] list, Transform bike)
    {
        for (int i = 0; i < list.Length; i++)
            if (BelongsTo(list[i], bike)) return i;
        return -1;
    }

    private static bool BelongsTo(ListVelkModif rim, Transform bike)
        => rim.VelkDepan != null && rim.VelkDepan.IsChildOf(bike);
}
