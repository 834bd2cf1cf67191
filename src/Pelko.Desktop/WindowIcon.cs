using Pelko.Game.Content.Ui;
using Raylib_cs;

namespace Pelko.Desktop;

/// <summary>Hands the game's badge to the window manager (GLFW copies the pixels; macOS takes the icon from the bundle instead).</summary>
public static class WindowIcon
{
    public const int Size = 128;

    public static unsafe void Apply()
    {
        byte[] rgba = BadgeIcon.Draw(Size);
        fixed (byte* pixels = rgba)
        {
            Raylib.SetWindowIcon(AsImage(pixels, Size));
        }
    }

    /// <summary>A raylib view of the bytes (not owned: never unload it).</summary>
    public static unsafe Image AsImage(byte* rgba, int size) => new()
    {
        Data = rgba,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
