using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<BodyLink> bodyLinks = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly Dictionary<ulong, Collider> shapeOwner = new();
    private readonly List<Collider> attachQueue = new();
    private readonly List<WheelCollider> wheelQueue = new();
    private readonly List<BodyLink> rebuildQueue = new();
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<WheelCollider> wheelScratch = new();
    private bool pending;
    /// <summary>Bodies kept for switched-off Rigidbodies: they come back, so contacts are sized for them too.</summary>
    private int spareBodies;
    private bool warnedMesh;
    private int nextColliderId = 1;

    /// <summary>Registered colliders (active and enabled).</summary>
    public int ColliderCount => colliders.Count;

    internal Collider? OwnerOf(RigidBodyShape shape) => shapeOwner.TryGetValue(shape.ShapeId, out Collider? c) ? c : null;

    internal void AddCollider(Collider c)
    {
        c.Id = nextColliderId++;
        colliders.Add(c);
        QueueAttach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        // The whole world goes with the scene: taking it apart body by body first costs a restart milliseconds.
        if (Scene.IsUnloading) return;
        colliders.Remove(c);
        Detach(c);
        pending = true;
    }

    internal void MarkDirty(Collider c) => QueueAttach(c);

    internal void AddRigidbody(Rigidbody rb)
    {
        BodyLink link;
        if (rb.Spare != null && rb.SpareWorld == this && rb.Spare.Body.IsValid)
        {
            // Switched on again (a pooled copy): its own body, with the room its contacts already grew.
            link = rb.Spare;
            link.Reset();
            spareBodies--;
        }
        else if (kept?.TakeBody() is { } emptied)
        {
            // A body of the scene this one restarts: its contact room grew there already.
            link = new BodyLink(emptied, rb);
            BodiesReused++;
        }
        else
        {
            link = new BodyLink(world.CreateRigidBody(), rb);
            unwarmed.Add(link);
            BodiesCreated++;
        }
        rb.Spare = null;
        rb.SpareWorld = null;
        RigidBody body = link.Body;
        body.Damping = (0f, 0f);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.Link = link;
        bodyLinks.Add(link);
        Transform t = rb.Transform;
        body.Position = Conv.ToJ(t.Position);
        body.Orientation = Conv.ToJ(t.Rotation);
        if (!rb.IsKinematic)
        {
            body.Velocity = Conv.ToJ(rb.StoredVelocity);
            body.AngularVelocity = Conv.ToJ(rb.StoredAngularVelocity);
        }
        QueueRebuild(link);
        // Colliders and wheels below may have belonged to a body further up or been static.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
            if (colliderScratch[i].Physics == this) QueueAttach(colliderScratch[i]);
        colliderScratch.Clear();
        wheelScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(wheelScratch);
        for (int i = 0; i < wheelScratch.Count; i++)
            if (wheelScratch[i].Physics == this) QueueWheel(wheelScratch[i]);
        wheelScratch.Clear();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        BodyLink? link = rb.Link;
        if (link == null || Scene.IsUnloading) return;
        rb.Link = null;
        for (int i = link.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = link.Colliders[i];
            ForgetShapes(c);
            c.Link = null;
            c.AttachedRigidbody = null;
            QueueAttach(c);
        }
        link.Colliders.Clear();
        for (int i = link.Wheels.Count - 1; i >= 0; i--)
        {
            link.Wheels[i].Link = null;
            QueueWheel(link.Wheels[i]);
        }
        link.Wheels.Clear();
        bodyLinks.Remove(link);
        // Kept, shapeless and static, for when it is switched on again: making a body and its contact
        // room anew each time a pooled copy comes back would allocate in play.
        link.Removed = true;
        if (link.Body.Shapes.Count > 0) link.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        link.Body.MotionType = MotionType.Static;
        rb.Spare = link;
        rb.SpareWorld = this;
        spareBodies++;
    }

    /// <summary>The kept body of a Rigidbody that is destroyed leaves the Jitter2 world.</summary>
    internal void DropSpare(Rigidbody rb)
    {
        BodyLink? spare = rb.Spare;
        rb.Spare = null;
        if (spare == null || disposed || Scene.IsUnloading) return;
        spareBodies--;
        spare.Removed = false;
        RemoveLink(spare);
    }

    /// <summary>
    /// A moved subtree's colliders and wheels may now belong to another body (or to none): each is
    /// attached again before the next step or query, so it moves with its new parent.
    /// </summary>
    public void OnReparented(SceneObject moved)
    {
        colliderScratch.Clear();
        moved.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
            if (colliderScratch[i].Physics == this) QueueAttach(colliderScratch[i]);
        colliderScratch.Clear();
        wheelScratch.Clear();
        moved.GetComponentsInChildren(wheelScratch);
        for (int i = 0; i < wheelScratch.Count; i++)
            if (wheelScratch[i].Physics == this) QueueWheel(wheelScratch[i]);
        wheelScratch.Clear();
    }

    /// <summary>A mass property was written; the flush compares it with what the body was built with.</summary>
    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.Link != null) QueueRebuild(rb.Link, shapes: false);
    }

    internal void AddWheel(WheelCollider w)
    {
        wheels.Add(w);
        QueueWheel(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (Scene.IsUnloading) return;
        wheels.Remove(w);
        if (w.Link != null)
        {
            w.Link.Wheels.Remove(w);
            WheelsChanged(w.Link);
            w.Link = null;
        }
    }

    private static void WheelsChanged(BodyLink link)
    {
        link.WheelsDirty = true;
        if (link.Removed) return;
        link.Wake();
        // Vehicles settle slowly onto soft springs; the default threshold would freeze them short of rest.
        float t = link.Wheels.Count > 0 ? 0.02f : 0.316f;
        link.Body.DeactivationThreshold = (t, t);
    }

    private void QueueAttach(Collider c)
    {
        if (!c.AttachQueued)
        {
            c.AttachQueued = true;
            attachQueue.Add(c);
        }
        pending = true;
    }

    private void QueueWheel(WheelCollider w)
    {
        if (!wheelQueue.Contains(w)) wheelQueue.Add(w);
        pending = true;
    }

    private void QueueRebuild(BodyLink link, bool shapes = true)
    {
        link.ShapesDirty |= shapes;
        if (!link.Queued)
        {
            link.Queued = true;
            rebuildQueue.Add(link);
        }
        pending = true;
    }

    /// <summary>Applies queued structural changes (attachments, shapes, masses). Steps and queries call it first.</summary>
    internal void Flush()
    {
        if (!pending) return;
        pending = false;
        for (int i = 0; i < attachQueue.Count; i++)
            if (attachQueue[i].Physics == this) Resolve(attachQueue[i]);
        for (int i = 0; i < attachQueue.Count; i++) attachQueue[i].AttachQueued = false;
        attachQueue.Clear();
        // Every collider of the woken scene has taken its kept body; any left over leave now.
        if (Scene.Woke) ReleaseKept();
        for (int i = 0; i < wheelQueue.Count; i++)
            if (wheelQueue[i].Physics == this) ResolveWheel(wheelQueue[i]);
        wheelQueue.Clear();
        for (int i = 0; i < rebuildQueue.Count; i++)
        {
            BodyLink link = rebuildQueue[i];
            link.Queued = false;
            if (!link.Removed) Apply(link);
            link.ShapesDirty = false;
        }
        rebuildQueue.Clear();
        ReserveForBodies();
    }

    private static Rigidbody? FindBody(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Link != null) return rb;
        }
        return null;
    }

    private void Resolve(Collider c)
    {
        Rigidbody? rb = FindBody(c.SceneObject);
        BodyLink? target = rb?.Link;
        if (target == null && c.Link != null && c.Link.Rigidbody == null) target = c.Link;
        if (c.Link != target) Detach(c);
        if (target == null && c.Link == null && kept?.Take(c) is { } keptLink)
        {
            Adopt(c, keptLink);
            return;
        }
        if (target == null)
        {
            RigidBody body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            target = new BodyLink(body, null);
            unwarmed.Add(target);
        }
        if (c.Link != target)
        {
            target.Colliders.Add(c);
            c.Link = target;
        }
        c.AttachedRigidbody = rb;
        QueueRebuild(target);
    }

    private void Detach(Collider c)
    {
        BodyLink? link = c.Link;
        if (link == null) return;
        ForgetShapes(c);
        link.Colliders.Remove(c);
        c.Link = null;
        c.AttachedRigidbody = null;
        if (link.Rigidbody == null) RemoveLink(link);
        else QueueRebuild(link);
    }

    private void ResolveWheel(WheelCollider w)
    {
        BodyLink? target = FindBody(w.SceneObject)?.Link;
        if (w.Link == target) return;
        if (w.Link != null)
        {
            w.Link.Wheels.Remove(w);
            WheelsChanged(w.Link);
        }
        w.Link = target;
        if (target != null)
        {
            target.Wheels.Add(w);
            WheelsChanged(target);
        }
    }

    private void ForgetShapes(Collider c)
    {
        if (c is HeightFieldCollider h) DetachHeightField(h);
        for (int i = 0; i < c.Shapes.Count; i++) shapeOwner.Remove(c.Shapes[i].ShapeId);
        // A static body is removed or cleared whole by every caller right after; taking its shapes off
        // one by one first cost a track's ground mesh (thirty thousand triangles) 0.2 s per unload.
        if (c.Link != null && !c.Link.Removed && c.Link.Rigidbody != null)
            for (int i = 0; i < c.Shapes.Count; i++)
                if (c.Shapes[i].RigidBody == c.Link.Body) c.Link.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
    }

    private void RemoveLink(BodyLink link)
    {
        if (link.Removed) return;
        link.Removed = true;
        world.Remove(link.Body);
    }

    /// <summary>
    /// Brings a queued body up to date as cheaply as the change allows: nothing when its mass
    /// properties were written back to what it was built with, new mass and inertia when only they
    /// changed, new shapes when the colliders, the centre of mass or the kind of body changed.
    /// </summary>
    private void Apply(BodyLink link)
    {
        Rigidbody? rb = link.Rigidbody;
        if (link.ShapesDirty || rb == null)
        {
            Rebuild(link);
            return;
        }
        MassProperties wanted = MassProperties.Of(rb);
        if (wanted == link.BuiltMass) return;
        if (!wanted.SameShapes(link.BuiltMass) && !MoveCenter(link, wanted))
        {
            Rebuild(link);
            return;
        }
        MassRefreshes++;
        SetMass(link, rb);
        link.Body.AllowedMotion = AllowedMotion(rb.Constraints);
        link.BuiltMass = wanted;
        link.Wake();
    }

    /// <summary>
    /// Moves the shapes about a new set centre of mass without building them again (an airborne
    /// motorbike shifts its centre every time it leaves the ground). Only shapes that already carry
    /// an offset can be moved; otherwise the caller rebuilds.
    /// </summary>
    private static bool MoveCenter(BodyLink link, in MassProperties wanted)
    {
        MassProperties built = link.BuiltMass;
        if (!wanted.ExplicitCenter || !built.ExplicitCenter || wanted.Kinematic != built.Kinematic) return false;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            List<RigidBodyShape> shapes = link.Colliders[i].Shapes;
            for (int k = 0; k < shapes.Count; k++)
                if (shapes[k] is not TransformedShape) return false;
        }
        Vector3 shift = wanted.Center - link.LocalCenterOfMass;
        JVector localShift = Conv.ToJ(shift);
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            List<RigidBodyShape> shapes = link.Colliders[i].Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                var moved = (TransformedShape)shapes[k];
                moved.Translation -= localShift;
            }
            Collider owner = link.Colliders[i];
            owner.BuiltPose = owner.BuiltPose.MovedBy(-shift);
        }
        RigidBody body = link.Body;
        Quaternion rotation = Conv.ToQ(body.Orientation);
        body.Position = Conv.ToJ(Conv.ToV(body.Position) + Vector3.Transform(shift, rotation));
        link.LocalCenterOfMass = wanted.Center;
        return true;
    }

    /// <summary>Shape rebuilds since the world started, for tests that show a write costs none.</summary>
    internal int ShapeRebuilds { get; private set; }

    /// <summary>Colliders whose Jitter2 shapes were made anew (not taken back from their last build).</summary>
    internal int ShapesBuilt { get; private set; }

    /// <summary>Bodies made in Jitter2 (not taken back from a Rigidbody switched off).</summary>
    internal int BodiesCreated { get; private set; }

    /// <summary>Mass-only updates (no new shapes) since the world started.</summary>
    internal int MassRefreshes { get; private set; }

    private void Rebuild(BodyLink link)
    {
        ShapeRebuilds++;
        RigidBody body = link.Body;
        for (int i = 0; i < link.Colliders.Count; i++) ForgetShapes(link.Colliders[i]);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        Rigidbody? rb = link.Rigidbody;
        if (rb == null)
        {
            if (link.Colliders.Count == 0)
            {
                RemoveLink(link);
                return;
            }
            Collider only = link.Colliders[0];
            Transform t = only.Transform;
            body.Position = Conv.ToJ(t.Position);
            body.Orientation = Conv.ToJ(t.Rotation);
            link.BuiltScale = t.LossyScale;
            only.PosedScale = link.BuiltScale;
            AddColliderShapes(link, only, new ShapePose(Vector3.Zero, Quaternion.Identity, link.BuiltScale));
            ApplyMaterial(link);
            return;
        }
        RebuildDynamic(link, rb);
        ApplyMaterial(link);
        link.WheelsDirty = true;
    }

    private void RebuildDynamic(BodyLink link, Rigidbody rb)
    {
        RigidBody body = link.Body;
        Transform t = rb.Transform;
        Quaternion bodyRot = t.Rotation;
        Quaternion inv = Quaternion.Conjugate(bodyRot);
        Vector3 bodyPos = t.Position;
        link.BuiltScale = t.LossyScale;

        float volume = 0f;
        Vector3 weighted = Vector3.Zero;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            Collider c = link.Colliders[i];
            Transform ct = c.Transform;
            c.PosedPosition = ct == t ? Vector3.Zero : Vector3.Transform(ct.Position - bodyPos, inv);
            c.PosedRotation = ct == t ? Quaternion.Identity : Quaternion.Normalize(inv * ct.Rotation);
            c.PosedScale = ct.LossyScale;
            if (!c.CarriesMass) continue;
            float v = c.Volume(c.PosedScale);
            volume += v;
            weighted += v * (c.PosedPosition + Vector3.Transform(c.LocalCentroid * c.PosedScale, c.PosedRotation));
        }
        Vector3 com = rb.HasExplicitCenterOfMass ? rb.CenterOfMassRaw : volume > 0f ? weighted / volume : Vector3.Zero;
        if (!rb.HasExplicitCenterOfMass) rb.SetComputedCenterOfMass(com);
        link.LocalCenterOfMass = com;

        bool dynamic = !rb.IsKinematic;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            Collider c = link.Colliders[i];
            if (dynamic && c is MeshCollider or HeightFieldCollider)
            {
                if (!warnedMesh) Scene.World.Log.Write($"{c.GetType().Name} on '{c.Name}' is on a dynamic Rigidbody and is ignored.");
                warnedMesh = true;
                continue;
            }
            AddColliderShapes(link, c, new ShapePose(c.PosedPosition - com, c.PosedRotation, c.PosedScale, movable: true));
        }

        body.MotionType = dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        body.Position = Conv.ToJ(bodyPos + Vector3.Transform(com, bodyRot));
        body.Orientation = Conv.ToJ(bodyRot);
        SetMass(link, rb);
        body.AllowedMotion = AllowedMotion(rb.Constraints);
        link.BuiltMass = MassProperties.Of(rb);
        link.Wake();
    }

    private void AddColliderShapes(BodyLink link, Collider c, in ShapePose pose)
    {
        shapeScratch.Clear();
        if (c.ReusesShapes && c.BuiltVersion == c.ShapeVersion && Detached(c.BuiltShapes) && Refit(c, pose))
        {
            shapeScratch.AddRange(c.BuiltShapes);
        }
        else
        {
            ShapesBuilt++;
            c.BuildShapes(pose, shapeScratch);
            if (c.ReusesShapes)
            {
                c.BuiltShapes.Clear();
                c.BuiltShapes.AddRange(shapeScratch);
                c.BuiltPose = pose;
                c.BuiltVersion = c.ShapeVersion;
            }
        }
        if (c is HeightFieldCollider h) AttachHeightField(h);
        if (shapeScratch.Count == 0) return;
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            RigidBodyShape s = shapeScratch[i];
            c.Shapes.Add(s);
            shapeOwner[s.ShapeId] = c;
        }
        // One by one: AddShapes takes an IEnumerable and boxes the list's enumerator on every call.
        for (int i = 0; i < shapeScratch.Count; i++) link.Body.AddShape(shapeScratch[i], MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
    }

    /// <summary>
    /// Whether the collider's last shapes serve at <paramref name="pose"/>: the same turn and scale,
    /// and the same place or one they can be moved to (offset shapes; the body's centre of mass
    /// is often somewhere else than when they were built).
    /// </summary>
    private static bool Refit(Collider c, in ShapePose pose)
    {
        ShapePose built = c.BuiltPose;
        if (!built.SameTurnAndScale(pose)) return false;
        Vector3 shift = pose.Position - built.Position;
        if (shift.LengthSquared() < 1e-10f) return true;
        List<RigidBodyShape> shapes = c.BuiltShapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is not TransformedShape) return false;
        JVector by = Conv.ToJ(shift);
        for (int i = 0; i < shapes.Count; i++) ((TransformedShape)shapes[i]).Translation += by;
        c.BuiltPose = pose;
        return true;
    }

    private static bool Detached(List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 0) return false;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].RigidBody != null) return false;
        return true;
    }

    private static void ApplyMaterial(BodyLink link)
    {
        float friction = 0f, restitution = 0f;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            friction = MathF.Max(friction, link.Colliders[i].Friction);
            restitution = MathF.Max(restitution, link.Colliders[i].Bounciness);
        }
        link.Body.Friction = friction;
        link.Body.Restitution = restitution;
    }

    private static void SetMass(BodyLink link, Rigidbody rb)
    {
        float mass = rb.Mass;
        Matrix4x4 inertia = default;
        float shapeMass = 0f;
        for (int i = 0; i < link.Colliders.Count; i++)
        {
            Collider c = link.Colliders[i];
            if (!c.CarriesMass || c is MeshCollider) continue;
            for (int k = 0; k < c.Shapes.Count; k++)
            {
                c.Shapes[k].CalculateMassInertia(out JSymmetricMatrix si, out _, out float m);
                shapeMass += m;
                inertia = Add(inertia, si);
            }
        }
        if (rb.FixedInertia is { } d) inertia = Diagonal(d);
        else if (shapeMass > 1e-9f) inertia *= mass / shapeMass;
        else inertia = Diagonal(new Vector3(0.1f * mass));
        inertia.M44 = 1f;
        if (!Matrix4x4.Invert(inertia, out Matrix4x4 invI)) invI = Diagonal(new Vector3(1f / MathF.Max(1e-6f, mass)));
        RigidbodyConstraints k2 = rb.Constraints;
        if ((k2 & RigidbodyConstraints.FreezeRotationX) != 0) ZeroAxis(ref invI, 0);
        if ((k2 & RigidbodyConstraints.FreezeRotationY) != 0) ZeroAxis(ref invI, 1);
        if ((k2 & RigidbodyConstraints.FreezeRotationZ) != 0) ZeroAxis(ref invI, 2);
        invI.M44 = 0f;
        link.InverseInertiaLocal = invI;
        link.InverseMass = rb.IsKinematic ? 0f : 1f / mass;
        if (rb.IsKinematic) return;
        // Frozen local rotation: a zero row and column in the inverse inertia (no impulse can turn that axis).
        var j = new JSymmetricMatrix(invI.M11, invI.M12, invI.M13, invI.M22, invI.M23, invI.M33);
        link.Body.SetMassInertia(j, 1f / mass, setAsInverse: true);
    }

    private static Matrix4x4 Add(Matrix4x4 m, in JSymmetricMatrix s)
    {
        m.M11 += s.M11; m.M12 += s.M12; m.M13 += s.M13;
        m.M21 += s.M12; m.M22 += s.M22; m.M23 += s.M23;
        m.M31 += s.M13; m.M32 += s.M23; m.M33 += s.M33;
        return m;
    }

    private static Matrix4x4 Diagonal(Vector3 d)
        => new(d.X, 0, 0, 0, 0, d.Y, 0, 0, 0, 0, d.Z, 0, 0, 0, 0, 1);

    private static void ZeroAxis(ref Matrix4x4 m, int axis)
    {
        switch (axis)
        {
            case 0: m.M11 = m.M12 = m.M13 = m.M21 = m.M31 = 0f; break;
            case 1: m.M21 = m.M22 = m.M23 = m.M12 = m.M32 = 0f; break;
            default: m.M31 = m.M32 = m.M33 = m.M13 = m.M23 = 0f; break;
        }
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints k)
    {
        MotionAxes axes = MotionAxes.All;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        return axes;
    }

    /// <summary>Principal inertia as set on the body (diagonal of the inverse's inverse; frozen axes read as ∞).</summary>
    internal Vector3 ComputedInertia(Rigidbody rb)
    {
        BodyLink? link = rb.Link;
        if (link == null) return Vector3.One;
        Matrix4x4 m = link.InverseInertiaLocal;
        return new Vector3(Inv(m.M11), Inv(m.M22), Inv(m.M33));
        static float Inv(float x) => x > 0f ? 1f / x : float.PositiveInfinity;
    }

    internal Bounds GetBounds(Collider c)
    {
        Flush();
        if (c is HeightFieldCollider { Attached: true } h) return Bounds.FromMinMax(h.Grid.Min, h.Grid.Max);
        if (c.Shapes.Count == 0) return new Bounds(c.Transform.Position, Vector3.Zero);
        JBoundingBox b = c.Shapes[0].WorldBoundingBox;
        Vector3 min = Conv.ToV(b.Min), max = Conv.ToV(b.Max);
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            b = c.Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, Conv.ToV(b.Min));
            max = Vector3.Max(max, Conv.ToV(b.Max));
        }
        return Bounds.FromMinMax(min, max);
    }

    public void OnDestroyed(Component component)
    {
        // Disable already unregistered it; this catches components destroyed without ever being disabled.
        switch (component)
        {
            case Collider c when c.Physics == this: RemoveCollider(c); c.Physics = null; break;
            case Rigidbody rb when rb.Physics == this: RemoveRigidbody(rb); rb.Physics = null; break;
            case WheelCollider w when w.Physics == this: RemoveWheel(w); w.Physics = null; break;
        }
    }
}
