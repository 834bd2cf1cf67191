namespace Pelko.Game.Frontend;

/// <summary>
/// The settings' volume percent as a gain that sounds even: every step of 10 is the same 4 dB,
/// so 100 → 90 is as audible as 20 → 10; 0 is silence.
/// </summary>
public static class VolumeCurve
{
    public const float DecibelsPerPercent = 0.4f;

    public static float Gain(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        return percent == 0 ? 0f : MathF.Pow(10f, (percent - 100) * DecibelsPerPercent / 20f);
    }
}
