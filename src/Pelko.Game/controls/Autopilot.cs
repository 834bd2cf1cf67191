using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Controls;

/// <summary>
/// Rides the player's vehicle along the scene's <see cref="AutopilotRoute"/> for scripted runs:
/// it only sets the controls hub's pedals, steering and brake (in touch mode), so the vehicle
/// drives exactly as it would under a player's hands. It aims at a point ahead on the route and
/// eases off before bends it could not hold. In free ride it first gets on the shown motorbike, and
/// where the route asks it brakes for what stands close ahead (a queue at a light).
/// </summary>
public sealed class Autopilot : Behaviour
{
    public const float LateralGrip = 6.5f;
    public const float TopSpeed = 70f;
    /// <summary>The deceleration (m/s²) the speed plan counts on before a bend.</summary>
    public const float PlannedBraking = 4f;

    /// <summary>Seconds it waits behind something standing ahead before it passes it.</summary>
    public const float LongestWait = 30f;
    /// <summary>Seconds it waits for a vehicle that stands facing it before it passes.</summary>
    public const float OncomingWait = 3f;
    /// <summary>Passing: this far (m) right of the route (traffic keeps left), for this long a ride, at walking pace.</summary>
    public const float PassOffset = 2.4f;
    public const float PassLength = 16f;
    public const float PassSpeed = 3f;
    /// <summary>While passing it still stops for what is this close (m, plus its braking distance) straight ahead.</summary>
    public const float PassReach = 0.8f;
    public const float PassLookAhead = 3.5f;
    /// <summary>Half the width (m) it looks for what stands ahead in: a motorbike's half-width and a margin.</summary>
    public const float AheadRadius = 0.45f;
    /// <summary>
    /// Height (m) of that look over the vehicle's origin, in its own up: level with a motorbike's hull, which
    /// rides just below the origin. Looking from 0.6 m up, it passed over a traffic motorbike's low hull on a
    /// climb, and pushed it through its red.
    /// </summary>
    public const float AheadHeight = -0.1f;
    /// <summary>
    /// Closer than <see cref="PassReach"/> to what it is to pass, it cannot turn out round it: it backs off
    /// for up to this long first, stopping this far (m, plus its braking distance) short of what stands behind.
    /// </summary>
    public const float BackOffSeconds = 2.5f;
    public const float BackOffClearance = 0.5f;

    /// <summary>Farther than this (m) beside the route, the autopilot slows to <see cref="RejoinSpeed"/> until it is back on it.</summary>
    public const float OffLineDistance = 5f;
    public const float RejoinSpeed = 12f;
    public const float MaxRejoinAngle = 25f;

    public float lookAhead = 7f;
    public float steerFullAngle = 22f;

    private AutopilotRoute? route;
    private Transform? steered;
    private CarDrivetrain? car;
    private int segment = -1;
    private float stuckFor;
    private float reverseFor;
    private bool mountAsked;
    private float waitedFor;
    private float passLeft;
    private float backOffLeft;

    protected override void Update()
    {
        GameControl? hub = GameControl.manager;
        Transform? vehicle = DrivenVehicle(out Rigidbody? body);
        route ??= World.FindObjectOfType<AutopilotRoute>();
        if (vehicle == null && hub != null) MountShownMotor(hub);
        if (hub == null || vehicle == null || body == null || route == null || route.points.Count < 2) return;
        if (vehicle != steered)
        {
            steered = vehicle;
            car = vehicle.SceneObject.GetComponent<CarDrivetrain>();
        }
        hub.controlMode = ControlMode.touch;
        List<Vector3> p = route.points;
        Vector3 at = vehicle.Position;
        if (segment < 0) segment = Nearest(p, at);
        Advance(p, at);

        float speed = body.Velocity.Length();
        // Stopping distance and the pass count only what carries it forward, not backing off.
        float forward = MathF.Max(0f, Vector3.Dot(body.Velocity, vehicle.Forward));
        // Passing, it aims closer: from behind what it passes, it has to turn out sharply.
        Vector3 target = Ahead(p, at, passLeft > 0f ? PassLookAhead : lookAhead + speed * 0.45f);
        if (passLeft > 0f)
        {
            passLeft -= forward * Time.DeltaTime;
            Vector3 along = target - at;
            along.Y = 0f;
            if (along.LengthSquared() > 1e-4f) target += Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * PassOffset;
        }
        Vector3 foot = Foot(p, at);
        // Far beside the line at speed, heading straight for the point ahead would meet the line at a
        // steep angle and swing across it: it closes in at no more than MaxRejoinAngle to the line. Slow
        // (off a wall, out of a spin) it turns tight enough to come straight back.
        float widest = MathX.Lerp(90f, MaxRejoinAngle, MathX.Clamp01(speed / RejoinSpeed));
        float back = MathX.Clamp(SignedAngle(target - foot, target - at), -widest, widest);
        float angle = Wrap(SignedAngle(vehicle.Forward, target - foot) + back);
        float steer = MathX.Clamp(angle / steerFullAngle, -1f, 1f);

        // Look at least as far as it takes to brake from this speed at the rate the bends assume.
        float limit = MathF.Min(route.speedLimit, SafeSpeed(p, MathF.Max(12f + speed * 1.6f, speed * speed / (2f * PlannedBraking))));
        // Knocked off the line (a collision, a slide): at speed the way back, on full lock or more,
        // overshoots to the other side, wider each time, off the road and into whatever lies beside it.
        if (GroundDistance(at, foot) > OffLineDistance || MathF.Abs(angle) > steerFullAngle) limit = MathF.Min(limit, RejoinSpeed);
        if (passLeft > 0f) limit = MathF.Min(limit, PassSpeed);
        if (BacksOff(vehicle, body))
        {
            stuckFor = 0f;
            return;
        }
        if (route.brakeForMask != 0 && Waits(vehicle, forward))
        {
            // Wait behind it, as a rider would; standing here is not being stuck.
            stuckFor = 0f;
            GameControl.steerAmount = steer;
            GameControl.accelFwd = 0f;
            GameControl.accelBack = 0f;
            GameControl.brake = true;
            return;
        }
        if (Unstick(hub, body, speed, steer)) return;
        GameControl.steerAmount = steer;
        GameControl.brake = false;
        if (speed > limit + 3f)
        {
            GameControl.accelFwd = 0f;
            GameControl.accelBack = -1f;
        }
        else
        {
            GameControl.accelBack = 0f;
            GameControl.accelFwd = speed > limit ? 0.2f : 1f;
        }
    }

