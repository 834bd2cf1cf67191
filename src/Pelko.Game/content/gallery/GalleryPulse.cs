using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>Swings its light's intensity, showing that the glow follows it.</summary>
public sealed class GalleryPulse : Behaviour
{
    private Light? light;

    protected override void Start() => light = GetComponent<Light>();

    protected override void Update()
    {
        if (light != null) light.Intensity = 1f + 0.6f * MathF.Sin(Time.GameTime * 2.5f);
    }
}
