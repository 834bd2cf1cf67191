using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// What a scene's physics hands to the same scene built again (a restart): its Jitter2 world with
/// the static bodies that colliders of the new scene would build exactly again (same kind, settings
/// and world pose), their shapes still in the broad phase and their contact room grown. The bodies
/// of its Rigidbodies stay too, emptied back to a new body's settings, for the new Rigidbodies
/// (their contact room is grown as well); every other body leaves the world before the new scene
/// wakes. The new scene's physics owns the world from then on.
/// </summary>
internal sealed class KeptStatics : IDisposable
{
    private readonly Dictionary<StaticPlace, BodyLink> byPlace = new();
    private readonly Dictionary<Collider, BodyLink> matched = new();
    private readonly List<RigidBody> leaving = new();
    private readonly Stack<RigidBody> emptied = new();
    private readonly List<Collider> colliderScratch = new();
    private Jitter2.World? world;

    public KeptStatics(Jitter2.World world, int pooledArbiters)
    {
        this.world = world;
        PooledArbiters = pooledArbiters;
    }

    /// <summary>Scratch arbiters Jitter2's pool was filled with: they are all back in it once the old bodies left.</summary>
    public int PooledArbiters { get; }

    /// <summary>Bodies kept for colliders of the new scene.</summary>
    public int Count => matched.Count;

    /// <summary>Offers a static body of one collider of the old scene, up to date with it.</summary>
    public void Offer(BodyLink link)
    {
        var place = StaticPlace.Of(link);
        if (byPlace.TryGetValue(place, out BodyLink? first)) link.NextKept = first;
        byPlace[place] = link;
    }

    /// <summary>
    /// Pairs the offered bodies with the colliders of <paramref name="next"/> (built, not yet awake)
    /// that will be static and build them exactly. False when keeping is not worth it: taking the
    /// unmatched bodies out of the world one by one would cost more than the matched ones save (a
    /// place built afresh because its tree could not be recorded).
    /// </summary>
    public bool Match(Scene next)
    {
        int wantedShapes = 0;
        for (int i = 0; i < next.AllObjects.Count; i++)
        {
            SceneObject o = next.AllObjects[i];
            if (!o.ActiveInHierarchy || InBody(o)) continue;
            colliderScratch.Clear();
            o.GetComponents(colliderScratch);
            for (int k = 0; k < colliderScratch.Count; k++)
            {
                Collider c = colliderScratch[k];
                if (!c.Enabled || TakeOffered(c) is not { } link) continue;
                link.Kept = true;
                matched[c] = link;
                wantedShapes += link.Body.Shapes.Count;
            }
        }
        colliderScratch.Clear();
        int unwantedShapes = 0;
        foreach (BodyLink first in byPlace.Values)
            for (BodyLink? link = first; link != null; link = link.NextKept) unwantedShapes += link.Body.Shapes.Count;
        ClearOffers();
        if (wantedShapes > 0 && unwantedShapes <= wantedShapes) return true;
        foreach (BodyLink link in matched.Values) link.Kept = false;
        matched.Clear();
        return false;
    }

