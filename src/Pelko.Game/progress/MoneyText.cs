using System.Globalization;

namespace Pelko.Game.Progress;

/// <summary>
/// The one way money is written on screen: whole rupiah grouped by thousands with a dot, as
/// Indonesian readers expect ("2.147.483.647"), the same in the shop, the prices and the menu.
/// </summary>
public static class MoneyText
{
    private static readonly NumberFormatInfo Indonesian = new()
    {
        NumberGroupSeparator = ".",
        NumberGroupSizes = new[] { 3 },
        NegativeSign = "-",
    };

    public static string Digits(int amount) => amount.ToString("#,0", Indonesian);

    /// <summary>The menu's money line, "Uang: " and the grouped amount.</summary>
    public static string Uang(int amount) => "Uang: " + Digits(amount);
}
