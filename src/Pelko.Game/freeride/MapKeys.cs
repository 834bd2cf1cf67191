using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.FreeRide;

/// <summary>Keyboard and mouse-wheel access to the HUD's maps: M opens and closes the big map, the wheel zooms it.</summary>
public sealed class MapKeys : Behaviour
{
    /// <summary>Change of the big map's orthographic size per zoom step (positive brings it closer).</summary>
    public const float ZoomStep = 100f;

    public GameUIBase? hud;

    protected override void Update()
    {
        if (hud == null) return;
        SceneObject? bigMap = hud.panels.bigMap;
        bool open = bigMap != null && bigMap.ActiveSelf;
        if (Input.GetKeyDown(Key.M)) hud.ShowBigMap(!open);
        else if (open && Input.MouseWheel != 0f) hud.MapSize(Input.MouseWheel * ZoomStep);
    }
}
