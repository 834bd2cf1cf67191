using System.Globalization;

namespace Pelko.Game.Race;

/// <summary>Decimal texts of whole numbers, each built once, so instruments that change every frame allocate nothing.</summary>
public static class NumberText
{
    private const int Min = -999, Max = 9999;
    private static readonly string?[] cache = new string?[Max - Min + 1];

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        return cache[value - Min] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
