using Pelko.Engine;

namespace Pelko.Desktop.Ui;

/// <summary>Draws the active scene's canvases and the immediate-mode GUI labels over the 3D view.</summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>Canvases (after the 3D pass, inside the frame's drawing).</summary>
    public void DrawCanvases(World world, int screenWidth, int screenHeight) { }

    /// <summary>The frame's immediate-mode GUI labels (after <see cref="World.RunGui"/>).</summary>
    public void DrawGui(World world, int screenWidth, int screenHeight) { }

    public void Dispose() { }
}
