namespace Pelko.Engine;

/// <summary>
/// Where the player's ears are for 3D sound. Without an active listener the main camera
/// (tag "MainCamera") hears; without either, every source plays flat.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(SceneObject.Scene).Listener = this;

    protected internal override void OnDisable()
    {
        AudioSystem? s = SceneObject.Scene.GetSystem<AudioSystem>();
        if (s != null && s.Listener == this) s.Listener = null;
    }
}
