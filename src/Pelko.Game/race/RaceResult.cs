namespace Pelko.Game.Race;

/// <summary>How the player's race ended: place (1, 2, or 0 never ranked), prize paid, money either side of it, time from the release.</summary>
public sealed record RaceResult(int Place, int Prize, int MoneyBefore, int MoneyAfter, float Seconds, bool NewRecord);
