using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The point that rides with the player, carrying the scene's spawner: the centre of the spawn ring and
/// what junctions, lights, traffic and the clean-up measure from. Made after the scene's manager, which
/// the spawner reads when created.
/// </summary>
internal static class TrafficCentre
{
    public static PlayerReference Add<TSpawner>(Scene scene, Vector3 at, VehicleCamera chase) where TSpawner : TrafficSpawner, new()
    {
        SceneObject o = scene.Create("PusatLaluLintas", at);
        PlayerReference reference = o.AddComponent<PlayerReference>();
        reference.vehicleCamera = chase;
        TSpawner spawner = o.AddComponent<TSpawner>();
        spawner.nodeMask = Physics.LayerBit(GameLayers.TrafficNodes);
        spawner.groundMask = ~(Physics.LayerBit(GameLayers.TrafficNodes) | Physics.LayerBit(GameLayers.Vehicles) | Physics.LayerBit(GameLayers.Character));
        return reference;
    }
}
