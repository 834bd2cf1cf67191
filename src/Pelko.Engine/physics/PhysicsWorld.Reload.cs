using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>
/// A restart keeps the static world: the city's thousands of walls, posts and kerbs are the same
/// bodies in the same places in the scene built again, so they stay in the Jitter2 world (shapes,
/// broad phase and contact room) instead of being taken out, built and warmed anew.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Static bodies from the scene this one restarts, until it is live.</summary>
    private KeptStatics? kept;

    /// <summary>What this world handed to its scene's restart, sealed when the scene is torn down.</summary>
    private KeptStatics? handedOver;

    /// <summary>Static bodies of this world taken over from the scene it restarts.</summary>
    internal int KeptBodiesTaken { get; private set; }

    /// <summary>Bodies of Rigidbodies of the scene this one restarts, emptied and taken by new Rigidbodies.</summary>
    internal int BodiesReused { get; private set; }

    void ISceneReloadSystem.Reloading(Scene next)
    {
        // A scene that built its own physics already starts afresh.
        if (disposed || next.GetSystem<PhysicsWorld>() != null) return;
        Flush();
        var carried = new KeptStatics(world, pooledArbiters);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            BodyLink? link = c.Link;
            // A height field has no shapes in the world (it is met cell by cell); it is made again cheaply.
            if (link == null || link.Rigidbody != null || link.Removed || link.Colliders.Count != 1
                || c is HeightFieldCollider || link.Body.Shapes.Count == 0) continue;
            carried.Offer(link);
        }
        if (!carried.Match(next))
        {
            carried.TakeWorld(); // stays this world's, to be disposed with it
            return;
        }
        next.GetOrAddSystem(_ => carried);
        handedOver = carried;
    }

    /// <summary>The contact tables, emptied of the old scene's colliders, for the restart's physics.</summary>
    private KeptStatics.ContactTables HandOverTables()
    {
        contacts.Clear();
        previousContacts.Clear();
        triggers.Clear();
        previousTriggers.Clear();
        // The records keep no collider of the old scene alive.
        for (int i = 0; i < contactPool.Count; i++) contactPool[i].A = contactPool[i].B = null!;
        return new KeptStatics.ContactTables(contacts, previousContacts, triggers, previousTriggers, contactPool);
    }

    private void TakeTables(KeptStatics.ContactTables t)
    {
        contacts = t.Contacts;
        previousContacts = t.PreviousContacts;
        triggers = t.Triggers;
        previousTriggers = t.PreviousTriggers;
        contactPool.AddRange(t.Records);
    }

    /// <summary>A new static collider takes a kept body built for its double in the scene before.</summary>
    private void Adopt(Collider c, BodyLink link)
    {
        link.Colliders.Clear();
        link.Colliders.Add(c);
        c.Link = link;
        c.AttachedRigidbody = null;
        c.PosedScale = link.BuiltScale;
        for (int i = 0; i < link.Body.Shapes.Count; i++)
        {
            RigidBodyShape s = link.Body.Shapes[i];
            c.Shapes.Add(s);
            shapeOwner[s.ShapeId] = c;
        }
        if (c.ReusesShapes)
        {
            c.BuiltShapes.Clear();
            c.BuiltShapes.AddRange(c.Shapes);
            c.BuiltPose = new ShapePose(Vector3.Zero, Quaternion.Identity, link.BuiltScale);
            c.BuiltVersion = c.ShapeVersion;
        }
        KeptBodiesTaken++;
    }

    private void ReleaseKept()
    {
        if (kept == null) return;
        kept.Release(world);
        kept = null;
    }
}
