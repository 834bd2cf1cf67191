using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>The settings panel's traffic choice ("Lalu lintas") and the city's vehicle and pedestrian caps for each level.</summary>
public static class TrafficDensity
{
    public const int Quiet = 1, Medium = 2, Busy = 3;
    public const int Default = Busy;

    private static readonly string[] Names = { "Sepi", "Sedang", "Ramai" };
    private static readonly int[] Caps = { 8, 25, 50 };
    private static readonly int[] HumanCaps = { 8, 25, 50 };

    /// <summary>The stored level, or the default when never written or out of range.</summary>
    public static int Level(StoredSettings s)
    {
        int v = s.Read(SettingsKeys.Traffic);
        return v is >= Quiet and <= Busy ? v : Default;
    }

    public static int Cap(StoredSettings s) => Caps[Level(s) - 1];

    public static int HumanCap(StoredSettings s) => HumanCaps[Level(s) - 1];

    public static string Name(int level) => Names[Math.Clamp(level, Quiet, Busy) - 1];

    /// <summary>The level after <paramref name="level"/>, round from "Ramai" back to "Sepi".</summary>
    public static int Next(int level) => level >= Busy ? Quiet : level + 1;
}
