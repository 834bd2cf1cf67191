using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Traffic;

/// <summary>Finds the registry of the running scene: the race controller in "Race" … "Race6", otherwise the free-ride manager.</summary>
public static class TrafficRegistry
{
    public static ITrafficRegistry? For(Scene scene) => GameControl.IsRaceScene(scene.Name) ? AIContollerRace.manager : AIContoller.manager;

    /// <summary>Junctions and lights always measure from the free-ride manager's player (null in race scenes).</summary>
    public static Transform? FreeRidePlayer()
    {
        AIContoller? m = AIContoller.manager;
        return m == null || m.IsDestroyed ? null : m.player;
    }
}
