using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Pelko.Engine;

/// <summary>
/// The physics of one scene, over a Jitter2 world (single-threaded, deterministic solver, a 0.02 s fixed
/// step in 2 substeps). Get it with <see cref="Of(Scene)"/> or <see cref="Of(Component)"/>; the world steps
/// it after every FixedUpdate. Each step: transforms written since the last step teleport their bodies,
/// pending forces and moves apply, wheels run, Jitter2 steps, transforms follow their bodies, then trigger
/// and collision callbacks run on every component of both objects. Queries are instance methods.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDestroyListener, IReparentListener, ISceneActivatedSystem, ISceneReloadSystem, IDisposable
{
    private static readonly Func<Scene, PhysicsWorld> create = static s => new PhysicsWorld(s);

    private readonly Jitter2.World world;
    private readonly uint[] layerCollides = new uint[32];

    public PhysicsWorld(Scene scene)
    {
        PhysicsWarmUp.RunOnce();
        Scene = scene;
        kept = scene.GetSystem<KeptStatics>();
        world = kept?.TakeWorld() ?? new Jitter2.World();
        pooledArbiters = kept?.PooledArbiters ?? 0;
        if (kept?.Tables is { } tables) TakeTables(tables);
        // A kept world comes back to a new one's settings; the scene before may have changed them.
        world.SolveMode = SolveMode.Deterministic;
        world.SubstepCount = 2;
        world.Gravity = Jitter2.LinearMath.JVector.Zero;
        world.AllowDeactivation = true;
        world.NarrowPhaseFilter = new ContactFilter(this);
        // Setting the filter walks the whole tree again; a kept world has it already.
        if (kept == null) world.DynamicTree.Filter = BroadPhasePairs;
        for (int i = 0; i < 32; i++) layerCollides[i] = uint.MaxValue;
        vehicles = new VehicleSolver(this);
        InitQueries();
    }

    /// <summary>
    /// Which overlapping shapes the broad phase keeps as pairs: none of one body (as Jitter2's own
    /// filter), and none between two static bodies, which never collide. A new static body is awake
    /// for its first second; without this the city's thousands of touching ground and wall shapes
    /// fill the pair set at load, and it shrinks again (allocating) while the player rides.
    /// </summary>
    private static bool BroadPhasePairs(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody == sb.RigidBody) return false;
        return !IsStatic(a) || !IsStatic(b);
    }

    private static bool IsStatic(IDynamicTreeProxy p)
        => p is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>Builds the shapes of every collider the scene registered now, in the scene load, not in its first frame.</summary>
    void ISceneActivatedSystem.SceneActivated()
    {
        Flush();
        ReleaseKept(); // Flush releases them only when it had queued work
    }

    /// <summary>The physics of a scene, created on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetOrAddSystem(create);

    /// <summary>The physics of the scene a component lives in.</summary>
    public static PhysicsWorld Of(Component component) => Of(component.SceneObject.Scene);

    public Scene Scene { get; }

    /// <summary>Gravity (m/s²) for bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether resting bodies may fall asleep (they wake on contact, force, move or velocity).</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Substeps per fixed step (≥ 1).</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Collider outlines and wheel rays for the window's debug view.</summary>
    public PhysicsDebugLines DebugLines { get; } = new();

    /// <summary>Bodies in the Jitter2 world (static ones included).</summary>
    public int BodyCount => world.RigidBodies.Count;

    /// <summary>Overlapping shape pairs the broad phase keeps for the narrow phase.</summary>
    internal int BroadPhasePairCount => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Makes two layers (0–31) pass through each other, or collide again. Triggers between them stay silent too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollides[layerA] &= ~(1u << layerB);
            layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollides[layerA] |= 1u << layerB;
            layerCollides[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollides[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int a, int b) => (layerCollides[a & 31] & (1u << (b & 31))) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is not in 0–31.");
    }

    internal Jitter2.World JitterWorld => world;

    private bool disposed;

    public void Dispose()
    {
        disposed = true;
        ReleaseKept();
        if (handedOver != null)
        {
            handedOver.Seal();
            handedOver.Tables = HandOverTables();
            handedOver = null;
            return;
        }
        world.Dispose();
    }
}
