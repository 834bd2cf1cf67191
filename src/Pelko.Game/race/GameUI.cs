/*
 * Gives GameUIBase the free-ride manager's cameras and a static slot for its map icon.
 */
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Race;

/// <summary>The free-ride city's HUD: reads its cameras from the free-ride manager.</summary>
public sealed class GameUI : GameUIBase
{
    public static SceneObject? instPlayerIcon;

    /// <summary>
    /// Null without a manager; the base's Update then shows the walking controls.
    /// </summary>
    protected override VehicleCamera? ManagerVehicleCamera => AIContoller.manager?.vehicleCamera;
    protected override PlayerCamera? ManagerPlayerCamera => AIContoller.manager?.playerCamera;

    protected override SceneObject? PlayerIcon
    {
        get => instPlayerIcon;
        set => instPlayerIcon = value;
    }

    protected override void OnDestroy()
    {
        // The static field outlives the scene and would keep a stale icon.
        instPlayerIcon = null;
    }
}
