using System.Globalization;

namespace Pelko.Game.FreeRide;

/// <summary>
/// The three lines of the free-ride status overlay. Each string is built once per value: every
/// count up to the cap in force when the cap is first shown, and every frame rate to a tenth once per
/// process (a window's rate wanders over many tenths, and a reloaded scene reads the same ones), so
/// the overlay allocates nothing in play.
/// </summary>
public sealed class StatusTexts
{
    private const int FpsCacheTenths = 3000;

    /// <summary>Counts a line is kept for (the busiest traffic setting's cap is 50, the bench's 100); more are built each time.</summary>
    private const int CountCache = 256;

    private static readonly string[] FpsLines = BuildFpsLines();
    private readonly string?[] vehicleLines = new string?[CountCache];
    private readonly string?[] humanLines = new string?[CountCache];
    private int vehiclesMax = -1, humansMax = -1;

    public string Vehicles(int current, int max) => Counted(vehicleLines, "Max Vehicles: ", current, max, ref vehiclesMax);

    public string Humans(int current, int max) => Counted(humanLines, "Max Humans: ", current, max, ref humansMax);

    /// <summary>
    /// "label current/max". Traffic comes and goes all the time, so the line of every count up to the
    /// cap is made when a new cap is first shown, not at each count's first showing in play.
    /// </summary>
    private static string Counted(string?[] lines, string label, int current, int max, ref int linesMax)
    {
        if (max != linesMax)
        {
            Array.Clear(lines);
            linesMax = max;
            for (int i = 0; i <= max && i < lines.Length; i++)
                lines[i] = string.Create(CultureInfo.InvariantCulture, $"{label}{i}/{max}");
        }
        if (current < 0 || current >= lines.Length) return string.Create(CultureInfo.InvariantCulture, $"{label}{current}/{max}");
        return lines[current] ??= string.Create(CultureInfo.InvariantCulture, $"{label}{current}/{max}");
    }

    /// <summary>"FPS: " and the rate with exactly one decimal digit.</summary>
    public string Fps(float fps)
    {
        float tenths = MathF.Round(fps * 10f);
        if (tenths >= 0f && tenths < FpsCacheTenths)
            return FpsLines[(int)tenths];
        return Format(fps);
    }

    private static string[] BuildFpsLines()
    {
        var lines = new string[FpsCacheTenths];
        for (int i = 0; i < lines.Length; i++) lines[i] = Format(i / 10.0);
        return lines;
    }

    private static string Format(double fps) => "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture);
}
