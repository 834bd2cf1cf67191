namespace Pelko.Engine;

/// <summary>How a mesh is shaded: a tint multiplied with its vertex colours, an emissive glow and alpha.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Added light, unaffected by the sun (lamps, brake lights). Scaled by <see cref="EmissionIntensity"/>.</summary>
    public Color Emission { get; set; } = Color.Black;
    public float EmissionIntensity { get; set; } = 1f;

    /// <summary>Drawn without lighting or fog (sky, UI-like markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha-blended after the opaque pass, without depth writes.</summary>
    public bool Transparent => Color.A < 0.999f || ForceTransparent;
    public bool ForceTransparent { get; set; }

    public static Material Lit(Color color) => new("lit", color);

    /// <summary>A material that looks the same and can be changed on its own.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
