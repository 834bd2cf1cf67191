using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs a body is expected to have at most (its ground, a wall, another vehicle, a few walkers).</summary>
    public const int ContactsPerBody = 8;

    private int reservedBodies;

    /// <summary>Scratch arbiters Jitter2's pool was filled with, in this scene or the one it restarts.</summary>
    private int pooledArbiters;
    private readonly List<BodyLink> unwarmed = new();

    /// <summary>Bodies the contact records, the callbacks' pair tables and Jitter2's contact pool are sized for.</summary>
    internal int ReservedBodies => reservedBodies;

    /// <summary>
    /// Grows what contacts need, ahead of the contacts: when the scene registers more bodies than
    /// reserved, room for twice as many. Runs in the flush (scene build, a spawn), never inside a
    /// step, so steady play takes from pools that are already big enough.
    /// </summary>
    private void ReserveForBodies()
    {
        // A wide overlap query can meet every shape there is; the room grows ahead, as the pairs' does.
        if (overlapScratch.Capacity < shapeOwner.Count) overlapScratch.Capacity = shapeOwner.Count * 2;
        int bodies = bodyLinks.Count + spareBodies;
        if (bodies <= reservedBodies)
        {
            if (unwarmed.Count > 0) WarmArbiters(0);
            return;
        }
        reservedBodies = Math.Max(8, bodies * 2);
        int pairs = reservedBodies * ContactsPerBody;
        contacts.EnsureCapacity(pairs);
        previousContacts.EnsureCapacity(pairs);
        contactOrder.Capacity = Math.Max(contactOrder.Capacity, pairs);
        while (contactPool.Count < pairs) contactPool.Add(new ContactRecord());
        triggers.EnsureCapacity(reservedBodies);
        previousTriggers.EnsureCapacity(reservedBodies);
        triggerEvents.Capacity = Math.Max(triggerEvents.Capacity, reservedBodies * 2);
        // A world kept from the scene this one restarts has its pool filled already.
        WarmArbiters(pairs <= pooledArbiters ? 0 : pairs);
        pooledArbiters = Math.Max(pooledArbiters, pairs);
    }

    /// <summary>Contacts a new static body gets room for ahead: a post or a wall a few walkers and vehicles lean on.</summary>
    private const int StaticContactRoom = 3;

    /// <summary>
    /// A height field is the street under everything that moves, with a contact for each body on it
    /// (a city ride had four at once on one), so it gets room for every moving body there is.
    /// </summary>
    private int StaticRoom(BodyLink link)
    {
        for (int i = 0; i < link.Colliders.Count; i++)
            if (link.Colliders[i] is HeightFieldCollider) return Math.Max(StaticContactRoom, bodyLinks.Count + spareBodies);
        return StaticContactRoom;
    }

    /// <summary>
    /// Jitter2 recycles the arbiters of ended contacts: contacts made with a scratch body and removed
    /// with it at once fill the pool (<paramref name="pooled"/> of them) and its contact memory.
    /// A body's own set of contacts (and, for a moving body, its list of moving neighbours) and the
    /// solver's list of islands in contact only fill in a step, and keep their size afterwards:
    /// empty contacts with shapeless warmer bodies give each new body that room in its first step,
    /// and end in the next. Each moving body has a warmer of its own, so each is an island of its own
    /// in that step, as when every walker and vehicle stands on the street at once. Otherwise each of
    /// them, and each piece of street, allocates at its first touch in play.
    /// </summary>
    private void WarmArbiters(int pooled)
    {
        if (pooled > 0)
        {
            RigidBody scratch = world.CreateRigidBody();
            scratch.MotionType = MotionType.Static;
            ulong key = ulong.MaxValue - 1;
            for (int i = 0; i < pooled; i++)
            {
                world.GetOrCreateArbiter(key--, ulong.MaxValue, world.NullBody, scratch, out Arbiter arbiter);
                scratchArbiters.Add(arbiter);
            }
            RemoveScratchArbiters();
            world.Remove(scratch);
        }
        for (int i = 0; i < unwarmed.Count; i++)
        {
            BodyLink link = unwarmed[i];
            if (link.Removed) continue;
            bool moving = link.Rigidbody != null;
            RigidBody warmer = moving || warming.Count == 0 ? AddWarmer() : warming[^1];
            int room = moving ? ContactsPerBody : StaticRoom(link);
            for (int k = 0; k < room; k++) world.GetOrCreateArbiter(warmerKey--, WarmerKey, link.Body, warmer, out _);
            if (moving && link.Body.MotionType != MotionType.Static) WarmNeighbours(link.Body, warmer);
        }
        unwarmed.Clear();
    }

    private readonly List<Arbiter> scratchArbiters = new();

    /// <summary>
    /// Jitter2 keeps the contacts made since the last step in a bag, searched from the front on every
    /// removal and filled by moving its last one into the gap: removing the scratch body (which
    /// takes them from the back) costs the square of their count. Taking the first, then the
    /// newest, then the next newest finds each one wanted at once.
    /// </summary>
    private void RemoveScratchArbiters()
    {
        int n = scratchArbiters.Count;
        if (n == 0) return;
        world.Remove(scratchArbiters[0]);
        for (int i = n - 1; i > 0; i--) world.Remove(scratchArbiters[i]);
        scratchArbiters.Clear();
    }

    /// <summary>The second key of every warm-up contact (the pool's scratch contacts use <see cref="ulong.MaxValue"/>).</summary>
    private const ulong WarmerKey = ulong.MaxValue - 1;

    private readonly List<BallSocket> neighbourScratch = new(ContactsPerBody);

    /// <summary>
    /// Room in a moving body's list of moving neighbours, made at once: a pooled copy is parked
    /// (static) before its first step, and a static body's contacts add no neighbours.
    /// </summary>
    private void WarmNeighbours(RigidBody body, RigidBody warmer)
    {
        for (int k = 0; k < ContactsPerBody; k++) neighbourScratch.Add(world.CreateConstraint<BallSocket>(body, warmer));
        for (int k = 0; k < neighbourScratch.Count; k++) world.Remove(neighbourScratch[k]);
        neighbourScratch.Clear();
    }

    /// <summary>Warmers whose contacts wait for their first step, and those whose contacts end in the next.</summary>
    private readonly List<RigidBody> warming = new(), cooling = new();
    private ulong warmerKey = ulong.MaxValue - 1;

    private RigidBody AddWarmer()
    {
        // Kinematic, since contacts between two static bodies have no island to be solved in.
        RigidBody warmer = world.CreateRigidBody();
        warmer.MotionType = MotionType.Kinematic;
        warmer.Position = new JVector(0f, -100_000f, 0f);
        warming.Add(warmer);
        return warmer;
    }

    /// <summary>
    /// After each step. Jitter2 ends a contact left without points in the step after its first, so
    /// the warmers of the step before leave now, empty: removing one with its thousands of contacts
    /// still in place costs tens of milliseconds.
    /// </summary>
    private void RetireWarmers()
    {
        for (int i = 0; i < cooling.Count; i++) world.Remove(cooling[i]);
        cooling.Clear();
        cooling.AddRange(warming);
        warming.Clear();
    }

    /// <summary>Marks the bodies of <see cref="AddContactRehearsal"/>; the contact filter lets their contacts through.</summary>
    internal static readonly object RehearsalTag = new();

    private RigidBody? rehearsalGround, rehearsalCrate;

    /// <summary>
    /// Before the first step: a box far below the world overlapping another with many shapes, so the
    /// first step creates that many contacts and Jitter2 sizes its per-step contact lists then,
    /// not in the step where a rider first hits a wall.
    /// </summary>
    private void AddContactRehearsal()
    {
        var far = new JVector(0f, -100_000f, 0f);
        rehearsalGround = world.CreateRigidBody();
        rehearsalGround.Tag = RehearsalTag;
        rehearsalGround.AddShape(new BoxShape(4f));
        rehearsalGround.Position = far;
        rehearsalGround.MotionType = MotionType.Static;
        rehearsalCrate = world.CreateRigidBody();
        rehearsalCrate.Tag = RehearsalTag;
        for (int i = 0; i < ContactsPerBody * 4; i++)
            rehearsalCrate.AddShape(new TransformedShape(new BoxShape(0.5f), new JVector(0.05f * i - 0.8f, 0f, 0f)));
        rehearsalCrate.Position = far;
        rehearsalCrate.AffectedByGravity = false;
    }

    private void RemoveContactRehearsal()
    {
        if (rehearsalCrate == null || rehearsalGround == null) return;
        world.Remove(rehearsalCrate);
        world.Remove(rehearsalGround);
        rehearsalCrate = rehearsalGround = null;
    }
}
