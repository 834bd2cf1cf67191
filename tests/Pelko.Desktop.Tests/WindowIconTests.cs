/*
 * Sends the drawn icon bytes through raylib into a PNG and reads it back, so that a wrong pixel
 * layout shows up as a wrong colour.
 */
using Pelko.Desktop.Tests.Window;
using Raylib_cs;

namespace Pelko.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public unsafe void Icon_ReachesRaylibAsRgba_AndIsKeptAsAnArtefact()
    {
        string path = Path.Combine(GameProcess.ArtifactDir("icon"), "window-icon.png");
        byte[] rgba = Game.Content.Ui.BadgeIcon.Draw(WindowIcon.Size);
        // Pins the array while raylib reads it through the pointer; the image must not be used
        // after this block.
        fixed (byte* p = rgba)
        {
            Assert.True(Raylib.ExportImage(WindowIcon.AsImage(p, WindowIcon.Size), path));
        }
        PngImage png = PngImage.Load(path);
        Assert.Equal(WindowIcon.Size, png.Width);
        var (r, g, b) = png[WindowIcon.Size / 2, WindowIcon.Size * 85 / 100];
        Assert.True(r > 200 && g > 100 && b < 90, $"the disc reads as orange, not as a misread format: ({r},{g},{b})");
    }
}
