using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// The best finish time of each track and race kind, in whole milliseconds, under
/// "Rekor" + scene + "Motor" or "Mobil" (for example "RekorRace3Motor"); 0 means no finish yet.
/// </summary>
public static class RaceRecords
{
    public const string Prefix = "Rekor";
    public const string MotorKind = "Motor";
    public const string MobilKind = "Mobil";

    public static string Key(string scene, bool motor) => Prefix + scene + (motor ? MotorKind : MobilKind);

    /// <summary>The best time in seconds, or 0 without one (or with a stored value that is not a time).</summary>
    public static float Best(StoredSettings store, string scene, bool motor)
    {
        int ms = store.Read(Key(scene, motor));
        return ms > 0 ? ms / 1000f : 0f;
    }

    /// <summary>Keeps <paramref name="seconds"/> when it beats the stored best (or there is none); true when it did. The caller saves.</summary>
    public static bool Offer(StoredSettings store, string scene, bool motor, float seconds)
    {
        if (!(seconds > 0f) || seconds >= int.MaxValue / 1000f) return false;
        int ms = (int)MathF.Round(seconds * 1000f);
        if (ms <= 0) return false;
        string key = Key(scene, motor);
        int best = store.Read(key);
        if (best > 0 && best <= ms) return false;
        store.Write(key, ms);
        return true;
    }

    /// <summary>"m:ss.cc", the way the HUD and the popup show a race time.</summary>
    public static string Format(float seconds)
    {
        if (!(seconds >= 0f)) seconds = 0f;
        int cs = (int)MathF.Round(seconds * 100f);
        int m = cs / 6000, s = cs / 100 % 60, c = cs % 100;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m}:{s:00}.{c:00}");
    }
}
