using Pelko.Engine;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Traffic;

/// <summary>Finds the registry of the running scene: the race controller in "Race" … "Race6", otherwise the free-ride manager.</summary>
public static class TrafficRegistry
{
    /// <summary>The race controller of the running race scene; set by it while it lives.</summary>
    public static ITrafficRegistry? Race { get; set; }

    public static bool IsRaceScene(string name)
        => name is "Race" or "Race2" or "Race3" or "Race4" or "Race5" or "Race6";

    public static ITrafficRegistry? For(Scene scene) => IsRaceScene(scene.Name) ? Race : AIContoller.manager;

    /// <summary>Junctions and lights always measure from the free-ride manager's player (null in race scenes).</summary>
    public static Transform? FreeRidePlayer()
    {
        AIContoller? m = AIContoller.manager;
        return m == null || m.IsDestroyed ? null : m.player;
    }
}
