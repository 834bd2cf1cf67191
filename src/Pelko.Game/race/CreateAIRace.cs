using Pelko.Game.Traffic;

namespace Pelko.Game.Race;

/// <summary>The race scenes' traffic and pedestrian spawner: templates, caps and counters of the race controller.</summary>
public sealed class CreateAIRace : TrafficSpawner
{
    public AIContollerRace? AICScript;

    protected override void Awake() => AICScript = AIContollerRace.manager;

    protected override ITrafficRegistry? Registry => AICScript != null && !AICScript.IsDestroyed ? AICScript : null;
}
