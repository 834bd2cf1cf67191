using System.Numerics;
using Raylib_cs;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// The 3D view drawn at a fraction of the window's resolution and stretched over it (the graphics
/// level's render scale); the UI is drawn afterwards at full resolution. The texture is made again
/// only when the window or the scale changes.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public int Width => loaded ? target.Texture.Width : 0;

    /// <summary>Starts drawing into the scaled texture; false (nothing begun) at full scale.</summary>
    public bool Begin(float scale, int framebufferWidth, int framebufferHeight)
    {
        if (!(scale < 0.999f)) return false;
        int w = Math.Max(1, (int)(framebufferWidth * scale)), h = Math.Max(1, (int)(framebufferHeight * scale));
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the scaled drawing and stretches it over the window (GL images are stored bottom-up).</summary>
    public void EndAndShow(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