    /// <summary>On foot in free ride: stand the character on the shown motorbike's handle point and ask to get on.</summary>
    private void MountShownMotor(GameControl hub)
    {
        if (mountAsked) return;
        SceneObject? motor = AIContoller.manager?.ShownMotor;
        Transform? handle = motor?.GetComponent<BikeComponents>()?.handleTrigger;
        DriveVehicleBase? rider = World.FindWithTag(GameTags.Player)?.GetComponent<DriveVehicleBase>();
        if (handle == null || rider == null) return;
        mountAsked = true;
        hub.controlMode = ControlMode.touch;
        rider.Transform.SetPositionAndRotation(handle.Position, handle.Rotation);
        rider.mountAtStart = true;
    }

    /// <summary>
    /// Waits behind what stands close ahead, as a rider would, but not for ever: after
    /// <see cref="LongestWait"/> (<see cref="OncomingWait"/> for a vehicle facing it) it passes it slowly
    /// on the right, still stopping short of what it meets.
    /// Riding on into it instead shoved the vehicle ahead through its red, or wedged both.
    /// </summary>
    private bool Waits(Transform vehicle, float speed)
    {
        if (!BlockedAhead(vehicle, speed, out RaycastHit hit))
        {
            waitedFor = 0f;
            return false;
        }
        // One standing in the way and facing it will not drive out of its way: pass it soon.
        AIVehicle? other = hit.Transform.Root.SceneObject.GetComponent<AIVehicle>();
        float longest = other != null && Vector3.Dot(other.Transform.Forward, vehicle.Forward) < -0.5f ? OncomingWait : LongestWait;
        waitedFor += Time.DeltaTime;
        if (waitedFor <= longest) return true;
        waitedFor = 0f;
        if (passLeft > 0f)
        {
            // Stopped again while passing: wait once more, then try again.
            passLeft = 0f;
            return true;
        }
        passLeft = PassLength;
        if (hit.Distance < PassReach)
        {
            // Nose to it, a turn out would ride into it: back off first, then pass.
            backOffLeft = BackOffSeconds;
            World.Log.Write("autopilot: backing off to pass what stands ahead");
            return true;
        }
        World.Log.Write("autopilot: passing what stands ahead");
        return false;
    }

    /// <summary>Backs straight off while <see cref="backOffLeft"/> lasts and nothing stands close behind.</summary>
    private bool BacksOff(Transform vehicle, Rigidbody body)
    {
        if (backOffLeft <= 0f) return false;
        backOffLeft -= Time.DeltaTime;
        float backward = MathF.Max(0f, -Vector3.Dot(body.Velocity, vehicle.Forward));
        float reach = BackOffClearance + backward * backward / (2f * PlannedBraking);
        Vector3 from = vehicle.Position + vehicle.Up * AheadHeight - vehicle.Forward * 1.5f;
        if (Physics.SphereCast(this, from, AheadRadius, -vehicle.Forward, out _, reach, route!.brakeForMask, QueryTriggerInteraction.Ignore)) backOffLeft = 0f;
        if (backOffLeft <= 0f) return false;
        GameControl.steerAmount = 0f;
        GameControl.accelFwd = 0f;
        GameControl.accelBack = -1f;
        GameControl.brake = false;
        return true;
    }

