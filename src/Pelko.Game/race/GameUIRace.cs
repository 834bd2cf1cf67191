/*
 * Feeds the base HUD the race controller's cameras, or null while no controller exists, and keeps
 * the player icon in a static field, cleared on destroy, where MoveMap finds it in race scenes.
 */
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Race;

/// <summary>The race scenes' HUD: reads its cameras from the race controller.</summary>
public sealed class GameUIRace : GameUIBase
{
    public static SceneObject? instPlayerIcon;

    protected override VehicleCamera? ManagerVehicleCamera => AIContollerRace.manager?.vehicleCamera;
    protected override PlayerCamera? ManagerPlayerCamera => AIContollerRace.manager?.playerCamera;

    protected override SceneObject? PlayerIcon
    {
        get => instPlayerIcon;
        set => instPlayerIcon = value;
    }

    protected override void OnDestroy()
    {
        instPlayerIcon = null;
    }
}
