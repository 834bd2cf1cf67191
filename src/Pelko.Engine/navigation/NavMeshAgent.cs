using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Steers its object over the scene's <see cref="NavMesh"/>: plans a straight path to the destination on
/// the update after it is set (<see cref="PathPending"/> until then), and offers the velocity that follows
/// it. Something else (a mover) walks the object; with <see cref="UpdatePosition"/> the agent keeps it on
/// the mesh. Agents of a scene keep apart by pushing their desired velocities away from each other.
/// </summary>
public sealed class NavMeshAgent : Component, IReusable
{
    private const float CornerReach = 0.1f;
    private const float OffMeshSnap = 0.05f;
    private const float KeepOnMeshRadius = 3f;

    private readonly NavMeshPath path = new();
    private NavMesh? mesh;
    private NavAgentCrowd? crowd;
    private int nextCorner;
    private Vector3 velocity;
    private Vector3 desired;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.35f;
    public int AreaMask { get; set; } = NavArea.AllAreas;
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }
    public bool PathPending { get; private set; }
    public bool HasPath => path.CornerCount > 0 && nextCorner < path.CornerCount;
    public NavMeshPath Path => path;

    /// <summary>The velocity the path asks for now (zero with no path or at the end).</summary>
    public Vector3 DesiredVelocity => desired;

    /// <summary>The agent's own velocity: the desired one reached at <see cref="Acceleration"/>.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? path.LengthFrom(nextCorner, Transform.Position) : 0f;

    /// <summary>Set by the last update when the object had strayed off the mesh and was put back.</summary>
    public bool WasOffMesh { get; private set; }

    public NavMesh? Mesh => mesh ??= SceneObject.Scene.GetSystem<NavMesh>();

    public bool SetDestination(Vector3 target)
    {
        if (Mesh == null) return false;
        Destination = target;
        PathPending = true;
        return true;
    }

    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
        PathPending = false;
        desired = Vector3.Zero;
    }

    /// <summary>A pooled walker placed somewhere new: no path, no speed, nothing carried over.</summary>
    void IReusable.Reuse()
    {
        ResetPath();
        Destination = Vector3.Zero;
        velocity = Vector3.Zero;
        WasOffMesh = false;
    }

    protected internal override void OnEnable()
    {
        crowd = SceneObject.Scene.GetOrAddSystem(static _ => new NavAgentCrowd());
        crowd.Add(this);
    }

    protected internal override void OnDisable() => crowd?.Remove(this);

    protected internal override void Update()
    {
        NavMesh? m = Mesh;
        if (m == null) return;
        Vector3 position = Transform.Position;
        if (PathPending)
        {
            PathPending = false;
            nextCorner = m.CalculatePath(position, Destination, AreaMask, path) ? 1 : 0;
        }
        if (UpdatePosition) position = KeepOnMesh(m, position);
        desired = HasPath ? Follow(position) : Vector3.Zero;
        if (crowd != null && desired != Vector3.Zero) desired = crowd.Avoid(this, position, desired);
        float dt = Time.DeltaTime;
        Vector3 dv = desired - velocity;
        float step = Acceleration * dt;
        velocity = dv.LengthSquared() <= step * step ? desired : velocity + Vector3.Normalize(dv) * step;
    }

    private Vector3 Follow(Vector3 position)
    {
        while (nextCorner < path.CornerCount - 1 && Flat(path[nextCorner] - position).LengthSquared() < CornerReach * CornerReach) nextCorner++;
        Vector3 to = Flat(path[nextCorner] - position);
        float left = RemainingDistance;
        // Arrived within the stopping distance: a mover that stops there (as a walker does) would
        // otherwise stand short of the end for good, still asked to walk.
        float arrive = MathF.Max(CornerReach, StoppingDistance);
        if (nextCorner == path.CornerCount - 1 && to.LengthSquared() < arrive * arrive)
        {
            nextCorner = path.CornerCount;
            return Vector3.Zero;
        }
        // Slow over the last stretch so the walker arrives rather than overshoots.
        float speed = left < StoppingDistance + Speed * 0.5f ? Speed * Math.Clamp(left / (StoppingDistance + Speed * 0.5f), 0.2f, 1f) : Speed;
        return to.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(to) * speed;
    }

    private Vector3 KeepOnMesh(NavMesh m, Vector3 position)
    {
        WasOffMesh = false;
        if (!m.SamplePosition(position, out NavMeshHit hit, KeepOnMeshRadius, AreaMask)) return position;
        float offXZ = Flat(hit.Position - position).Length();
        if (offXZ <= OffMeshSnap) return position;
        WasOffMesh = offXZ > 0.5f;
        var back = new Vector3(hit.Position.X, position.Y, hit.Position.Z);
        Transform.Position = back;
        return back;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
