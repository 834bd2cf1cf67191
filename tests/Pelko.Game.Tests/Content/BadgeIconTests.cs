/*
 * Checks the drawn badge icon by sampling a few pixels at two sizes. Positions are given as
 * fractions of the side, so the same spots are tested whatever the size.
 */
using Pelko.Game.Content.Ui;

namespace Pelko.Game.Tests.Content;

public sealed class BadgeIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    public void Badge_IsAnOrangeDiscWithADarkBike_OnATransparentSquare(int size)
    {
        byte[] px = BadgeIcon.Draw(size);
        Assert.Equal(size * size * 4, px.Length);
        (byte r, byte g, byte b, byte a) At(float u, float v)
        {
            // Four bytes to a pixel, row by row. At size 64 the point (0.5, 0.85) is column 32 of
            // row 54, so byte 13952.
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        Assert.Equal(0, At(0.01f, 0.01f).a);             // corners: the window manager's background shows
        Assert.Equal(0, At(0.99f, 0.99f).a);
        var disc = At(0.5f, 0.85f);                        // below the bike, inside the rim
        Assert.True(disc.a == 255 && disc.r > 200 && disc.g > 100 && disc.b < 90, $"disc {disc}");
        var wheel = At(18f / 64, 42f / 64);                // rear hub
        Assert.True(wheel.a == 255 && wheel.r < 60 && wheel.b > wheel.r, $"hub {wheel}");
    }
}
