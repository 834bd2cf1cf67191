namespace Pelko.Game.Progress;

/// <summary>
/// Every stored-settings key the game remembers between runs. Item ownership flags are stored
/// under the item's display name itself (see <see cref="Ownership"/>), so they are not listed here.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The player's money, in whole money units.</summary>
    public const string Uang = "Uang";
    /// <summary>Index of the chosen motorbike (shop list and every riding scene's models).</summary>
    public const string SelectedMotor = "SelectedMotor";
    /// <summary>Index of the chosen car.</summary>
    public const string SelectedMobil = "SelectedMobil";
    /// <summary>Kind of the next race: 1 motorbike, 0 car.</summary>
    public const string RaceMotor = "RaceMotor";
    public const string SelectedVelk = "SelectedVelk";
    public const string SelectedKnalpot = "SelectedKnalpot";
    public const string SelectedHelm = "SelectedHelm";
    public const string SelectedJacket = "SelectedJacket";
    public const string SelectedKarakter = "SelectedKarakter";
    /// <summary>The player's place in the running or last race: 1 first, 2 second, 0 before any race.</summary>
    public const string JuaraPosisi = "JuaraPosisi";

    public static readonly string[] All =
    {
        Uang, SelectedMotor, SelectedMobil, RaceMotor, SelectedVelk, SelectedKnalpot,
        SelectedHelm, SelectedJacket, SelectedKarakter, JuaraPosisi,
    };
}
