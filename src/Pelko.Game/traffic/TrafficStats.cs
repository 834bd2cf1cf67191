using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// What a run's report tells about the traffic of a scene: counts of spawns and removals, red-light
/// runs, contacts with the player, and the share of live vehicles that move, averaged over game time
/// (a frozen game, behind the finish popup or the pause menu, adds nothing). When the scene goes, one
/// log line keeps its figures, so a run through several scenes (a race retried) still has them all.
/// </summary>
public sealed class TrafficStats : IFrameSystem, IDisposable
{
    /// <summary>Speed (speed units) above which a vehicle counts as moving.</summary>
    public const float MovingSpeed = 1f;

    private readonly List<AIVehicle> live = new();
    private readonly Scene scene;
    private double shareSum;
    private double sampledSeconds;

    private TrafficStats(Scene scene) => this.scene = scene;

    public static TrafficStats Of(Scene scene) => scene.GetOrAddSystem(static s => new TrafficStats(s));

    public int Spawned { get; private set; }
    public int Removed { get; private set; }
    public int StuckRemoved { get; private set; }
    public int RedRuns { get; private set; }
    public int CollisionsWithPlayer { get; private set; }
    public int Live => live.Count;
    public IReadOnlyList<AIVehicle> LiveVehicles => live;
    public double MovingShare => sampledSeconds == 0 ? 0 : shareSum / sampledSeconds;

    /// <summary>Room for <paramref name="cap"/> live vehicles, made while the scene loads.</summary>
    public void Reserve(int cap) => live.EnsureCapacity(cap);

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
        if (live.Count == 0 || dt <= 0f) return;
        int moving = 0;
        for (int i = 0; i < live.Count; i++)
            if (live[i].vehicleSpeed > MovingSpeed) moving++;
        shareSum += moving / (double)live.Count * dt;
        sampledSeconds += dt;
    }

    void IDisposable.Dispose()
    {
        if (Spawned == 0) return;
        scene.World.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Traffic of {scene.Name}: {Spawned} spawned, {Removed} removed ({StuckRemoved} stuck), {RedRuns} red runs, {CollisionsWithPlayer} contacts with the player, moving share {MovingShare:F3} over {sampledSeconds:F0} s"));
    }
}
