using System.Numerics;
using Jitter2.Dynamics;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    private static readonly Action<Component, Collider> triggerEnter = static (c, o) => c.OnTriggerEnter(o);
    private static readonly Action<Component, Collider> triggerStay = static (c, o) => c.OnTriggerStay(o);
    private static readonly Action<Component, Collider> triggerExit = static (c, o) => c.OnTriggerExit(o);
    private static readonly Action<Component, Collision> collisionEnter = static (c, o) => c.OnCollisionEnter(o);
    private static readonly Action<Component, Collision> collisionStay = static (c, o) => c.OnCollisionStay(o);

    private Dictionary<long, (Collider A, Collider B)> triggers = new();
    private Dictionary<long, (Collider A, Collider B)> previousTriggers = new();
    private Dictionary<long, ContactRecord> contacts = new();
    private Dictionary<long, ContactRecord> previousContacts = new();
    private readonly List<ContactRecord> contactPool = new();
    private readonly List<ContactRecord> contactOrder = new();
    private readonly List<(Collider A, Collider B, int Kind)> triggerEvents = new();
    private readonly Collision collisionA = new();
    private readonly Collision collisionB = new();
    private int poolUsed;

    private const uint UsedThisStep = ContactData.MaskContactAll | ContactData.MaskContactAll << 4;

    private static long PairKey(Collider a, Collider b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    internal void RecordTrigger(Collider a, Collider b) => triggers.TryAdd(PairKey(a, b), (a, b));

    private void BeginContactStep()
    {
        (previousTriggers, triggers) = (triggers, previousTriggers);
        triggers.Clear();
    }

    private static bool Registered(Collider c) => c.Physics != null && c.Link != null;

    private static bool Sleeping(Collider c) => c.Link != null && c.Link.Rigidbody != null && !c.Link.Body.IsActive;

    /// <summary>Awake through the whole step, so Jitter2 met its pairs in it (one just woken is met from the next).</summary>
    private static bool Awake(Collider c) => c.Link != null && c.Link.Rigidbody != null && c.Link.ActiveAtStart && c.Link.Body.IsActive;

    private void DispatchTriggers()
    {
        // Sleeping bodies are not narrow-phased: keep their overlaps instead of reporting a false exit. A
        // pair with an awake body in it was met this step, so one it did not report has ended.
        foreach (KeyValuePair<long, (Collider A, Collider B)> kv in previousTriggers)
        {
            (Collider a, Collider b) = kv.Value;
            if (triggers.ContainsKey(kv.Key)) continue;
            if (Registered(a) && Registered(b) && (a.IsTrigger || b.IsTrigger) && (Sleeping(a) || Sleeping(b))
                && !Awake(a) && !Awake(b) && LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer))
                triggers.Add(kv.Key, kv.Value);
        }
        triggerEvents.Clear();
        foreach (KeyValuePair<long, (Collider A, Collider B)> kv in previousTriggers)
            if (!triggers.ContainsKey(kv.Key)) triggerEvents.Add((kv.Value.A, kv.Value.B, 2));
        foreach (KeyValuePair<long, (Collider A, Collider B)> kv in triggers)
            triggerEvents.Add((kv.Value.A, kv.Value.B, previousTriggers.ContainsKey(kv.Key) ? 1 : 0));
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            (Collider a, Collider b, int kind) = triggerEvents[i];
            // A side switched off by an earlier callback of this step never began the pair: no enter for
            // either, and no exit later. Once one side has had its enter, the other still gets its own.
            if (kind == 0 && (!Registered(a) || !Registered(b)))
            {
                triggers.Remove(PairKey(a, b));
                continue;
            }
            Action<Component, Collider> call = kind == 0 ? triggerEnter : kind == 1 ? triggerStay : triggerExit;
            string what = kind == 0 ? "OnTriggerEnter" : kind == 1 ? "OnTriggerStay" : "OnTriggerExit";
            SendTrigger(a, b, call, what);
            SendTrigger(b, a, call, what);
        }
        triggerEvents.Clear();
    }

    private void SendTrigger(Collider self, Collider other, Action<Component, Collider> call, string what)
    {
        // A collider switched off (or its object) hears nothing more, not even the exit of its pairs.
        if (!Registered(self)) return;
        SendTo(self.SceneObject, call, what, other);
        Rigidbody? rb = self.AttachedRigidbody;
        if (rb != null && rb.SceneObject != self.SceneObject && !rb.IsDestroyed) SendTo(rb.SceneObject, call, what, other);
    }

    private void SendTo<T>(SceneObject o, Action<Component, T> call, string what, T arg)
    {
        if (o.IsDestroyed) return;
        World w = Scene.World;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            Component c = o.GetComponentAt(i);
            if (!c.IsDestroyed) w.Invoke(c, what, call, arg);
        }
    }

    private void DispatchCollisions()
    {
        (previousContacts, contacts) = (contacts, previousContacts);
        contacts.Clear();
        contactOrder.Clear();
        poolUsed = 0;
        for (int i = 0; i < bodyLinks.Count; i++)
        {
            BodyLink link = bodyLinks[i];
            foreach (Arbiter arb in link.Body.Contacts)
            {
                // Each pair once: from its first body, or from the dynamic side when the first is static.
                if (arb.Body1 != link.Body && arb.Body1.Tag is BodyLink { Rigidbody: not null }) continue;
                Collect(arb);
            }
        }
        for (int i = 0; i < contactOrder.Count; i++)
        {
            ContactRecord r = contactOrder[i];
            if (!Registered(r.A) || !Registered(r.B)) continue;
            Action<Component, Collision> call = r.IsNew ? collisionEnter : collisionStay;
            string what = r.IsNew ? "OnCollisionEnter" : "OnCollisionStay";
            Fill(collisionA, r, fromA: true);
            SendCollision(r.A, collisionA, call, what);
            if (!Registered(r.A) || !Registered(r.B)) continue;
            Fill(collisionB, r, fromA: false);
            SendCollision(r.B, collisionB, call, what);
        }
    }

    private void Collect(Arbiter arb)
    {
        ref ContactData cd = ref arb.Handle.Data;
        // A contact the solver used this step counts even when the motion broke it within the step
        // (bits 4-7): a body sliding fast along the ground breaks every contact in every step.
        if ((cd.UsageMask & UsedThisStep) == 0) return;
        Collider? a = OwnerOfKey(cd.Key.Key1);
        Collider? b = OwnerOfKey(cd.Key.Key2);
        if (a == null || b == null) return;
        // Key order follows the shapes; make A the collider on Body1.
        if (a.Link?.Body != arb.Body1) (a, b) = (b, a);
        long key = PairKey(a, b);
        if (!contacts.TryGetValue(key, out ContactRecord? r))
        {
            r = Rent();
            r.A = a;
            r.B = b;
            r.Count = 0;
            r.IsNew = !previousContacts.ContainsKey(key);
            contacts.Add(key, r);
            contactOrder.Add(r);
        }
        Vector3 p1 = Conv.ToV(arb.Body1.Position);
        for (int i = 0; i < 4 && r.Count < 4; i++)
        {
            if ((cd.UsageMask & (0x11u << i)) == 0) continue;
            ref ContactData.Contact c = ref Contact(ref cd, i);
            Vector3 point = p1 + Conv.ToV(c.RelativePosition1);
            if (r.Count == 0) r.RelativeVelocity = RelativeVelocity(arb, point, r.IsNew);
            r.Points[r.Count] = point;
            r.Normals[r.Count] = Conv.ToV(c.Normal);
            r.Count++;
        }
    }

    private static ref ContactData.Contact Contact(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Velocity of Body2 relative to Body1 at a point; for a new contact from before the step.</summary>
    private static Vector3 RelativeVelocity(Arbiter arb, Vector3 point, bool beforeStep)
        => PointVelocity(arb.Body2, point, beforeStep) - PointVelocity(arb.Body1, point, beforeStep);

    private static Vector3 PointVelocity(RigidBody body, Vector3 point, bool beforeStep)
    {
        if (body.Tag is not BodyLink { Rigidbody: not null } link) return Vector3.Zero;
        Vector3 v = beforeStep ? link.PreVelocity : Conv.ToV(body.Velocity);
        Vector3 w = beforeStep ? link.PreAngularVelocity : Conv.ToV(body.AngularVelocity);
        return v + Vector3.Cross(w, point - Conv.ToV(body.Position));
    }

    private ContactRecord Rent()
    {
        if (poolUsed == contactPool.Count) contactPool.Add(new ContactRecord());
        return contactPool[poolUsed++];
    }

    private static void Fill(Collision col, ContactRecord r, bool fromA)
    {
        col.Collider = fromA ? r.B : r.A;
        col.RelativeVelocity = fromA ? r.RelativeVelocity : -r.RelativeVelocity;
        col.ContactCount = r.Count;
        for (int i = 0; i < r.Count; i++)
        {
            col.Points[i] = r.Points[i];
            // The normal points from the other collider towards the receiver.
            col.Normals[i] = fromA ? -r.Normals[i] : r.Normals[i];
        }
    }

    private void SendCollision(Collider self, Collision col, Action<Component, Collision> call, string what)
    {
        SendTo(self.SceneObject, call, what, col);
        Rigidbody? rb = self.AttachedRigidbody;
        if (rb != null && rb.SceneObject != self.SceneObject && !rb.IsDestroyed) SendTo(rb.SceneObject, call, what, col);
    }
}
