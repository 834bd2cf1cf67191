namespace Pelko.Game;

/// <summary>The object layers the game gives meaning to (0 is the default of everything else).</summary>
public static class GameLayers
{
    /// <summary>Sea, bay and harbour: a vehicle's body touching it restarts the scene.</summary>
    public const int Water = 4;

    /// <summary>What vehicle wheels stand on: everything but water, so a motorbike that leaves the coast sinks in and touches it.</summary>
    public const int WheelGround = ~(1 << Water);
}
