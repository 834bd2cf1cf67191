using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Traffic;

public sealed partial class AIVehicle
{
    /// <summary>Sideways factor a and reach factor f of the six rays: left, ahead, right, left wide, rear, right wide.</summary>
    private static readonly float[] RayAngle = { -1f, 0f, 1f, -3f, 0f, 3f };
    private static readonly float[] RayReach = { 7f, 10f, 7f, 6f, 0f, 6f };
    private const int RearRay = 4;

    /// <summary>Cosine of 60°: a stopped vehicle ahead whose forward lies within this of ours is queued behind.</summary>
    public const float QueueHeadingCos = 0.5f;
    /// <summary>Distance from the ray point at which a follower holds back behind the vehicle it follows.</summary>
    public const float FollowGap = 5f;
    /// <summary>A vehicle ahead faster than this (speed units) drives on, so it is followed rather than honked at.</summary>
    public const float LeaderMovingSpeed = 1f;
    /// <summary>Standing this long with the throttle open, a vehicle is stalled (caught on something) rather than moving off.</summary>
    public const float StallSeconds = 3f;

    /// <summary>Casts the six rays; returns whether any hit an obstacle (not a vehicle followed) and the two steering pushes.</summary>
    private bool CastRays(out float pushLeft, out float pushRight)
    {
        pushLeft = 0f;
        pushRight = 0f;
        if (raycastPoint == null) return false;
        bool any = false;
        for (int i = 0; i < 6; i++)
        {
            // The rear ray reaches rayCastBackLentgh × rayCastLentgh behind the ray point.
            float f = i == RearRay ? -rayCastBackLentgh : RayReach[i];
            Vector3 origin = raycastPoint.TransformPoint(new Vector3(i % 3 - 1, 0f, 0f));
            Vector3 direction = raycastPoint.TransformDirection(new Vector3(RayAngle[i] * rayCastAngle, 0f, f * rayCastLentgh));
            float reach = MathF.Abs(f * rayCastLentgh);
            if (!Physics.Raycast(this, origin, direction, out RaycastHit hit, reach, layerMask, QueryTriggerInteraction.Ignore)) continue;
            float d = hit.Distance;
            AIVehicle? other = hit.Transform.Root.SceneObject.GetComponent<AIVehicle>();
            Queue(other);
            // A vehicle ahead that drives our way and is on the move or waits in line is followed, not
            // treated as an obstacle: honking and backing away from it would break up every queue.
            if (i != RearRay && Follows(other))
            {
                queued = true;
                if (d < FollowGap) AIBrake = true;
                continue;
            }
            // What stands behind only guards the backing away: counted as blocking, it kept a vehicle
            // backing towards it (and braking for it) for ever.
            if (i != RearRay) any = true;
            switch (i)
            {
                case 0:
                case 3:
                    if (vehicleSpeed > 10f) currentFwdSpeed -= 1f;
                    pushRight = 10f - d;
                    if (d < 0.5f) Honk(2f, 5f);
                    break;
                case 2:
                case 5:
                    if (vehicleSpeed > 10f) currentFwdSpeed -= 1f;
                    pushLeft = d - 10f;
                    if (d < 0.5f) Honk(2.5f, 5f);
                    break;
                case 1:
                    if (d < 5f) Honk(5f, 10f);
                    pushRight = 5f;
                    break;
                case RearRay:
                    // It guards the backing away; braking for a follower would stop a queue from moving off.
                    if (BackingAway) AIBrake = true;
                    break;
            }
        }
        return any;
    }

    /// <summary>True while the blocked sequence drives the vehicle backwards.</summary>
    public bool BackingAway => RearGear && stopTimer == StopTime;

    /// <summary>Starts the wait (with the horn) once per blocking, then marks the agent blocked.</summary>
    private void Honk(float minWait, float maxWait)
    {
        if (waitingTime == 0f && !RearGear)
        {
            waitingTime = World.Random.Range(minWait, maxWait);
            horn?.Play();
            hornTimer = HornSeconds;
        }
        RearGear = true;
    }

    private bool SameHeading(AIVehicle other) => Vector3.Dot(other.Transform.Forward, Transform.Forward) > QueueHeadingCos;

    /// <summary>Copies the brake of a vehicle ahead that waits at a light and drives our way.</summary>
    private void Queue(AIVehicle? other)
    {
        if (other == null || other == this || !other.trafficStop) return;
        if (SameHeading(other)) AIBrake = other.AIBrake;
    }

    /// <summary>
    /// A vehicle driving our way that moves, that the player rides (standing, they wait as a driver
    /// would), or that traffic drives and is neither blocked nor stalled (it waits at a light or in a
    /// queue, or is just moving off). A blocked or stalled one, or a standing one nobody drives (a parked
    /// one, the player's once they got off), is an obstacle.
    /// </summary>
    private bool Follows(AIVehicle? other)
        => other != null && other != this && SameHeading(other)
           && (other.vehicleSpeed > LeaderMovingSpeed || other.trafficStop || other.queued || other.vehicleStatus == VehicleStatus.Player
               || (other.AIActive && other.vehicleStatus == VehicleStatus.AI && !other.RearGear && other.stalledTime < StallSeconds));
}
