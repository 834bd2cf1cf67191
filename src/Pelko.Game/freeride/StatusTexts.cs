using System.Globalization;

namespace Pelko.Game.FreeRide;

/// <summary>
/// The three lines of the free-ride status overlay. Each string is built only when its numbers
/// change, and frame rates are kept per tenth, so a steady overlay allocates nothing.
/// </summary>
public sealed class StatusTexts
{
    private const int FpsCacheTenths = 3000;

    private readonly string?[] fpsCache = new string?[FpsCacheTenths];
    private string vehicles = "";
    private int shownVehicles = -1, shownMaxVehicles = -1;
    private string humans = "";
    private int shownHumans = -1, shownMaxHumans = -1;

    public string Vehicles(int current, int max)
    {
        if (current != shownVehicles || max != shownMaxVehicles || vehicles.Length == 0)
        {
            shownVehicles = current;
            shownMaxVehicles = max;
            vehicles = string.Create(CultureInfo.InvariantCulture, $"Max Vehicles: {current}/{max}");
        }
        return vehicles;
    }

    public string Humans(int current, int max)
    {
        if (current != shownHumans || max != shownMaxHumans || humans.Length == 0)
        {
            shownHumans = current;
            shownMaxHumans = max;
            humans = string.Create(CultureInfo.InvariantCulture, $"Max Humans: {current}/{max}");
        }
        return humans;
    }

    /// <summary>"FPS: " and the rate with exactly one decimal digit.</summary>
    public string Fps(float fps)
    {
        float tenths = MathF.Round(fps * 10f);
        if (tenths >= 0f && tenths < FpsCacheTenths)
        {
            int i = (int)tenths;
            return fpsCache[i] ??= Format(i / 10.0);
        }
        return Format(fps);
    }

    private static string Format(double fps) => "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture);
}
