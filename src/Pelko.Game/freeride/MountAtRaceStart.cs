using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.FreeRide;

/// <summary>
/// A race starts with the player getting on at once: the character stands on the handle point of the
/// vehicle the race shows, and its drive request holds until it is seated, in every control mode, so
/// it sits before the countdown's "3".
/// </summary>
public sealed class MountAtRaceStart : Behaviour
{
    protected override void Update()
    {
        // The race shows its vehicle in its own start; wait for it rather than rely on the start order.
        Transform? shown = AIContollerRace.manager?.ShownVehicle;
        if (shown == null) return;
        Enabled = false;
        VehicleMountPoints? points = shown.SceneObject.GetComponent<VehicleMountPoints>();
        DriveVehicleBase? drive = GetComponent<DriveVehicleBase>();
        if (points?.handleTrigger == null || drive == null)
        {
            World.Log.Write($"'{shown.Name}' has no handle point; the race starts with the player on foot.");
            return;
        }
        Transform handle = points.handleTrigger;
        Transform.SetPositionAndRotation(handle.Position, handle.Rotation);
        drive.mountAtStart = true;
    }
}
