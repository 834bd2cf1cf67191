using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.FreeRide;

/// <summary>The free-ride city's traffic and pedestrian spawner: templates, caps and counters of the free-ride manager.</summary>
public sealed class CreateAI : TrafficSpawner
{
    public AIContoller? AICScript;

    protected override void Awake() => AICScript = AIContoller.manager;

    protected override ITrafficRegistry? Registry => AICScript != null && !AICScript.IsDestroyed ? AICScript : null;
}
