namespace Pelko.Game.Traffic;

/// <summary>Who drives a vehicle now; the numbers are the stored scene values.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    AI = 2,
    Player = 3,
}