    /// <summary>
    /// Something on the route's brake layers within stopping distance (plus a margin) in the vehicle's
    /// own width straight ahead. A thin ray missed a car standing half across the line, and rode into it.
    /// </summary>
    private bool BlockedAhead(Transform vehicle, float speed, out RaycastHit hit)
    {
        float reach = (passLeft > 0f ? PassReach : 4f) + speed * speed / (2f * PlannedBraking);
        Vector3 from = vehicle.Position + vehicle.Up * AheadHeight + vehicle.Forward * 1.5f;
        return Physics.SphereCast(this, from, AheadRadius, vehicle.Forward, out hit, reach, route!.brakeForMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Stands still for a while after the start (a wall, a fall): backs off with the steering turned the other way.</summary>
    private bool Unstick(GameControl hub, Rigidbody body, float speed, float steer)
    {
        bool racing = AIContollerRace.manager == null || AIContollerRace.manager.StartMotorMajuBOT;
        if (reverseFor > 0f)
        {
            reverseFor -= Time.DeltaTime;
            GameControl.accelFwd = 0f;
            GameControl.accelBack = -1f;
            GameControl.steerAmount = -steer;
            // Left on from a wait behind something, the brake held the motorbike where it stood.
            GameControl.brake = false;
            return true;
        }
        stuckFor = racing && speed < 0.8f && !hub.driveHeld ? stuckFor + Time.DeltaTime : 0f;
        if (stuckFor < 3f) return false;
        stuckFor = 0f;
        reverseFor = 1.5f;
        World.Log.Write("autopilot: stuck, backing off");
        return true;
    }

    private Transform? DrivenVehicle(out Rigidbody? body)
    {
        body = null;
        BikeControl? bike = BikeControl.instance;
        if (bike != null && !bike.IsDestroyed && bike.SceneObject.ActiveInHierarchy && bike.AIVScript is { vehicleStatus: VehicleStatus.Player })
        {
            body = bike.Body;
            return bike.Transform;
        }
        Transform? shown = AIContollerRace.manager?.ShownVehicle;
        if (shown == null || !shown.SceneObject.ActiveInHierarchy) return null;
        body = shown.SceneObject.GetComponent<Rigidbody>();
        return shown;
    }

    private static int Nearest(List<Vector3> p, Vector3 at)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < p.Count; i++)
        {
            float d = Vector3.DistanceSquared(p[i], at);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private int Next(int i) => route!.loop ? (i + 1) % route.points.Count : Math.Min(i + 1, route.points.Count - 1);

    /// <summary>Moves on while the vehicle is already past the end of its segment.</summary>
    private void Advance(List<Vector3> p, Vector3 at)
    {
        for (int guard = 0; guard < p.Count; guard++)
        {
            Vector3 a = p[segment], b = p[Next(segment)];
            Vector3 ab = b - a;
            float len2 = ab.LengthSquared();
            if (len2 < 1e-6f || Vector3.Dot(at - a, ab) / len2 > 1f) segment = Next(segment);
            else break;
        }
    }

    private Vector3 Ahead(List<Vector3> p, Vector3 at, float distance)
    {
        Vector3 a = p[segment], b = p[Next(segment)];
        Vector3 ab = b - a;
        float t = MathX.Clamp01(Vector3.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        Vector3 from = a + ab * t;
        int i = segment;
        float left = distance;
        for (int guard = 0; guard < p.Count; guard++)
        {
            Vector3 to = p[Next(i)];
            float d = Vector3.Distance(from, to);
            if (d >= left) return from + (to - from) * (left / MathF.Max(d, 1e-6f));
            left -= d;
            from = to;
            i = Next(i);
        }
        return from;
    }

    /// <summary>The nearest point of the current route segment.</summary>
    private Vector3 Foot(List<Vector3> p, Vector3 at)
    {
        Vector3 a = p[segment], ab = p[Next(segment)] - a;
        float t = MathX.Clamp01(Vector3.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return a + ab * t;
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    /// <summary>The speed (m/s) at which the sharpest bend within <paramref name="distance"/> ahead can be held.</summary>
    private float SafeSpeed(List<Vector3> p, float distance)
    {
        float limit = TopSpeed;
        int i = segment;
        float travelled = 0f;
        for (int guard = 0; guard < p.Count && travelled < distance; guard++)
        {
            int j = Next(i), k = Next(j);
            Vector3 d1 = p[j] - p[i], d2 = p[k] - p[j];
            float len = MathF.Max(d1.Length() + d2.Length(), 0.5f) * 0.5f;
            float turn = MathF.Abs(SignedAngle(d1, d2)) * MathX.Deg2Rad;
            if (turn > 1e-3f)
            {
                float radius = len / turn;
                // A bend further ahead may be met faster: there is room to brake before it.
                float v = MathF.Sqrt(LateralGrip * radius + 2f * PlannedBraking * travelled);
                // A car's lock narrows with speed: above some speed it cannot make the bend at all. The
                // tyres need some angle of their own, so plan for a bend much tighter than drawn.
                if (car != null)
                {
                    float turnable = car.SteeringSpeedFor(radius * 0.6f);
                    v = MathF.Min(v, MathF.Sqrt(turnable * turnable + 2f * PlannedBraking * travelled));
                }
                limit = MathF.Min(limit, v);
            }
            travelled += d1.Length();
            i = j;
        }
        return limit;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> on the ground plan, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * MathX.Rad2Deg;
    }
}
