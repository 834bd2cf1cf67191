/*
 * Turns wheel settings and ground casts into velocity changes of one vehicle body and of the
 * bodies it drives on. Step calls CastWheels, ApplySuspension, PrepareTyres, SolveTyres and Finish
 * in that order, and each relies on what the ones before it left in the shared work array, whose
 * entries match link.Wheels by index. The body's velocities travel beside it in a BodyState and
 * reach Jitter2 only at the end of Step. Spin, spin angle and sprung mass live on the wheel
 * colliders and last from step to step. Because work is shared, one solver handles one body at a
 * time.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pelko.Engine;

/// <summary>
/// The ray-cast wheel model for all wheels of one body, run once per fixed step before Jitter2 steps:
/// spin and brake, casts and suspension from one state, gravity, tyre frames and slip limits, then eight
/// sequential-impulse passes of longitudinal (spin and brake eliminated), lateral and bump-stop rows.
/// </summary>
internal sealed class VehicleSolver
{
    /// <summary>
    /// Each impulse disturbs the speeds the other rows have just corrected, so the rows are
    /// repeated to settle together; cost grows in proportion.
    /// </summary>
    private const int Passes = 8;
    private const float SlipEpsilon = 1f;      // m/s, keeps slips bounded near standstill
    private const float StaticFloorSpeed = 1f; // m/s, below it grip never drops under the curve's peak

    private readonly PhysicsWorld physics;
    /// <summary>
    /// Scratch space that only grows. Entries past the current wheel count may hold another
    /// vehicle's data, so loops stop at the wheel count, not at the array's length.
    /// </summary>
    private WheelWork[] work = new WheelWork[8];

    public VehicleSolver(PhysicsWorld physics) => this.physics = physics;

    /// <summary>A sleeping vehicle wakes when a wheel is driven or still spinning.</summary>
    public bool WantsToWake(BodyLink link)
    {
        for (int i = 0; i < link.Wheels.Count; i++)
        {
            WheelCollider w = link.Wheels[i];
            // Steering or braking alone does not wake the vehicle; spin up to 0.001 rad/s counts
            // as standing still.
            if (w.MotorTorque != 0f || MathF.Abs(w.Omega) > 1e-3f) return true;
        }
        return false;
    }

    /// <summary>
    /// Takes up to beta off a spin without reversing it, as a brake does: with beta 2, a spin of 5
    /// becomes 3 and -1.5 becomes 0.
    /// </summary>
    private static float DeadZone(float w, float beta) => MathF.Abs(w) <= beta ? 0f : w - MathF.Sign(w) * beta;

    public void Step(BodyLink link, float dt, Vector3 gravityDv, float g)
    {
        RigidBody body = link.Body;
        int n = link.Wheels.Count;
        // The old contents need no copying, since CastWheels resets each entry before use.
        if (work.Length < n) work = new WheelWork[Math.Max(n, work.Length * 2)];
        var state = new BodyState(link);
        // Must come before CastWheels, which reads each wheel's sprung mass for its spring and
        // damper.
        if (link.WheelsDirty || HoldersMoved(link, state.Com, state.Rotation)) ComputeSprungMasses(link, state.Com, state.Rotation);

        CastWheels(link, in state, dt, g);
        ApplySuspension(n, ref state, dt);
        // Gravity after the springs, so the tyre rows see this step's weight.
        state.V += gravityDv;
        PrepareTyres(link, in state, dt);
        SolveTyres(n, ref state, dt);
        Finish(link, in state, dt);

        // Raw data, not the setters: a parked vehicle must still be able to fall asleep.
        ref RigidBodyData data = ref body.Data;
        Rigidbody rb = link.Rigidbody!;
        // The solver passes ignore frozen axes; the constraints are put back here, on the final
        // velocities.
        data.Velocity = Conv.ToJ(rb.MaskLinear(state.V));
        data.AngularVelocity = Conv.ToJ(rb.MaskAngular(state.W));
    }

    /// <summary>The body as the wheels see it during one step: its centre, turn, velocities and inverse mass.</summary>
    private struct BodyState
    {
        public BodyState(BodyLink link)
        {
            RigidBody body = link.Body;
            Com = Conv.ToV(body.Position);
            Rotation = Conv.ToQ(body.Orientation);
            V = Conv.ToV(body.Velocity);
            W = Conv.ToV(body.AngularVelocity);
            InvM = link.InverseMass;
            Matrix4x4 rot = Matrix4x4.CreateFromQuaternion(Rotation);
            // System.Numerics multiplies row vectors from the left, so this reads left to right:
            // world to body axes, local inverse inertia, back to world axes.
            InvI = Matrix4x4.Transpose(rot) * link.InverseInertiaLocal * rot;
        }

        public readonly Vector3 Com;
        public readonly Quaternion Rotation;
        public readonly float InvM;
        public readonly Matrix4x4 InvI;
        /// <summary>
        /// Only the velocities change during a step; position, rotation and mass stay as they were
        /// read, so lever arms hold for all passes.
        /// </summary>
        public Vector3 V;
        public Vector3 W;
    }

    /// <summary>Spin and brake, the ground casts and the suspension forces, all from the state before gravity.</summary>
    private void CastWheels(BodyLink link, in BodyState state, float dt, float g)
    {
        RigidBody body = link.Body;
        List<WheelCollider> wheels = link.Wheels;
        int n = wheels.Count;
        Vector3 v = state.V, w = state.W, com = state.Com;
        for (int i = 0; i < n; i++)
        {
            WheelCollider wheel = wheels[i];
            ref WheelWork k = ref work[i];
            // Clears the last user's values, so a wheel whose cast misses stays ungrounded and the
            // impulse totals start from zero.
            k = default;
            float r = wheel.Radius;
            // Inertia of a solid disc, ½·m·r²: 20 kg at 0.3 m gives 0.9 kg·m².
            float iw = 0.5f * wheel.Mass * r * r;
            float cap = SafeCap(wheel.MaxSurfaceSpeed) / r;
            // The damping share is limited to 0–1, so a large rate stops the wheel within the step
            // instead of turning it backwards. A motor torque of 90 N·m on 0.9 kg·m² adds 2 rad/s
            // in 0.02 s.
            float omega0 = (wheel.Omega + wheel.MotorTorque * dt / iw) * (1f - MathF.Min(1f, MathF.Max(0f, wheel.WheelDampingRate) * dt / iw));
            // A NaN or infinite spin restarts at zero before it can spread into the body's
            // velocity.
            omega0 = MathX.Clamp(float.IsFinite(omega0) ? omega0 : 0f, -cap, cap);
            k.Omega0 = omega0;
            // The most spin the brake can remove in this step. It is kept apart from Omega0
            // because how much of it is used depends on the tyre impulse, which SolveTyres finds.
            k.Beta = MathF.Max(0f, float.IsFinite(wheel.BrakeTorque) ? wheel.BrakeTorque : 0f) * dt / iw;
            k.Inertia = iw;
            k.Radius = r;

            Transform t = wheel.Transform;
            Quaternion qh = t.Rotation;
            Vector3 up = Vector3.Transform(Vector3.UnitY, qh);
            Vector3 top = t.TransformPoint(wheel.Center);
            float d = wheel.SuspensionDistance;
            // Reaches the bottom of the tyre with the suspension fully extended, so a hit at
            // exactly this distance means zero compression.
            float length = d + r;
            k.Up = up;
            // Surfaces tilted more than about 84° from the wheel's up axis do not carry it, nor
            // does a hit with a zero normal, from a cast that began inside a collider. The entry
            // then stays ungrounded and Finish lets the wheel spin freely.
            if (!physics.RaycastIgnoring(body, top, -up, length, wheel.GroundMask, out RaycastHit hit) || Vector3.Dot(hit.Normal, up) < 0.1f)
                continue;
            // With 0.3 m of travel and a 0.3 m radius, a hit at 0.5 m compresses the spring by 0.1
            // m. A hit at 0.25 m would give 0.35 m: the spring gets its full 0.3 m and the other
            // 0.05 m goes to the bump-stop row.
            float x = length - hit.Distance;
            if (x > d)
            {
                k.Penetration = x - d;
                x = d;
            }
            k.Grounded = true;
            k.Compression = x;
            k.Contact = top - up * hit.Distance;
            k.Normal = hit.Normal;
            k.GroundCollider = hit.Collider;
            // Stays null for ground without a Rigidbody, which then counts as motionless and
            // receives no reaction impulses.
            k.GroundBody = hit.Collider.Link is { Rigidbody: not null } gl ? gl.Body : null;

            JointSpring spring = wheel.SuspensionSpring;
            float ms = wheel.SprungMassValue;
            float target = MathX.Clamp01(spring.TargetPosition) * d;
            // The wheel's share of the weight fades in over this length, so first touch brings no
            // sudden full load; the 1 mm floor avoids dividing by zero.
            float ramp = MathF.Max(MathF.Min(target, d * 0.25f), 1e-3f);
            // At the target compression the spring term is zero and the force equals the wheel's
            // share of the weight, so ride height does not depend on stiffness: 300 kg at 9.81
            // m/s² rests on 2943 N.
            float fSpring = ms * g * MathF.Min(1f, x / ramp) + spring.Spring * (x - target);
            Vector3 vb = v + Vector3.Cross(w, k.Contact - com) - GroundVelocity(k.GroundBody, k.Contact);
            // Positive while the body moves towards the ground, that is, while the spring is being
            // compressed.
            float xdot = -Vector3.Dot(vb, k.Normal);
            float fDamp = spring.Damper * xdot;
            // The force that would stop the sprung mass's motion within one step; a stiffer damper
            // would reverse it and shake. For 300 kg at 0.5 m/s and 0.02 s it is 7500 N.
            float dampCap = ms * MathF.Abs(xdot) / dt;
            fDamp = MathX.Clamp(fDamp, -dampCap, dampCap);
            // The ground can push but not pull, so a rebounding damper cannot hold the wheel down.
            float load = MathF.Max(0f, fSpring + fDamp);
            k.Load = float.IsFinite(load) ? load : 0f;
        }
    }

    /// <summary>All suspension impulses at once.</summary>
    private void ApplySuspension(int n, ref BodyState state, float dt)
    {
        Vector3 v = state.V, w = state.W, com = state.Com;
        float invM = state.InvM;
        Matrix4x4 invI = state.InvI;
        for (int i = 0; i < n; i++)
        {
            ref WheelWork k = ref work[i];
            if (!k.Grounded || k.Load <= 0f) continue;
            Vector3 j = k.Normal * (k.Load * dt);
            v += j * invM;
            w += Vector3.TransformNormal(Vector3.Cross(k.Contact - com, j), invI);
            // The reaction changes the ground body's velocity here, so the tyre rows later read it
            // through GroundVelocity.
            k.GroundBody?.ApplyImpulse(Conv.ToJ(-j), Conv.ToJ(k.Contact));
        }
        state.V = v;
        state.W = w;
    }

    /// <summary>Tyre frames, slips, grip limits and the rows' effective masses.</summary>
    private void PrepareTyres(BodyLink link, in BodyState state, float dt)
    {
        List<WheelCollider> wheels = link.Wheels;
        int n = wheels.Count;
        Vector3 v = state.V, w = state.W, com = state.Com;
        float invM = state.InvM;
        Matrix4x4 invI = state.InvI;
        for (int i = 0; i < n; i++)
        {
            ref WheelWork k = ref work[i];
            if (!k.Grounded) continue;
            WheelCollider wheel = wheels[i];
            Transform t = wheel.Transform;
            Quaternion qh = t.Rotation;
            float steer = float.IsFinite(wheel.SteerAngle) ? wheel.SteerAngle * (MathF.PI / 180f) : 0f;
            // A positive steer angle turns the wheel from local +Z towards +X.
            Vector3 fw = MathF.Cos(steer) * Vector3.Transform(Vector3.UnitZ, qh) + MathF.Sin(steer) * Vector3.Transform(Vector3.UnitX, qh);
            Vector3 f = fw - k.Normal * Vector3.Dot(fw, k.Normal);
            float fl = f.Length();
            // A wheel pointing straight along the normal has no rolling direction, so from here on
            // it counts as airborne.
            if (fl < 1e-6f) { k.Grounded = false; continue; }
            f /= fl;
            // right = up × forward in this engine's convention.
            Vector3 s = Vector3.Cross(k.Normal, f);
            k.Forward = f;
            k.Side = s;

            Vector3 vc = v + Vector3.Cross(w, k.Contact - com) - GroundVelocity(k.GroundBody, k.Contact);
            float vx = Vector3.Dot(vc, f);
            float vy = Vector3.Dot(vc, s);
            float u = DeadZone(k.Omega0, k.Beta) * k.Radius;
            // Below 0.1 m/s the sign of vx may be mere noise, so the tread's direction decides
            // instead, and forward if the tread stands still too.
            float sg = MathF.Abs(vx) >= 0.1f ? MathF.Sign(vx) : u != 0f ? MathF.Sign(u) : 1f;
            // Positive when the tread is slower than the ground passing under it, as in braking:
            // vx 10 and u 8 give 0.2, while u 12 gives about -0.17. Driving backwards keeps the
            // same meaning through sg.
            k.Kappa = sg * (vx - u) / MathF.Max(MathF.Max(MathF.Abs(vx), MathF.Abs(u)), SlipEpsilon);
            k.Alpha = MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), SlipEpsilon));

            WheelFrictionCurve fc = wheel.ForwardFriction, sc = wheel.SidewaysFriction;
            float xeF = MathF.Max(fc.ExtremumSlip, 1e-4f), xeS = MathF.Max(sc.ExtremumSlip, 1e-4f);
            // Each slip is measured in units of its own curve's peak, so the two can be combined;
            // rho 1 means the tyre is at its combined peak.
            float qx = k.Kappa / xeF, qy = k.Alpha / xeS;
            float rho = MathF.Sqrt(qx * qx + qy * qy);
            float muX = 0f, muY = 0f;
            if (rho >= 1e-6f)
            {
                // Both curves are read at the combined slip, then each axis gets only its share.
                // With qx 0.6 and qy 0.8, rho is 1: 60 % of the forward peak and 80 % of the
                // sideways one, so braking takes grip from cornering.
                muX = fc.SafeStiffness * fc.Shape(rho * xeF) * MathF.Abs(qx) / rho;
                muY = sc.SafeStiffness * sc.Shape(rho * xeS) * MathF.Abs(qy) / rho;
            }
            // Near standstill the slips are almost zero and so is the curves' grip, which would
            // let a parked vehicle creep. This minimum fades with speed: the full peak at rest,
            // three quarters at 0.25 m/s, none from 1 m/s.
            float floor = MathX.Clamp01(1f - MathF.Sqrt(vx * vx + vy * vy) / StaticFloorSpeed);
            muX = MathF.Max(muX, floor * fc.SafeStiffness * fc.ExtremumValue);
            muY = MathF.Max(muY, floor * sc.SafeStiffness * sc.ExtremumValue);
            float maxMu = float.IsNaN(wheel.MaxMu) ? 6f : MathF.Max(0f, wheel.MaxMu);
            // Friction coefficient times load, as an impulse: 1 × 3000 N × 0.02 s allows 60 N·s
            // either way.
            k.LimitX = MathF.Min(muX, maxMu) * k.Load * dt;
            k.LimitY = MathF.Min(muY, maxMu) * k.Load * dt;

            float lift = float.IsFinite(wheel.ForceAppPointDistance) ? wheel.ForceAppPointDistance : 0f;
            // Tyre forces act higher than the contact by this lift; nearer the height of the
            // centre of mass they roll and pitch the body less. The bump stop keeps the true
            // contact point.
            k.ArmT = k.Contact + k.Up * lift - com;
            k.ArmN = k.Contact - com;
            Row(invM, invI, k.ArmT, f, out k.SpinF, out k.InvF);
            Row(invM, invI, k.ArmT, s, out k.SpinS, out k.InvS);
            Row(invM, invI, k.ArmN, k.Normal, out k.SpinN, out k.InvN);
        }
    }

    /// <summary>Sequential impulses; each row is bounded, so it can stop a slip but never reverse it.</summary>
    private void SolveTyres(int n, ref BodyState state, float dt)
    {
        Vector3 v = state.V, w = state.W;
        float invM = state.InvM;
        for (int pass = 0; pass < Passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                ref WheelWork k = ref work[i];
                if (!k.Grounded) continue;
                // Tyre impulses reach the ground body only in Finish, so this velocity is the same
                // in every pass.
                Vector3 vg = GroundVelocity(k.GroundBody, k.Contact);

                // The contact's forward speed without this row's own impulse so far. InvF holds
                // the effective mass, so one unit of impulse changes the speed by a = 1 / InvF.
                float c = Vector3.Dot(v + Vector3.Cross(w, k.ArmT) - vg, k.Forward) - k.Jx / k.InvF;
                float iw = k.Inertia, r = k.Radius;
                float a = 1f / k.InvF;
                // Between j1 and j2 the tyre impulse leaves a spin the brake can absorb entirely,
                // so the wheel is locked.
                float j1 = (k.Omega0 - k.Beta) * iw / r;
                float j2 = (k.Omega0 + k.Beta) * iw / r;
                float jx;
                // Still turning forwards after braking: solves for the impulse at which tread and
                // ground speed match. With a 0.001, inertia 0.9, r 0.3, Omega0 30, no brake and c
                // 10, jx is about -9.9; the wheel speeds up to 33.3 rad/s, which is 9.99 m/s, the
                // contact's new speed. The next case mirrors this for backward spin, and the last
                // stops a locked wheel's contact.
                if (c + a * j1 > 0f) jx = (r * (k.Omega0 - k.Beta) - c) / (a + r * r / iw);
                else if (c + a * j2 < 0f) jx = (r * (k.Omega0 + k.Beta) - c) / (a + r * r / iw);
                else jx = -c / a;
                // The limit holds for the total, not for this pass's change, so a later pass can
                // take back what an earlier one gave too much.
                jx = MathX.Clamp(jx, -k.LimitX, k.LimitX);
                float dj = jx - k.Jx;
                k.Jx = jx;
                v += k.Forward * (dj * invM);
                w += k.SpinF * dj;

                float vs = Vector3.Dot(v + Vector3.Cross(w, k.ArmT) - vg, k.Side);
                // Uses the velocity the forward row has just changed, so the sideways correction
                // accounts for it.
                float jy = MathX.Clamp(k.Jy - vs * k.InvS, -k.LimitY, k.LimitY);
                dj = jy - k.Jy;
                k.Jy = jy;
                v += k.Side * (dj * invM);
                w += k.SpinS * dj;

                if (k.Penetration > 0f)
                {
                    float vn = Vector3.Dot(v + Vector3.Cross(w, k.ArmN) - vg, k.Normal);
                    // Aims for a separating speed that removes a fifth of the excess depth per
                    // step: 0.05 m at 0.02 s asks for 0.5 m/s. The total cannot fall below zero,
                    // so the stop only pushes.
                    float jn = MathF.Max(0f, k.Jn - (vn - 0.2f * k.Penetration / dt) * k.InvN);
                    dj = jn - k.Jn;
                    k.Jn = jn;
                    v += k.Normal * (dj * invM);
                    w += k.SpinN * dj;
                }
            }
        }
        state.V = v;
        state.W = w;
    }

    /// <summary>Wheel spins, the hit data the game reads, and the ground's reactions.</summary>
    private void Finish(BodyLink link, in BodyState state, float dt)
    {
        List<WheelCollider> wheels = link.Wheels;
        int n = wheels.Count;
        Vector3 com = state.Com;
        for (int i = 0; i < n; i++)
        {
            WheelCollider wheel = wheels[i];
            ref WheelWork k = ref work[i];
            if (k.Grounded)
            {
                // Applies the tyre's reaction and then the brake to the spin, matching the three
                // cases SolveTyres chose between.
                wheel.Omega = DeadZone(k.Omega0 - k.Jx * k.Radius / k.Inertia, k.Beta);
                wheel.Grounded = true;
                wheel.CompressionValue = k.Compression;
                wheel.Hit = new WheelHit
                {
                    Collider = k.GroundCollider,
                    Point = k.Contact,
                    Normal = k.Normal,
                    ForwardDir = k.Forward,
                    SidewaysDir = k.Side,
                    Force = k.Load,
                    ForwardSlip = k.Kappa,
                    SidewaysSlip = k.Alpha,
                };
                if (k.GroundBody != null)
                {
                    Vector3 jt = -(k.Forward * k.Jx + k.Side * k.Jy);
                    // ArmT + com is the world point where the body took the same impulse, so the
                    // pair balances. The spring's reaction was already given in ApplySuspension;
                    // only the bump stop's is added below.
                    k.GroundBody.ApplyImpulse(Conv.ToJ(jt), Conv.ToJ(k.ArmT + com));
                    if (k.Jn > 0f) k.GroundBody.ApplyImpulse(Conv.ToJ(-k.Normal * k.Jn), Conv.ToJ(k.Contact));
                }
            }
            else
            {
                wheel.Omega = DeadZone(k.Omega0, k.Beta);
                wheel.Grounded = false;
                wheel.CompressionValue = 0f;
                wheel.Hit = default;
            }
            // Wrapped to one turn, so the angle does not grow until a float loses small steps.
            wheel.SpinAngle = MathX.Repeat(wheel.SpinAngle + wheel.Omega * dt, MathF.PI * 2f);
        }
    }

    /// <summary>
    /// Zero, negative, NaN and infinite limits fall back to 150 m/s, about 500 rad/s at a 0.3 m
    /// radius.
    /// </summary>
    private static float SafeCap(float v) => float.IsFinite(v) && v > 0f ? v : 150f;

    /// <summary>
    /// Prepares one impulse direction: spin is the angular velocity gained per unit of impulse, inv
    /// the effective mass felt along dir at that arm. An inverse mass of 0.001 with an equal
    /// rotational part gives 500 kg. It is zero when the body cannot be moved that way.
    /// </summary>
    private static void Row(float invM, in Matrix4x4 invI, Vector3 arm, Vector3 dir, out Vector3 spin, out float inv)
    {
        Vector3 rxd = Vector3.Cross(arm, dir);
        spin = Vector3.TransformNormal(rxd, invI);
        float k = invM + Vector3.Dot(rxd, spin);
        inv = k > 1e-12f ? 1f / k : 0f;
    }

    private static Vector3 GroundVelocity(RigidBody? ground, Vector3 point)
    {
        if (ground == null) return Vector3.Zero;
        // A point on a turning body moves with its centre plus the rotation about it, so wheels on
        // a moving platform slip relative to its surface.
        return Conv.ToV(ground.Velocity) + Vector3.Cross(Conv.ToV(ground.AngularVelocity), point - Conv.ToV(ground.Position));
    }

    private static bool HoldersMoved(BodyLink link, Vector3 com, Quaternion q)
    {
        Quaternion inv = Quaternion.Conjugate(q);
        for (int i = 0; i < link.Wheels.Count; i++)
        {
            WheelCollider w = link.Wheels[i];
            Vector3 local = Vector3.Transform(w.Transform.TransformPoint(w.Center) - com, inv);
            // Positions are compared in the body's frame from its centre of mass, so driving does
            // not count but a shifted wheel or centre of mass does. The squared limit corresponds
            // to 0.1 mm.
            if (!w.HolderKnown || Vector3.DistanceSquared(local, w.HolderLocal) > 1e-8f) return true;
        }
        return false;
    }

    /// <summary>
    /// Shares of the body's mass per wheel: as close to equal as possible while balancing about the centre
    /// of mass in the body's horizontal plane (least squares with a small ridge, so wheels in a line work).
    /// </summary>
    private static void ComputeSprungMasses(BodyLink link, Vector3 com, Quaternion q)
    {
        link.WheelsDirty = false;
        List<WheelCollider> wheels = link.Wheels;
        int n = wheels.Count;
        if (n == 0) return;
        float mass = link.Rigidbody!.Mass;
        Quaternion inv = Quaternion.Conjugate(q);
        float sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = wheels[i];
            Vector3 local = Vector3.Transform(w.Transform.TransformPoint(w.Center) - com, inv);
            // Remembered so HoldersMoved can tell when these shares are out of date.
            w.HolderLocal = local;
            w.HolderKnown = true;
            sx += local.X; sz += local.Z;
            sxx += local.X * local.X; sxz += local.X * local.Z; szz += local.Z * local.Z;
        }
        float m0 = mass / n;
        float ridge = 1e-6f * (n + sxx + szz);
        // Normal equations for a correction of the form a + b·x + c·z to the equal share. The
        // ridge keeps the matrix invertible when the wheels stand in one line. For 1200 kg on
        // wheels at z 1 and z -2, the equal 600 kg becomes about 800 and 400, which balance about
        // the centre.
        var g = new Matrix4x4(n + ridge, sx, sz, 0, sx, sxx + ridge, sxz, 0, sz, sxz, szz + ridge, 0, 0, 0, 0, 1);
        Vector3 lambda = Vector3.Zero;
        if (Matrix4x4.Invert(g, out Matrix4x4 gi)) lambda = Vector3.TransformNormal(new Vector3(0f, -m0 * sx, -m0 * sz), gi);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = wheels[i];
            // A wheel cannot carry negative weight; clamping may change the total, so the last
            // loop scales the shares back to the body's mass, or uses equal ones if all are zero.
            float m = MathF.Max(0f, m0 + lambda.X + lambda.Y * w.HolderLocal.X + lambda.Z * w.HolderLocal.Z);
            w.SprungMassValue = m;
            sum += m;
        }
        for (int i = 0; i < n; i++) wheels[i].SprungMassValue = sum > 0f ? wheels[i].SprungMassValue * mass / sum : m0;
    }

    /// <summary>The wheel's ray (green when grounded, red in the air) and its rim.</summary>
    public void DrawDebug(WheelCollider wheel, PhysicsDebugLines lines)
    {
        Transform t = wheel.Transform;
        Vector3 up = t.Up;
        Vector3 top = t.TransformPoint(wheel.Center);
        // Same start and length as the ray in CastWheels, so the drawn line shows what the cast
        // could reach.
        float length = wheel.SuspensionDistance + wheel.Radius;
        Color color = wheel.IsGrounded ? Color.Green : Color.Red;
        lines.Add(top, top - up * length, color);
        wheel.GetWorldPose(out Vector3 centre, out Quaternion rot);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rot), u = Vector3.Transform(Vector3.UnitY, rot);
        DebugShapes.Circle(lines, centre, f, u, wheel.Radius, Color.Yellow);
    }
}
