using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// What a run's report tells about the traffic of a scene: counts of spawns and removals, red-light
/// runs, contacts with the player, and the share of live vehicles that move, averaged over frames.
/// </summary>
public sealed class TrafficStats : IFrameSystem
{
    /// <summary>Speed (speed units) above which a vehicle counts as moving.</summary>
    public const float MovingSpeed = 1f;

    private readonly List<AIVehicle> live = new();
    private double shareSum;
    private long sampledFrames;

    public static TrafficStats Of(Scene scene) => scene.GetOrAddSystem(static _ => new TrafficStats());

    public int Spawned { get; private set; }
    public int Removed { get; private set; }
    public int StuckRemoved { get; private set; }
    public int RedRuns { get; private set; }
    public int CollisionsWithPlayer { get; private set; }
    public int Live => live.Count;
    public IReadOnlyList<AIVehicle> LiveVehicles => live;
    public double MovingShare => sampledFrames == 0 ? 0 : shareSum / sampledFrames;

    public void Added(AIVehicle agent)
    {
        Spawned++;
        live.Add(agent);
    }

    public void Gone(AIVehicle? agent, bool stuck)
    {
        Removed++;
        if (stuck) StuckRemoved++;
        if (agent != null) live.Remove(agent);
    }

    public void RedRun() => RedRuns++;

    public void HitPlayer() => CollisionsWithPlayer++;

    void IFrameSystem.FrameStep(float dt)
    {
        if (live.Count == 0) return;
        int moving = 0;
        for (int i = 0; i < live.Count; i++)
            if (live[i].vehicleSpeed > MovingSpeed) moving++;
        shareSum += moving / (double)live.Count;
        sampledFrames++;
    }
}
