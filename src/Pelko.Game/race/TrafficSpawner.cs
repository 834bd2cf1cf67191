using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Pedestrians;
using Pelko.Game.Traffic;
using Agent = Pelko.Game.Traffic.AIVehicle;

namespace Pelko.Game.Race;

/// <summary>
/// Keeps the surroundings of the player populated: traffic vehicles appear at path nodes 200 to 250
/// units from the spawner and out of the main camera's view, pedestrians on the walkable ground within
/// 200. The twins <see cref="CreateAI"/> and <see cref="CreateAIRace"/> differ only in their registry.
/// </summary>
public abstract class TrafficSpawner : Behaviour
{
    public const float SearchRadius = 300f;
    public const float RingInner = 200f;
    public const float RingOuter = 250f;
    public const float HumanRadius = 200f;
    public const string VehicleTag = "Vehicle";
    public const string HumanTag = "Human";
    public const string VehicleName = "AIVehicle";

    public int nodeMask = Physics.AllLayers;
    public float InstantiateTime = 2f;
    public float vehicleTimer;
    public float humanTimer;
    public bool createVehicles = true;
    public bool createHumans = true;
    public SceneObject? AiVehicleCreated;
    public Template? AIVehicle;
    /// <summary>The free space kept round each vehicle or pedestrian placed.</summary>
    public const float FreeSpace = 25f;
    public float offsetDistance = FreeSpace;
    public int randomWay;

    /// <summary>Layers the ground ray under a node may hit (the node colliders excluded).</summary>
    public int groundMask = Physics.AllLayers;

    /// <summary>Room for every node within the search radius of the city's densest part (about 200), so the search never grows it in play.</summary>
    private readonly List<Collider> found = new(512);
    /// <summary>Room for what stands within 25 m of a spawn point in a busy street (over 32 at once in a 10 min ride), so it never grows in play.</summary>
    private readonly List<Collider> near = new(128);
    private bool warnedNoWalkable;

    protected abstract ITrafficRegistry? Registry { get; }

