namespace Pelko.Engine;

/// <summary>A point light, shown as an emissive glow whose strength follows <see cref="Intensity"/>.</summary>
public sealed class Light : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Scene).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Scene).Lights.Remove(this);

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Radius of the drawn glow in metres.</summary>
    public float GlowSize { get; set; } = 0.3f;
}
