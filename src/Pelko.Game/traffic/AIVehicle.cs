using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// The per-vehicle agent next to every vehicle controller: who drives (<see cref="vehicleStatus"/>),
/// the three commands a controller obeys while the status is AI, and the values the controller
/// mirrors for the HUD (speed, gear, engine speed, boost reserve). It never moves the vehicle itself;
/// while the status is not AI it only carries values.
/// </summary>
public sealed partial class AIVehicle : Behaviour
{
    public const float PlayerStopDistance = 5f;
    public const float StopTime = 3f;
    public const float MaxTargetAngle = 65f;
    /// <summary>How long a honk holds the horn down.</summary>
    public const float HornSeconds = 0.8f;

    public VehicleStatus vehicleStatus = VehicleStatus.Player;
    public float forwardSpeed = 1f;
    public float steerSpeed = 1f;
    public float nextNodeDistance = 10f;
    public float rayCastLentgh = 1f;
    public float rayCastBackLentgh = 1f;
    public float rayCastAngle = 1f;
    public bool drawGozmos = true;
    public Transform? raycastPoint;
    public int layerMask;
    public bool trafficStop;
    public bool AIActive = true;
    public Transform? currentNode, lastNode, nextNode;
    public WayMove wayMove = WayMove.Center;
    public string? myStatue;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool oneWay;
    public float widthDistance;
    public float minWidthDistance, maxWidthDistance;
    public float vehicleSpeed;
    public AudioSource? horn;
    /// <summary>Who drives a vehicle other than the player's holds its horn down with this.</summary>
    public bool hornHeld;
    public bool automaticGear;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift;
    public float waitingTime;
    public float raycastSteer;
    public float currentFwdSpeed;
    public float stopTimer;
    public float targetAngle;
    public int randomWays;
    public bool wayActive, waysActive;
    public bool RearGear;
    public Transform? player;
    public Node? nodeComponenet;
    public float hittingTimer;
    /// <summary>This frame the vehicle follows one ahead that drives its way (and is no obstacle).</summary>
    public bool queued;
    /// <summary>Seconds the throttle has been open without the vehicle moving.</summary>
    public float stalledTime;
    /// <summary>Blocked because it stalled, not by anything its rays see.</summary>
    public bool wedged;
    private float hornTimer;

    /// <summary>True while the player drives this vehicle.</summary>
    public bool IsPlayerDriven => vehicleStatus == VehicleStatus.Player;

    protected override void Start()
    {
        player = TrafficRegistry.For(SceneObject.Scene)?.Player;
        currentFwdSpeed = forwardSpeed;
        if (vehicleStatus == VehicleStatus.AI)
        {
            AIActive = true;
            if (currentNode != null && currentNode.SceneObject.GetComponent<Node>()?.mode == Node.OnWay) oneWay = true;
        }
        else
        {
            AIActive = false;
        }
    }

    protected override void Update()
    {
        if (!AIActive)
        {
            // Taken over mid-honk: let the horn go.
            hornTimer = 0f;
            hornHeld = false;
            return;
        }
        float dt = Time.DeltaTime;
        AIBrake = false;
        trafficStop = false;
        queued = false;
        currentFwdSpeed = forwardSpeed;
        if (raycastSteer != 0f) raycastSteer = Blend(raycastSteer, 0f, 10f * dt);
        if (hornTimer > 0f) hornTimer = MathX.MoveTowards(hornTimer, 0f, dt);

        bool hit = CastRays(out float pushLeft, out float pushRight);
        if (PlayerInTheWay()) AIBrake = true;
        // Caught on something the rays do not see (a kerb, a post): blocked all the same, without a horn,
        // and it counts as in sight until the vehicle backs away.
        if (!RearGear && stalledTime >= StallSeconds)
        {
            RearGear = true;
            wedged = true;
        }
        if (wedged && !BackingAway) hit = true;
        if (RearGear) Blocked(hit, dt);
        if (!RearGear) wedged = false;

        if (AIBrake || RearGear) AIAccel = stopTimer == StopTime ? currentFwdSpeed / -100f : 0f;
        else AIAccel = currentFwdSpeed / 50f;

        raycastSteer = Blend(raycastSteer, (pushLeft + pushRight) * 50f, 5f * dt);
        float k = stopTimer == 0f ? 60f : -40f;
        AISteer = Blend(AISteer, targetAngle / k, steerSpeed / 3f);

        FollowNodes();
        Heading();
        hornHeld = hornTimer > 0f;
        // After the light stop: a vehicle braking at a red with the throttle still open is not stalled.
        stalledTime = AIAccel > 0f && !AIBrake && vehicleSpeed <= LeaderMovingSpeed ? stalledTime + dt : 0f;
    }

    /// <summary>
    /// The player within <see cref="PlayerStopDistance"/> of the ray point and not behind it, while the
    /// vehicle does not back away. A player standing close behind (waiting in the queue) does not hold
    /// the vehicle, nor one close ahead that it backs away from: each would wait for the other.
    /// </summary>
    private bool PlayerInTheWay()
    {
        if (raycastPoint == null || player == null || BackingAway) return false;
        Vector3 toPlayer = player.Position - raycastPoint.Position;
        return toPlayer.LengthSquared() < PlayerStopDistance * PlayerStopDistance && Vector3.Dot(toPlayer, Transform.Forward) >= 0f;
    }

    /// <summary>Smooth step from a to b: t limited to 0…1, weight 3t² − 2t³.</summary>
    public static float Blend(float a, float b, float t)
    {
        t = MathX.Clamp01(t);
        return a + (b - a) * (t * t * (3f - 2f * t));
    }

    private void Blocked(bool hit, float dt)
    {
        if (waitingTime != 0f)
        {
            waitingTime = MathX.MoveTowards(waitingTime, 0f, dt);
            // Waiting with the horn it stands on its brake: with the throttle shut alone it would roll
            // down a sloping street into the junction ahead, whatever its light shows.
            AIBrake = true;
        }
        else if (hit)
        {
            if (stopTimer != StopTime)
            {
                stopTimer = MathX.MoveTowards(stopTimer, StopTime, dt);
                AIBrake = true;
            }
            hittingTimer = 0f;
        }
        else
        {
            hittingTimer = MathX.MoveTowards(hittingTimer, 1f, dt);
            if (hittingTimer == 1f)
            {
                stopTimer = 0f;
                RearGear = false;
            }
        }
    }

    private void Heading()
    {
        if (nextNode == null) return;
        Vector3 local = Transform.InverseTransformPoint(nextNode.Position);
        float angle = MathF.Atan2(local.X + widthDistance, local.Z) * MathX.Rad2Deg + raycastSteer;
        targetAngle = MathX.Clamp(angle, -MaxTargetAngle, MaxTargetAngle);
    }
}