    protected override void Update()
    {
        ITrafficRegistry? registry = Registry;
        if (registry == null) return;
        float dt = Time.DeltaTime;

        if (createHumans && registry.HumansPrefabs.Length > 0)
        {
            if (humanTimer != 0f) humanTimer = MathX.MoveTowards(humanTimer, 0f, dt);
            else
            {
                Template[] humans = registry.HumansPrefabs;
                CeateAIHuman(humans[World.Random.Range(0, humans.Length)]);
                humanTimer = InstantiateTime;
            }
        }

        if (!createVehicles) return;
        if (vehicleTimer != 0f)
        {
            vehicleTimer = MathX.MoveTowards(vehicleTimer, 0f, dt);
            return;
        }
        Vector3 centre = Transform.Position;
        Physics.OverlapSphere(this, centre, SearchRadius, found, nodeMask, QueryTriggerInteraction.Collide);
        Camera? view = Camera.Main(World);
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            float d = Vector3.Distance(centre, c.Transform.Position);
            if (d <= RingInner || d >= RingOuter) continue;
            Node? node = c.SceneObject.GetComponent<Node>();
            if (node == null || registry.VehiclesPrefabs.Length == 0) continue;
            if (CameraView.Sees(World, view, c.Bounds)) continue;
            InstantiateVehicle(node);
            vehicleTimer = InstantiateTime;
        }
    }

    /// <summary>Tries to create one traffic vehicle at a path node, heading along its path.</summary>
    public void InstantiateVehicle(Node node)
    {
        ITrafficRegistry? registry = Registry;
        if (registry == null) return;
        Vector3 at = node.Transform.Position;
        Physics.OverlapSphere(this, at, offsetDistance, near, Physics.AllLayers, QueryTriggerInteraction.Collide);
        bool blocked = false;
        for (int i = 0; i < near.Count && !blocked; i++)
            blocked = near[i].SceneObject.CompareTag(VehicleTag) || near[i].Transform.Root.SceneObject.CompareTag(VehicleTag);

        Template[] templates = registry.VehiclesPrefabs;
        AIVehicle = templates.Length > 0 ? templates[World.Random.Range(0, templates.Length)] : null;
        if (AIVehicle == null || blocked) return;
        if (registry.CurrentVehicles >= registry.MaxVehicles) return;
        if (!Physics.Raycast(this, at, -Vector3.UnitY, out RaycastHit ground, float.PositiveInfinity, groundMask, QueryTriggerInteraction.Ignore))
            return;

        registry.CurrentVehicles++;
        TemplatePool pool = TemplatePool.Of(SceneObject.Scene);
        AIVehicle = WithIdleCopy(pool, templates, AIVehicle);
        SceneObject vehicle = pool.Rent(AIVehicle, ground.Point + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        AiVehicleCreated = vehicle;
        vehicle.Name = VehicleName;
        Agent? agent = vehicle.GetComponent<Agent>();
        if (agent == null) return;

        // Spawned traffic drives itself from its first frame (a template may carry the default, Player).
        agent.vehicleStatus = VehicleStatus.AI;
        float offset;
        if (node.mode == Node.TwoWay)
        {
            randomWay = World.Random.Range(1, 3);
            if (randomWay == 1)
            {
                Place(agent, node, WayMove.Left, Node.NextPoint, node.previousNode, node.nextNode);
            }
            else
            {
                Place(agent, node, WayMove.Right, Node.PreviousPoint, node.nextNode, node.previousNode);
            }
            offset = node.widthDistance;
        }
        else
        {
            Place(agent, node, WayMove.Right, Node.PreviousPoint, node.nextNode, node.nextNode);
            offset = World.Random.Range(-node.widthDistance, node.widthDistance) * 0.5f;
        }
        Transform t = vehicle.Transform;
        t.Position += t.Right * offset;
        TrafficStats.Of(SceneObject.Scene).Added(agent);
    }

    /// <summary>
    /// The drawn template, or when none of its copies waits idle the next template that has one, so a
    /// pool built for the cap never builds during play.
    /// </summary>
    private static Template WithIdleCopy(TemplatePool pool, Template[] templates, Template drawn)
    {
        if (pool.IdleCount(drawn) > 0) return drawn;
        int at = Array.IndexOf(templates, drawn);
        for (int k = 1; k < templates.Length; k++)
        {
            Template other = templates[(at + k) % templates.Length];
            if (pool.IdleCount(other) > 0) return other;
        }
        return drawn;
    }

    /// <summary>
    /// Builds enough copies of the traffic (or pedestrian) templates ahead, while the scene loads, that
    /// <paramref name="cap"/> of them can be out at once without building one during play.
    /// </summary>
    public static void PrewarmCopies(Scene scene, Template[] templates, int cap)
    {
        if (templates.Length == 0 || cap <= 0) return;
        TemplatePool pool = TemplatePool.Of(scene);
        // The cap shared out: a drawn kind with none idle takes another's copy, so the total is what counts.
        for (int i = 0; i < templates.Length; i++)
            pool.Prewarm(templates[i], cap / templates.Length + (i < cap % templates.Length ? 1 : 0));
    }

    private static void Place(Agent agent, Node node, WayMove move, string statue, Transform? face, Transform? next)
    {
        agent.wayMove = move;
        agent.myStatue = statue;
        Transform t = agent.Transform;
        if (face != null)
        {
            Vector3 look = face.Position - t.Position;
            if (look.LengthSquared() > 1e-6f) t.Rotation = Rotation.LookRotation(look);
        }
        agent.currentNode = node.Transform;
        agent.nextNode = next;
    }

    /// <summary>Tries to create one pedestrian on the walkable ground near the spawner.</summary>
    private void CeateAIHuman(Template template)
    {
        ITrafficRegistry? registry = Registry;
        if (registry == null) return;
        Vector3 candidate = Transform.Position + World.Random.InsideUnitSphere() * HumanRadius;
        if (!NearestWalkable(candidate, HumanRadius, out Vector3 point))
        {
            if (!warnedNoWalkable) World.Log.Write("No walkable ground for pedestrians near " + candidate);
            warnedNoWalkable = true;
            return;
        }
        // The nearest ground to a far candidate can lie twice the radius away, past the clean-up
        // distance: a walker placed there would be removed at once.
        if (Vector3.DistanceSquared(point, Transform.Position) > HumanRadius * HumanRadius) return;
        Physics.OverlapSphere(this, point, offsetDistance, near, Physics.AllLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < near.Count; i++)
        {
            SceneObject o = near[i].Transform.Root.SceneObject;
            if (o.CompareTag(HumanTag) || o.CompareTag(VehicleTag) || near[i].SceneObject.CompareTag(HumanTag)) return;
        }
        if (registry.CurrentHumans >= registry.MaxHumans) return;
        registry.CurrentHumans++;
        TemplatePool pool = TemplatePool.Of(SceneObject.Scene);
        pool.Rent(WithIdleCopy(pool, registry.HumansPrefabs, template), point, Quaternion.Identity);
        PedestrianStats.Of(SceneObject.Scene).Added();
    }

    /// <summary>The nearest point of the scene's navigation mesh within <paramref name="radius"/>, over all areas.</summary>
    protected virtual bool NearestWalkable(Vector3 near, float radius, out Vector3 point)
    {
        NavMesh? mesh = SceneObject.Scene.GetSystem<NavMesh>();
        if (mesh == null || !mesh.SamplePosition(near, out NavMeshHit hit, radius, NavArea.AllAreas))
        {
            point = near;
            return false;
        }
        point = hit.Position;
        return true;
    }
}
