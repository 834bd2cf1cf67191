using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Pedestrians;
using Pelko.Game.Traffic;

namespace Pelko.Game.Race;

/// <summary>
/// Removes a spawned vehicle or pedestrian once it is farther than <see cref="clearDistance"/> from the
/// registry's player, and lowers the matching counter. Every other removal of a spawned object (water,
/// the stuck rescue) goes through <see cref="Remove"/> too, so the counter falls exactly once.
/// </summary>
public sealed class DestroyGameObject : Behaviour, IReusable
{
    public const string PlayerTag = "Player";

    public float clearDistance = 150f;
    public SceneObject? rootObject;
    public bool isHuman;
    public bool isVehicle;

    /// <summary>True once the object has been removed (and counted down).</summary>
    public bool Removed { get; private set; }

    /// <summary>Seconds left before a timed removal (<see cref="RemoveAfter"/>); negative when none is due.</summary>
    public float removeTimer = -1f;

    private SceneObject Root => rootObject ?? SceneObject;

    protected override void Update()
    {
        if (removeTimer >= 0f)
        {
            removeTimer -= Time.DeltaTime;
            if (removeTimer <= 0f && Remove(stuck: false)) return;
        }
        Transform? reference = TrafficRegistry.For(SceneObject.Scene)?.Player;
        if (reference == null) return;
        if (Vector3.Distance(Transform.Position, reference.Position) > clearDistance) Remove(stuck: false);
    }

    /// <summary>Removes the object <paramref name="seconds"/> from now, counted down like any other removal.</summary>
    public void RemoveAfter(float seconds) => removeTimer = Math.Max(0f, seconds);

    /// <summary>
    /// Destroys the root and counts it down, once. The player's own vehicle, or one carrying the
    /// character, is never removed: that would take the player, the cameras' target and the HUD along.
    /// </summary>
    public bool Remove(bool stuck)
    {
        if (Removed) return false;
        SceneObject root = Root;
        AIVehicle? agent = root.GetComponent<AIVehicle>();
        if (agent != null && agent.vehicleStatus == VehicleStatus.Player) return false;
        if (Carries(root.Transform, PlayerTag)) return false;

        Removed = true;
        ITrafficRegistry? registry = TrafficRegistry.For(SceneObject.Scene);
        if (registry != null)
        {
            if (isHuman) registry.CurrentHumans--;
            if (isVehicle) registry.CurrentVehicles--;
        }
        if (isVehicle) TrafficStats.Of(SceneObject.Scene).Gone(agent, stuck);
        if (isHuman) PedestrianStats.Of(SceneObject.Scene).Gone();
        PutAway(root, agent);
        return true;
    }

    /// <summary>
    /// Back to the scene's pool when it came from there untouched; a vehicle the player has driven
    /// lost its dummy rider and is not handed out again.
    /// </summary>
    private void PutAway(SceneObject root, AIVehicle? agent)
    {
        TemplatePool? pool = SceneObject.Scene.GetSystem<TemplatePool>();
        if (pool != null && pool.Owns(root))
        {
            if ((agent == null || agent.vehicleStatus == VehicleStatus.AI) && pool.Return(root)) return;
            pool.Forget(root);
        }
        Destroy(root);
    }

    void IReusable.Reuse()
    {
        Removed = false;
        removeTimer = -1f;
    }

    private static bool Carries(Transform t, string tag)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform c = t.GetChild(i);
            if (c.SceneObject.CompareTag(tag) || Carries(c, tag)) return true;
        }
        return false;
    }
}
