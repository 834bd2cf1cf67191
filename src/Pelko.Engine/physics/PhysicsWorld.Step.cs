using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    private readonly VehicleSolver vehicles;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>One physics step of dt seconds; the world calls it after every FixedUpdate.</summary>
    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        stepDt = dt;
        Flush();
        SyncTransforms();
        Flush();
        for (int i = 0; i < bodyLinks.Count; i++) PreStep(bodyLinks[i], dt);
        BeginContactStep();
        CollideGround();
        if (StepCount == 0) AddContactRehearsal();
        world.Step(dt, multiThread: false);
        if (StepCount == 0) RemoveContactRehearsal();
        RetireWarmers();
        // Moving bodies first: a kinematic body seated under one (a rider on a vehicle) then follows it.
        for (int i = 0; i < bodyLinks.Count; i++)
            if (bodyLinks[i].IsDynamic) PostStep(bodyLinks[i]);
        for (int i = 0; i < bodyLinks.Count; i++)
            if (!bodyLinks[i].IsDynamic) PostStepKinematic(bodyLinks[i]);
        StepCount++;
        DispatchTriggers();
        DispatchCollisions();
    }

    /// <summary>Teleports bodies whose transforms were written, and follows moved child colliders and static colliders.</summary>
    private void SyncTransforms()
    {
        for (int i = 0; i < bodyLinks.Count; i++)
        {
            BodyLink link = bodyLinks[i];
            Transform t = link.Rigidbody!.Transform;
            if (t.HasChanged)
            {
                t.HasChanged = false;
                if (!NearlyEqual(t.LossyScale, link.BuiltScale)) QueueRebuild(link);
                Quaternion r = t.Rotation;
                link.Body.Position = Conv.ToJ(t.Position + Vector3.Transform(link.LocalCenterOfMass, r));
                link.Body.Orientation = Conv.ToJ(r);
                link.Wake();
            }
            Quaternion inv = Quaternion.Conjugate(t.Rotation);
            for (int k = 0; k < link.Colliders.Count; k++)
            {
                Collider c = link.Colliders[k];
                Transform ct = c.Transform;
                if (ct == t || !ct.HasChanged) continue;
                ct.HasChanged = false;
                Vector3 p = Vector3.Transform(ct.Position - t.Position, inv);
                Quaternion q = inv * ct.Rotation;
                if (!NearlyEqual(p, c.PosedPosition) || MathF.Abs(Quaternion.Dot(q, c.PosedRotation)) < 0.999999f
                    || !NearlyEqual(ct.LossyScale, c.PosedScale))
                    QueueRebuild(link);
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            BodyLink? link = c.Link;
            if (link == null || link.Rigidbody != null) continue;
            Transform t = c.Transform;
            if (!t.HasChanged) continue;
            t.HasChanged = false;
            // A height field is placed cell by cell in world space: moving it means placing it again.
            if (c is HeightFieldCollider || !NearlyEqual(t.LossyScale, link.BuiltScale)) { QueueRebuild(link); continue; }
            // Placing a body moves each of its shapes in the broad phase, so only a pose that differs
            // is set: a track's ground mesh (thirty thousand triangles), marked changed since it was
            // built where it stands, took 0.3 s of its first step.
            JVector position = Conv.ToJ(t.Position);
            JQuaternion orientation = Conv.ToJ(t.Rotation);
            if (link.Body.Position != position) link.Body.Position = position;
            if (link.Body.Orientation != orientation) link.Body.Orientation = orientation;
        }
    }

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private void PreStep(BodyLink link, float dt)
    {
        Rigidbody rb = link.Rigidbody!;
        RigidBody body = link.Body;
        link.ActiveAtStart = body.IsActive;
        bool dynamic = !rb.IsKinematic;
        if (rb.PendingPosition.HasValue || rb.PendingRotation.HasValue) ApplyMove(link, rb, dt);
        if (rb.HasPendingForces)
        {
            if (dynamic)
            {
                Vector3 v = Conv.ToV(body.Velocity) + rb.PendingImpulse * link.InverseMass + rb.PendingDeltaV;
                Vector3 w = Conv.ToV(body.AngularVelocity) + InverseInertiaWorld(link, rb.PendingAngularImpulse) + rb.PendingDeltaW;
                body.Velocity = Conv.ToJ(rb.MaskLinear(v));
                body.AngularVelocity = Conv.ToJ(rb.MaskAngular(w));
                link.Wake();
            }
            rb.PendingImpulse = rb.PendingAngularImpulse = rb.PendingDeltaV = rb.PendingDeltaW = Vector3.Zero;
            rb.HasPendingForces = false;
        }
        if (dynamic && link.Wheels.Count > 0 && !link.IsAwake && vehicles.WantsToWake(link)) link.Wake();
        link.WasActive = link.IsAwake;
        if (dynamic && link.WasActive)
        {
            Vector3 gravityDv = rb.UseGravity ? Gravity * dt : Vector3.Zero;
            // Through the raw data: the property setters wake the body and would keep it from ever sleeping.
            ref RigidBodyData data = ref body.Data;
            if (rb.Drag > 0f || rb.AngularDrag > 0f)
            {
                data.Velocity *= 1f / (1f + rb.Drag * dt);
                data.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
            }
            if (link.Wheels.Count > 0) vehicles.Step(link, dt, gravityDv, rb.UseGravity ? Gravity.Length() : 0f);
            else if (rb.UseGravity) data.Velocity += Conv.ToJ(gravityDv);
            if (rb.Constraints != RigidbodyConstraints.None)
            {
                data.Velocity = Conv.ToJ(rb.MaskLinear(Conv.ToV(data.Velocity)));
                data.AngularVelocity = Conv.ToJ(rb.MaskAngular(Conv.ToV(data.AngularVelocity)));
            }
        }
        link.PreVelocity = Conv.ToV(body.Velocity);
        link.PreAngularVelocity = Conv.ToV(body.AngularVelocity);
    }

    private static void ApplyMove(BodyLink link, Rigidbody rb, float dt)
    {
        RigidBody body = link.Body;
        Quaternion current = Conv.ToQ(body.Orientation);
        Quaternion rot = rb.PendingRotation ?? current;
        Vector3 origin = rb.PendingPosition ?? Conv.ToV(body.Position) - Vector3.Transform(link.LocalCenterOfMass, current);
        Vector3 target = origin + Vector3.Transform(link.LocalCenterOfMass, rot);
        rb.PendingPosition = null;
        rb.PendingRotation = null;
        link.Wake();
        if (!rb.IsKinematic)
        {
            body.Position = Conv.ToJ(target);
            body.Orientation = Conv.ToJ(rot);
            return;
        }
        // A kinematic body travels to the target within the step, so it pushes what it meets.
        body.Velocity = Conv.ToJ((target - Conv.ToV(body.Position)) / dt);
        Quaternion delta = Quaternion.Normalize(rot * Quaternion.Conjugate(current));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        Vector3 w = Vector3.Zero;
        if (sinHalf > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }
        body.AngularVelocity = Conv.ToJ(w);
        link.HasKinematicTarget = true;
        link.KinematicPosition = target;
        link.KinematicRotation = rot;
    }

    /// <summary>
    /// A kinematic body whose transform moved in this step, because an ancestor's body wrote its pose,
    /// is carried along instead of writing its own stale pose over it.
    /// </summary>
    private void PostStepKinematic(BodyLink link)
    {
        Transform t = link.Rigidbody!.Transform;
        if (link.HasKinematicTarget || !t.HasChanged)
        {
            PostStep(link);
            return;
        }
        t.HasChanged = false;
        Quaternion r = t.Rotation;
        link.Body.Position = Conv.ToJ(t.Position + Vector3.Transform(link.LocalCenterOfMass, r));
        link.Body.Orientation = Conv.ToJ(r);
        link.WakePending = false;
    }

    private void PostStep(BodyLink link)
    {
        Rigidbody rb = link.Rigidbody!;
        RigidBody body = link.Body;
        if (link.HasKinematicTarget)
        {
            link.HasKinematicTarget = false;
            body.Position = Conv.ToJ(link.KinematicPosition);
            body.Orientation = Conv.ToJ(link.KinematicRotation);
            body.Velocity = Conv.ToJ(rb.StoredVelocity);
            body.AngularVelocity = Conv.ToJ(rb.StoredAngularVelocity);
        }
        link.WakePending = false;
        if (!link.WasActive && !body.IsActive) return;
        if (!body.IsActive)
        {
            // Fell asleep in this step: the solver skipped it, so drop what gravity and wheels added before.
            ref RigidBodyData rest = ref body.Data;
            rest.Velocity = JVector.Zero;
            rest.AngularVelocity = JVector.Zero;
        }
        if ((rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0 && body.IsActive)
        {
            // Turning about another axis moves the frozen local axis; drop what leaked into it.
            ref RigidBodyData data = ref body.Data;
            data.AngularVelocity = Conv.ToJ(rb.MaskAngular(Conv.ToV(data.AngularVelocity)));
        }
        Transform t = rb.Transform;
        Quaternion r = Conv.ToQ(body.Orientation);
        t.SetPositionAndRotation(Conv.ToV(body.Position) - Vector3.Transform(link.LocalCenterOfMass, r), r);
        t.HasChanged = false;
        for (int i = 0; i < link.Colliders.Count; i++) link.Colliders[i].Transform.HasChanged = false;
    }

    /// <summary>World inverse inertia times a world vector, as Jitter2 uses it (frozen axes stay frozen).</summary>
    internal static Vector3 InverseInertiaWorld(BodyLink link, Vector3 worldVector)
    {
        Quaternion q = Conv.ToQ(link.Body.Orientation);
        Vector3 local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        local = Vector3.TransformNormal(local, link.InverseInertiaLocal);
        return Vector3.Transform(local, q);
    }

    /// <summary>Fills the debug lines once per frame while they are enabled.</summary>
    public void FrameStep(float dt)
    {
        if (!DebugLines.Enabled) return;
        DebugLines.Clear();
        Flush();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            Color color = c.IsTrigger ? Color.Magenta
                : c.AttachedRigidbody == null ? Color.Gray
                : c.AttachedRigidbody.IsSleeping ? Color.Blue : Color.Green;
            c.DrawDebug(DebugLines, color);
        }
        for (int i = 0; i < wheels.Count; i++) vehicles.DrawDebug(wheels[i], DebugLines);
    }
}
