namespace Pelko.Desktop.Rendering;

/// <summary>
/// What one graphics level of the settings panel ("Rendah", "Sedang", "Tinggi") trades for frame
/// rate: multisampling (read when the window opens), how far the scene is drawn before the fog
/// closes, how many blob shadows are drawn, and the resolution of the 3D view.
/// </summary>
public readonly record struct GraphicsQuality(bool Msaa, float DrawDistance, int MaxShadows, float RenderScale)
{
    public static readonly GraphicsQuality Low = new(Msaa: false, DrawDistance: 220f, MaxShadows: 6, RenderScale: 0.6f);
    public static readonly GraphicsQuality Medium = new(Msaa: false, DrawDistance: 450f, MaxShadows: 16, RenderScale: 0.8f);
    public static readonly GraphicsQuality High = new(Msaa: true, DrawDistance: float.PositiveInfinity, MaxShadows: int.MaxValue, RenderScale: 1f);

    /// <summary>The level stored by the settings panel (0 low, 1 medium, 2 high; anything else high).</summary>
    public static GraphicsQuality ForLevel(int level) => level switch { 0 => Low, 1 => Medium, _ => High };
}
