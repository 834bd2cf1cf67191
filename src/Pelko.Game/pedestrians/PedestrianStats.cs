using Pelko.Engine;

namespace Pelko.Game.Pedestrians;

/// <summary>What a run's report tells about a scene's pedestrians: spawns, removals, hits, and walkers found off the mesh.</summary>
public sealed class PedestrianStats
{
    public static PedestrianStats Of(Scene scene) => scene.GetOrAddSystem(static _ => new PedestrianStats());

    public int Spawned { get; private set; }
    public int Removed { get; private set; }
    public int Hits { get; private set; }

    /// <summary>Times a walker was found more than 0.5 m from the mesh (and put back), over the run.</summary>
    public int OffMesh { get; private set; }

    public int Live => Spawned - Removed;

    public void Added() => Spawned++;
    public void Gone() => Removed++;
    public void Hit() => Hits++;
    public void StrayedOffMesh() => OffMesh++;
}
