using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Race;

/// <summary>The race scenes' traffic and pedestrian spawner: templates, caps and counters of the race controller.</summary>
public sealed class CreateAIRace : TrafficSpawner
{
    public AIContollerRace? AICScript;

    protected override void Awake() => AICScript = AIContollerRace.manager;

    protected override ITrafficRegistry? Registry => AICScript != null && !AICScript.IsDestroyed ? AICScript : null;

    /// <summary>
    /// A race's pavements are a few thin strips, and the nearest point to a spot drawn round the
    /// spawner is mostly a strip's end: people are placed evenly over the pavement within reach instead.
    /// </summary>
    protected override bool NearestWalkable(Vector3 near, float radius, out Vector3 point)
    {
        NavMesh? mesh = SceneObject.Scene.GetSystem<NavMesh>();
        NavMeshHit hit = default;
        bool found = mesh != null && mesh.RandomPoint(Transform.Position, radius, NavArea.AllAreas, World.Random, out hit);
        point = found ? hit.Position : near;
        return found;
    }
}
