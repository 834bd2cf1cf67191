using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Traffic;

/// <summary>
/// Rescues deadlocked traffic: a vehicle driven by its agent that has not moved for
/// <see cref="StuckSeconds"/> of game time while the main camera does not see it is removed through
/// its clean-up, so the spawner replaces it.
/// </summary>
public sealed class TrafficStuckRescue : Behaviour, IReusable
{
    public const float StuckSeconds = 30f;
    /// <summary>Moving less than this from where the wait began still counts as standing.</summary>
    public const float MoveTolerance = 2f;

    private const float RecheckSeconds = 0.5f;

    public float stuckTime;

    private AIVehicle? agent;
    private DestroyGameObject? cleanup;
    private Collider? hull;
    private Vector3 anchor;

    protected override void Start()
    {
        agent = GetComponent<AIVehicle>();
        cleanup = GetComponent<DestroyGameObject>();
        hull = GetComponent<Collider>();
        anchor = Transform.Position;
    }

    void IReusable.Reuse() => stuckTime = 0f;

    protected override void Update()
    {
        if (agent == null || cleanup == null || agent.vehicleStatus != VehicleStatus.AI)
        {
            stuckTime = 0f;
            return;
        }
        Vector3 p = Transform.Position;
        if (Vector3.DistanceSquared(p, anchor) > MoveTolerance * MoveTolerance)
        {
            anchor = p;
            stuckTime = 0f;
            return;
        }
        stuckTime += Time.DeltaTime;
        if (stuckTime < StuckSeconds) return;
        Bounds box = hull != null ? hull.Bounds : new Bounds(p, Vector3.One);
        if (CameraView.Sees(World, Camera.Main(World), box))
        {
            // Seen: look again in a moment rather than every frame.
            stuckTime = StuckSeconds - RecheckSeconds;
            return;
        }
        if (cleanup.Remove(stuck: true))
            World.Log.Write($"Traffic stuck for {StuckSeconds:F0} s at ({p.X:F0}, {p.Z:F0}) removed");
    }
}
