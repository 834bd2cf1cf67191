using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// The scene's enabled vehicle agents, so whoever needs "the vehicle the player drives" walks the
/// few agents instead of every object of the scene.
/// </summary>
public sealed class VehicleAgents
{
    private readonly List<AIVehicle> agents = new();

    public static VehicleAgents Of(Scene scene) => scene.GetOrAddSystem(static _ => new VehicleAgents());

    public int Count => agents.Count;

    public AIVehicle this[int i] => agents[i];

    internal void Add(AIVehicle agent) => agents.Add(agent);

    internal void Remove(AIVehicle agent) => agents.Remove(agent);

    /// <summary>The first enabled agent whose status is Player, or null.</summary>
    public AIVehicle? Driven()
    {
        for (int i = 0; i < agents.Count; i++)
            if (agents[i].vehicleStatus == VehicleStatus.Player) return agents[i];
        return null;
    }
}
