namespace Pelko.Game.FreeRide;

/// <summary>A motorbike's mount points; its dummy driver falls where it sat.</summary>
public sealed class BikeComponents : VehicleMountPoints
{
}
