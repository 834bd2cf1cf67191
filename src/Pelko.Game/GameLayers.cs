namespace Pelko.Game;

/// <summary>The object layers the game gives meaning to (0 is the default of everything else).</summary>
public static class GameLayers
{
    /// <summary>Sea, bay and harbour: a vehicle's body touching it restarts the scene.</summary>
    public const int Water = 4;

    /// <summary>Walking people (the player on foot, pedestrians, dummy drivers): their own ground rays and head-room casts skip them.</summary>
    public const int Character = 8;

    /// <summary>What vehicle wheels stand on: everything but water and people, so a motorbike that leaves the coast sinks in and touches it.</summary>
    public const int WheelGround = ~(1 << Water | 1 << Character);

    /// <summary>What a walker stands on and bumps its head on: everything but other walkers and itself.</summary>
    public const int WalkerSolid = ~(1 << Character);

    /// <summary>Bodies of vehicles (traffic and the player's): what the traffic agents' rays see.</summary>
    public const int Vehicles = 10;

    /// <summary>The traffic network's node colliders, which only the spawners search.</summary>
    public const int TrafficNodes = 11;

    /// <summary>The hills drawn beyond the land's edges: seen from the ground, left off the maps.</summary>
    public const int FarLand = 12;
}
