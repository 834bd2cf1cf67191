using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs a body is expected to have at most (its ground, a wall, another vehicle, a few walkers).</summary>
    public const int ContactsPerBody = 8;

    private int reservedBodies;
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
        WarmArbiters(pairs);
    }

    /// <summary>
    /// Jitter2 recycles the arbiters of ended contacts, and a body's set of contacts keeps its size.
    /// Contacts made with a scratch body and removed with it fill the pool (<paramref name="pooled"/>
    /// of them) and give each new body, static ones included, room for its contacts before the
    /// first real one: otherwise every piece of ground a rider reaches first allocates its set.
    /// </summary>
    private void WarmArbiters(int pooled)
    {
        RigidBody scratch = world.CreateRigidBody();
        scratch.MotionType = MotionType.Static;
        ulong key = ulong.MaxValue - 1;
        for (int i = 0; i < pooled; i++) world.GetOrCreateArbiter(key--, ulong.MaxValue, world.NullBody, scratch, out _);
        for (int i = 0; i < unwarmed.Count; i++)
        {
            BodyLink link = unwarmed[i];
            if (link.Removed) continue;
            int room = link.Rigidbody != null ? ContactsPerBody * 4 : ContactsPerBody;
            for (int k = 0; k < room; k++) world.GetOrCreateArbiter(key--, ulong.MaxValue, link.Body, scratch, out _);
        }
        unwarmed.Clear();
        world.Remove(scratch);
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
