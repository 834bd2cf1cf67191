using Pelko.Game.Controls;
using Pelko.Game.Race;

namespace Pelko.Game.FreeRide;

/// <summary>The race scenes' mounting logic: its cameras are the race controller's.</summary>
public sealed class DriveVehicleRace : DriveVehicleBase
{
    /// <summary>The car stage, under the race's name for it.</summary>
    public PlayerCarStatus playerCarStatus2 => playerCarStatus;

    /// <summary>The motorbike stage, under the race's name for it.</summary>
    public PlayerBikeStatus playerBikeStatus2 => playerBikeStatus;

    protected override VehicleCamera? ChaseCamera => AIContollerRace.manager?.vehicleCamera;
    protected override PlayerCamera? OnFootCamera => AIContollerRace.manager?.playerCamera;
}
