using System.Numerics;
using Pelko.Engine;
using Pelko.Game.OnFoot;
using Pelko.Game.Race;

namespace Pelko.Game.Pedestrians;

/// <summary>
/// A pedestrian's walking: wanders to random points of the navigation mesh through its on-foot mover,
/// and falls as a ragdoll with a death sound when a fast vehicle hits it, to be removed 10 s later.
/// </summary>
public sealed class AICharacterControl : Behaviour, IReusable
{
    public const float WanderSpeed = 0.1f;
    public const float HitSpeed = 10f;
    public const float RemoveAfterHit = 10f;
    public const string VehicleTag = "Vehicle";
    /// <summary>The fallen body: shoulder-wide, chest-deep, a walker's height.</summary>
    public static readonly Vector3 FallenShape = new(0.5f, 1.7f, 0.3f);

    public NavMeshAgent? agent;
    public ThirdPersonCharacter? character;
    public Transform? playerRoot;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public bool findTarget;

    private bool down;

    /// <summary>How many times the bounds were taken from the mesh (once per pedestrian).</summary>
    public int BoundsComputed { get; private set; }

    protected override void Start()
    {
        agent = SceneObject.GetComponentInChildren<NavMeshAgent>();
        character = GetComponent<ThirdPersonCharacter>();
        if (agent == null) return;
        agent.UpdateRotation = false;
        agent.UpdatePosition = true;
    }

    protected override void Update()
    {
        // Removal waits for the end of the frame; a fallen walker must not step on in the meantime.
        if (down || agent == null || !agent.IsActiveAndEnabled) return;
        if (agent.WasOffMesh) PedestrianStats.Of(SceneObject.Scene).StrayedOffMesh();
        if (agent.PathPending) return;
        if (agent.DesiredVelocity.Length() < WanderSpeed) agent.SetDestination(RandomPoint());
        Vector3 move = agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity * 0.5f : Vector3.Zero;
        character?.Move(move, false, false);
    }

    /// <summary>A random point of the mesh's sidewalks, near a point drawn inside the mesh's bounds (anywhere on them when none is near).</summary>
    public Vector3 RandomPoint()
    {
        NavMesh? mesh = agent?.Mesh;
        if (mesh == null) return Transform.Position;
        if (boundsSize < 0f) ComputeBounds(mesh);
        GameRandom r = World.Random;
        var drawn = new Vector3(
            r.Range(minBoundsPoint.X, maxBoundsPoint.X),
            r.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            r.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        // On thin pavements the drawn point seldom lies that close to one: an off-mesh destination
        // would leave the walker standing, so it takes an even point of the mesh's sidewalks instead.
        if (!mesh.SamplePosition(drawn, out NavMeshHit hit, boundsSize / 100f, NavArea.Mask(NavArea.Sidewalk)))
            mesh.RandomPoint(Transform.Position, float.PositiveInfinity, NavArea.Mask(NavArea.Sidewalk), r, out hit);
        return hit.Position;
    }

    private void ComputeBounds(NavMesh mesh)
    {
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        if (v.Length == 0) return;
        Vector3 lo = v[0], hi = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            lo = Vector3.Min(lo, v[i]);
            hi = Vector3.Max(hi, v[i]);
        }
        minBoundsPoint = lo;
        maxBoundsPoint = hi;
        boundsSize = Vector3.Distance(lo, hi);
        BoundsComputed++;
    }

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider, collision.Rigidbody);

    /// <summary>A contact starting with <paramref name="other"/>: only a vehicle faster than <see cref="HitSpeed"/> knocks the walker down.</summary>
    internal void Touched(Collider other, Rigidbody? body)
    {
        if (down) return;
        bool vehicle = other.SceneObject.CompareTag(VehicleTag) || other.Transform.Root.SceneObject.CompareTag(VehicleTag);
        if (!vehicle || body == null || body.Velocity.Length() <= HitSpeed) return;
        Hit(body.Velocity);
    }

    /// <summary>A walker handed out again by the scene's pool walks afresh (a fallen one never comes back).</summary>
    void IReusable.Reuse() => down = false;

    private void Hit(Vector3 vehicleVelocity)
    {
        down = true;
        // It loses its walking parts below, so the pool must not hand it out again.
        SceneObject.Scene.GetSystem<TemplatePool>()?.Forget(SceneObject);
        Destroy(this);
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own != null) own.IsKinematic = true;
        // The jointed character's one capsule is also its ragdoll's body: as a trigger it would drop
        // through the street, so it stays solid and the ragdoll below takes it over.
        Animator? animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        if (agent != null) Destroy(agent);
        if (character != null) character.Enabled = false;
        DisableRagdoll(true);
        GetComponent<Ragdoll>()?.Fall(vehicleVelocity * 0.3f + new Vector3(0f, 2f, 0f));
        LieOnABox();
        PlayDeathSound();
        GetComponent<DestroyGameObject>()?.RemoveAfter(RemoveAfterHit);
        PedestrianStats.Of(SceneObject.Scene).Hit();
    }

    /// <summary>A lying capsule rolls on down the gentlest street slope: the fallen body rests on a box instead.</summary>
    private void LieOnABox()
    {
        CapsuleCollider? capsule = GetComponent<CapsuleCollider>();
        if (capsule == null) return;
        capsule.Enabled = false;
        BoxCollider body = SceneObject.AddComponent<BoxCollider>();
        body.Size = FallenShape;
        body.Center = capsule.Center;
    }

    private void PlayDeathSound()
    {
        AudioSource? voice = GetComponent<AudioSource>();
        if (voice == null || deathSoundClips.Length == 0)
        {
            World.Log.Write($"{Name}: no death sound to play");
            return;
        }
        voice.Clip = deathSoundClips[World.Random.Range(0, deathSoundClips.Length)];
        voice.Play();
    }

    /// <summary>True lets every body under <see cref="playerRoot"/> fall physically with its shapes on; false holds them.</summary>
    public void DisableRagdoll(bool active)
    {
        if (playerRoot == null) return;
        List<Rigidbody> bodies = playerRoot.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = !active;
        List<Collider> shapes = playerRoot.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        for (int i = 0; i < shapes.Count; i++) shapes[i].Enabled = active;
    }
}
