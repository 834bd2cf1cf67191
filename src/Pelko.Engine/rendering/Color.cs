/*
 * Holds an immutable colour as four floats; hex text is unpacked to bytes and goes through the
 * same division by 255 as byte input, and no constructor or operation clamps components to 0…1.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>An RGBA colour with components in 0…1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false on anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> s, out Color color)
    {
        // Set first so that a failed parse still hands back opaque white.
        color = White;
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Six digits get an opaque alpha byte, so FF8000 becomes FF8000FF and one set of shifts
        // serves both lengths.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Channels blend independently, without weighting by alpha: Clear to White at 0.5 gives 0.5 in
    /// all four.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathX.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// Alpha is kept, and a factor above 1 can push channels past 1.
    /// </summary>
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);
    public Vector4 ToVector4() => new(R, G, B, A);
}
