using System.Numerics;

namespace Pelko.Engine;

/// <summary>Sun, ambient light, fog and sky of a scene (one per scene; create it from the scene builder).</summary>
public sealed class SceneEnvironment
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);
    /// <summary>Exponential-squared fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.0022f;
    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.9f);
    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    public static SceneEnvironment Of(Scene scene) => scene.GetOrAddSystem(static _ => new SceneEnvironment());
}
