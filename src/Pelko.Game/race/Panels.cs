using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>The HUD's panels; the control panels are optional.</summary>
public sealed class Panels
{
    public SceneObject? tachometer;
    public SceneObject? miniMap;
    public SceneObject? bigMap;
    public SceneObject? vehicleControl;
    public SceneObject? playerControl;
}
