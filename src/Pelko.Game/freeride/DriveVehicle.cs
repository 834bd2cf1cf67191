using Pelko.Game.Controls;

namespace Pelko.Game.FreeRide;

/// <summary>The free-ride city's mounting logic: its cameras are the free-ride manager's.</summary>
public sealed class DriveVehicle : DriveVehicleBase
{
    protected override VehicleCamera? ChaseCamera => AIContoller.manager?.vehicleCamera;
    protected override PlayerCamera? OnFootCamera => AIContoller.manager?.playerCamera;
}
