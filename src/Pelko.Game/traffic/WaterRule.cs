using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Traffic;

/// <summary>
/// A vehicle touching "Water": the player's restarts the scene; any other is taken out of the world
/// (through its clean-up when spawned, so the counter falls), never reloading the scene under the player.
/// </summary>
public static class WaterRule
{
    public static void Touched(Component vehicle, AIVehicle? agent)
    {
        if (agent == null || agent.vehicleStatus == VehicleStatus.Player)
        {
            vehicle.World.LoadScene(vehicle.SceneObject.Scene.BuildIndex);
            return;
        }
        Remove(vehicle);
    }

    /// <summary>Takes a vehicle nobody else rides out of the world, counting it down when it was spawned.</summary>
    public static void Remove(Component vehicle)
    {
        SceneObject root = vehicle.Transform.Root.SceneObject;
        if (root.IsDestroyed) return;
        DestroyGameObject? cleanup = root.GetComponent<DestroyGameObject>();
        if (cleanup != null)
        {
            cleanup.Remove(stuck: false);
            return;
        }
        vehicle.World.Log.Write(root.Name + " went into the water and is removed");
        vehicle.World.Destroy(root);
    }
}
