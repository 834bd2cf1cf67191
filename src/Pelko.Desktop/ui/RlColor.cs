/*
 * Scales each channel by 255, rounds it and clamps it, so an overbright 1.2 becomes 255 instead of
 * wrapping.
 */
namespace Pelko.Desktop.Ui;

/// <summary>Engine colours (0…1 floats) to raylib's bytes.</summary>
internal static class RlColor
{
    public static Raylib_cs.Color From(Pelko.Engine.Color c, float alpha = 1f)
        => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
