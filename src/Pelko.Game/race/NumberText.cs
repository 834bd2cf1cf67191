using System.Globalization;

namespace Pelko.Game.Race;

/// <summary>Decimal texts of whole numbers, each built once, so instruments that change every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Min = -999, Max = 9999;
    /// <summary>Built up front: every speed and gear a riding scene shows, so the first ride allocates nothing either.</summary>
    private const int PrebuiltMin = -200, PrebuiltMax = 400;
    private static readonly string?[] cache = Prebuild();

    private static string?[] Prebuild()
    {
        var all = new string?[Max - Min + 1];
        for (int v = PrebuiltMin; v <= PrebuiltMax; v++) all[v - Min] = v.ToString(CultureInfo.InvariantCulture);
        return all;
    }

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        return cache[value - Min] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
