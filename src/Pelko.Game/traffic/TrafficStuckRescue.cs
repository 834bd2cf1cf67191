using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Traffic;

/// <summary>
/// Rescues deadlocked traffic: a vehicle driven by its agent that has not moved for
/// <see cref="StuckSeconds"/> of game time while the main camera does not see it is removed through
/// its clean-up, so the spawner replaces it. One that has lain fallen for <see cref="FallenSeconds"/>
/// goes the same way even in view: nothing rights it (a motorbike's drivetrain holds an overturned
/// body upside down), and the queue behind it would wait for good.
/// </summary>
public sealed class TrafficStuckRescue : Behaviour, IReusable
{
    public const float StuckSeconds = 30f;
    /// <summary>Moving less than this from where the wait began still counts as standing.</summary>
    public const float MoveTolerance = 2f;
    public const float FallenSeconds = 5f;
    /// <summary>Its up this far from the vertical (below cos 60°) it lies fallen; no street is that steep.</summary>
    public const float FallenUpY = 0.5f;

    private const float RecheckSeconds = 0.5f;

    public float stuckTime;
    public float fallenTime;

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

    void IReusable.Reuse()
    {
        stuckTime = 0f;
        fallenTime = 0f;
    }

    protected override void Update()
    {
        if (agent == null || cleanup == null || agent.vehicleStatus != VehicleStatus.AI)
        {
            stuckTime = 0f;
            fallenTime = 0f;
            return;
        }
        Vector3 p = Transform.Position;
        fallenTime = Transform.Up.Y < FallenUpY ? fallenTime + Time.DeltaTime : 0f;
        if (fallenTime >= FallenSeconds)
        {
            if (cleanup.Remove(stuck: true))
                World.Log.Write($"Traffic fallen for {FallenSeconds:F0} s at ({p.X:F0}, {p.Z:F0}) removed");
            return;
        }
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
