using Pelko.Engine;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Content.Cars;

/// <summary>What <see cref="CarModels.Create"/> built: the car's root, its controller and agent, and the points getting in uses.</summary>
public sealed class CarModel
{
    public required int Index { get; init; }
    public required SceneObject Root { get; init; }
    public required CarDrivetrain Control { get; init; }
    public required AIVehicle Agent { get; init; }
    /// <summary>Where a character stands, facing the driver's door, to get in.</summary>
    public required Transform HandlePoint { get; init; }
    /// <summary>The driver's seat.</summary>
    public required Transform SeatPoint { get; init; }
    /// <summary>The driver's door, hinged at its front edge: a yaw of 45° opens it, 0° closes it.</summary>
    public required Transform Door { get; init; }
    /// <summary>A point above and behind the car, for fixed camera viewpoints.</summary>
    public required Transform ViewPoint { get; init; }
}
