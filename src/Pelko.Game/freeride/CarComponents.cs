using Pelko.Engine;

namespace Pelko.Game.FreeRide;

/// <summary>A car's mount points and its door; its dummy driver is set down at the handle point before it falls.</summary>
public sealed class CarComponents : VehicleMountPoints
{
    public Transform? door;

    protected override void BeforeDrop(Transform d)
    {
        if (handleTrigger != null) d.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
    }
}
