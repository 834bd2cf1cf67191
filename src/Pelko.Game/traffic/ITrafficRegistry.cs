using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>What the spawner, the clean-up and the agents need from a playing scene's registry.</summary>
public interface ITrafficRegistry
{
    /// <summary>The reference point for distances (spawn ring centre excepted: that is the spawner's own position).</summary>
    Transform? Player { get; }
    Template[] VehiclesPrefabs { get; }
    Template[] HumansPrefabs { get; }
    int MaxVehicles { get; }
    int MaxHumans { get; }
    int CurrentVehicles { get; set; }
    int CurrentHumans { get; set; }
}
