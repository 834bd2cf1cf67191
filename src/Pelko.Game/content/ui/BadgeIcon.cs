using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Ui;

/// <summary>
/// The game's badge, drawn in code for the window icon: an orange disc with a dark rim and a
/// motorbike with its rider, anti-aliased from distance fields so every size stays crisp.
/// </summary>
public static class BadgeIcon
{
    private const float Design = 64f; // the shapes below are laid out on a 64×64 grid

    private static readonly Color Rim = new(0.05f, 0.09f, 0.22f);
    private static readonly Color Disc = new(1f, 0.58f, 0.12f);
    private static readonly Color DiscLight = new(1f, 0.74f, 0.32f);
    private static readonly Color Bike = new(0.05f, 0.09f, 0.22f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.6f);

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        float scale = Design / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * scale, (y + 0.5f) * scale);
                Vector4 c = Shade(p, scale);
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(c.X);
                rgba[i + 1] = ToByte(c.Y);
                rgba[i + 2] = ToByte(c.Z);
                rgba[i + 3] = ToByte(c.W);
            }
        }
        return rgba;
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        var c = Vector4.Zero;
        float disc = Circle(p, new Vector2(32, 32), 31f);
        c = Over(c, Rim, Cover(disc, pixel));
        // A lighter top half of the disc: the badge catches the light.
        float t = Math.Clamp((p.Y - 6f) / 52f, 0f, 1f);
        Color face = new(Lerp(DiscLight.R, Disc.R, t), Lerp(DiscLight.G, Disc.G, t), Lerp(DiscLight.B, Disc.B, t));
        c = Over(c, face, Cover(Circle(p, new Vector2(32, 32), 27.5f), pixel));

        float bike = float.MaxValue;
        bike = MathF.Min(bike, Ring(p, new Vector2(18, 42), 8.5f, 3.2f));
        bike = MathF.Min(bike, Ring(p, new Vector2(46, 42), 8.5f, 3.2f));
        bike = MathF.Min(bike, Circle(p, new Vector2(18, 42), 2f));
        bike = MathF.Min(bike, Circle(p, new Vector2(46, 42), 2f));
        bike = MathF.Min(bike, Segment(p, new Vector2(18, 42), new Vector2(30, 35), 3f));   // swing arm
        bike = MathF.Min(bike, Segment(p, new Vector2(22, 32), new Vector2(40, 31), 8f));   // seat and tank
        bike = MathF.Min(bike, Segment(p, new Vector2(27, 37), new Vector2(37, 37), 7f));   // engine
        bike = MathF.Min(bike, Segment(p, new Vector2(46, 42), new Vector2(41, 25), 3f));   // fork
        bike = MathF.Min(bike, Segment(p, new Vector2(38, 23), new Vector2(44, 22), 2.6f)); // handlebar
        bike = MathF.Min(bike, Segment(p, new Vector2(27, 29), new Vector2(33, 19), 5.5f)); // rider's back
        bike = MathF.Min(bike, Segment(p, new Vector2(33, 21), new Vector2(40, 24), 3f));   // arm
        bike = MathF.Min(bike, Circle(p, new Vector2(34, 14.5f), 4.3f));                    // helmet
        c = Over(c, Bike, Cover(bike, pixel));
        c = Over(c, Lamp, Cover(Circle(p, new Vector2(45, 28), 1.8f), pixel));
        return c;
    }

    private static float Circle(Vector2 p, Vector2 centre, float r) => Vector2.Distance(p, centre) - r;

    private static float Ring(Vector2 p, Vector2 centre, float r, float width) => MathF.Abs(Circle(p, centre, r)) - width * 0.5f;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        Vector2 ab = b - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * h) - width * 0.5f;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Color top, float alpha)
    {
        float a = alpha + under.W * (1f - alpha);
        if (a <= 0f) return Vector4.Zero;
        Vector3 rgb = (new Vector3(top.R, top.G, top.B) * alpha + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - alpha)) / a;
        return new Vector4(rgb, a);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
