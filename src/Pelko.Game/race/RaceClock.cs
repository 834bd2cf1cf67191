using System.Globalization;
using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// The HUD's race clock: minutes and seconds in one label, tenths in another, counted from the
/// release. Each text is built once and kept, so the running clock allocates nothing.
/// </summary>
public sealed class RaceClock : Behaviour
{
    private const int CachedSeconds = 60 * 60;

    public Text? minutesSeconds;
    public Text? tenths;

    private static readonly string?[] Whole = new string?[CachedSeconds];
    private static readonly string[] Tenth = { ".0", ".1", ".2", ".3", ".4", ".5", ".6", ".7", ".8", ".9" };
    private int shownWhole = -1, shownTenth = -1;

    protected override void Update()
    {
        AIContollerRace? race = AIContollerRace.manager;
        if (race == null) return;
        Show(race.RaceSeconds);
    }

    private void Show(float seconds)
    {
        int total = (int)(seconds * 10f);
        if (total < 0) total = 0;
        int whole = Math.Min(total / 10, CachedSeconds - 1), tenth = total % 10;
        if (whole != shownWhole && minutesSeconds != null)
        {
            shownWhole = whole;
            minutesSeconds.Value = Whole[whole] ??= string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
        }
        if (tenth != shownTenth && tenths != null)
        {
            shownTenth = tenth;
            tenths.Value = Tenth[tenth];
        }
    }
}
