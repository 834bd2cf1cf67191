namespace Pelko.Game.FreeRide;

/// <summary>The animator states and parameters the mounting sequences drive.</summary>
public static class MountParameters
{
    public const string DriveCarState = "Drive Car";
    public const string DriveBikeState = "Drive Bike";
    public const string CarStatus = "CarStatus";
    public const string BikeStatus = "BikeStatus";
    public const string DriveCar = "DriveCar";
    public const string DriveBike = "DriveBike";
}
