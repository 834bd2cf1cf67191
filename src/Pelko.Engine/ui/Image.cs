namespace Pelko.Engine;

public enum ImageShape { Rectangle, Rounded, Circle, Ring }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A coloured panel, optionally rounded, filled partially, or showing a render texture.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner roundness 0…1 for <see cref="ImageShape.Rounded"/>.</summary>
    public float Roundness { get; set; } = 0.25f;
    /// <summary>Width of a <see cref="ImageShape.Ring"/> as a share of its radius.</summary>
    public float RingThickness { get; set; } = 0.25f;
    /// <summary>Shown part, 0…1: horizontal from the left, vertical from the bottom, radial clockwise from twelve o'clock.</summary>
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Off-screen image to show (the mini-map), stretched over the rectangle.</summary>
    public RenderTexture? Texture { get; set; }
    /// <summary>Outline thickness in reference pixels, 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
}