    private static bool InBody(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { Enabled: true }) return true;
        return false;
    }

    private BodyLink? TakeOffered(Collider c)
    {
        Transform t = c.Transform;
        var place = new StaticPlace(c.GetType(), t.Position, t.Rotation, t.LossyScale);
        if (!byPlace.TryGetValue(place, out BodyLink? link)) return null;
        for (BodyLink? before = null; link != null; before = link, link = link.NextKept)
        {
            if (!c.BuildsSameStaticBodyAs(link.Colliders[0])) continue;
            if (before != null) before.NextKept = link.NextKept;
            else if (link.NextKept != null) byPlace[place] = link.NextKept;
            else byPlace.Remove(place);
            link.NextKept = null;
            return link;
        }
        return null;
    }

    private void ClearOffers()
    {
        foreach (BodyLink first in byPlace.Values)
        {
            for (BodyLink? link = first; link != null;)
            {
                BodyLink? next = link.NextKept;
                link.NextKept = null;
                link = next;
            }
        }
        byPlace.Clear();
    }

    /// <summary>After the old scene's teardown: every body not kept leaves the world (moving ones, warmers, spares, unmatched statics).</summary>
    public void Seal()
    {
        if (world == null) return;
        RigidBody fresh = world.CreateRigidBody();
        for (int i = 0; i < world.RigidBodies.Count; i++)
        {
            RigidBody body = world.RigidBodies[i];
            if (body == world.NullBody || body == fresh || body.Tag is BodyLink { Kept: true }) continue;
            if (body.Tag is BodyLink { Rigidbody: not null }) emptied.Push(body);
            else leaving.Add(body);
        }
        leaving.Add(fresh);
        foreach (RigidBody body in emptied) Empty(body, fresh);
        for (int i = 0; i < leaving.Count; i++) world.Remove(leaving[i]);
        leaving.Clear();
    }

    /// <summary>A moving body of the old scene as a new one is: shapeless, static, still, with a new body's settings.</summary>
    private static void Empty(RigidBody body, RigidBody fresh)
    {
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        // The old Rigidbody, gone with its scene, no longer reads or writes the body.
        Rigidbody old = ((BodyLink)body.Tag!).Rigidbody!;
        if (old.Link?.Body == body) old.Link = null;
        if (old.Spare?.Body == body) old.Spare = null;
        body.Tag = null;
        // A static body takes no motion: it is stilled while it moves (a parked spare is moved for that).
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        body.MotionType = MotionType.Static;
        body.AllowedMotion = fresh.AllowedMotion;
        body.Damping = fresh.Damping;
        body.DeactivationThreshold = fresh.DeactivationThreshold;
        body.DeactivationTime = fresh.DeactivationTime;
        body.Friction = fresh.Friction;
        body.Restitution = fresh.Restitution;
        body.AffectedByGravity = fresh.AffectedByGravity;
        body.EnableGyroscopicForces = fresh.EnableGyroscopicForces;
        body.EnableCcd = fresh.EnableCcd;
        body.Position = fresh.Position;
        body.Orientation = fresh.Orientation;
    }

    /// <summary>
    /// The old physics' contact tables, emptied: sized for its bodies' contacts, the two largest
    /// (over 100 KB each in the city) would otherwise be made anew on the large-object heap at every
    /// restart, which brings on a full collection every so often.
    /// </summary>
    public ContactTables? Tables { get; set; }

    /// <summary>An emptied body of the old scene for a new Rigidbody, or null when none is left.</summary>
    public RigidBody? TakeBody() => emptied.Count > 0 ? emptied.Pop() : null;

    /// <summary>The world, for the new scene's physics, which owns it from then on.</summary>
    public Jitter2.World? TakeWorld()
    {
        Jitter2.World? w = world;
        world = null;
        return w;
    }

    /// <summary>The kept body built for <paramref name="c"/>'s double in the scene before, or null.</summary>
    public BodyLink? Take(Collider c)
    {
        if (!matched.Remove(c, out BodyLink? link)) return null;
        link.Kept = false;
        return link;
    }

    /// <summary>Kept bodies whose collider did not come to take them (switched off as it woke) leave <paramref name="into"/>.</summary>
    public void Release(Jitter2.World into)
    {
        while (emptied.Count > 0) into.Remove(emptied.Pop());
        foreach (BodyLink link in matched.Values)
        {
            link.Kept = false;
            link.Removed = true;
            link.Colliders.Clear();
            into.Remove(link.Body);
        }
        matched.Clear();
    }

    public void Dispose()
    {
        matched.Clear();
        world?.Dispose();
        world = null;
    }

    /// <summary>Contact and trigger tables and pooled contact records, cleared, handed from one physics to the next.</summary>
    internal sealed record ContactTables(
        Dictionary<long, ContactRecord> Contacts, Dictionary<long, ContactRecord> PreviousContacts,
        Dictionary<long, (Collider A, Collider B)> Triggers, Dictionary<long, (Collider A, Collider B)> PreviousTriggers,
        List<ContactRecord> Records);

    /// <summary>A static body's kind and world pose, as its collider's transform gave them.</summary>
    private readonly record struct StaticPlace(Type Kind, Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static StaticPlace Of(BodyLink link)
            => new(link.Colliders[0].GetType(), Conv.ToV(link.Body.Position), Conv.ToQ(link.Body.Orientation), link.BuiltScale);
    }
}
