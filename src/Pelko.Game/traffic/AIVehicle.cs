using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// The per-vehicle agent next to every vehicle controller: who drives (<see cref="vehicleStatus"/>),
/// the three commands a controller obeys while the status is AI, and the values the controller
/// mirrors for the HUD (speed, gear, engine speed, boost reserve). It never moves the vehicle itself;
/// while the status is not AI it only carries values.
/// </summary>
public sealed class AIVehicle : Behaviour
{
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
    // The traffic network's node component; typed loosely until the network exists.
    public Component? nodeComponenet;
    public float hittingTimer;

    /// <summary>True while the player drives this vehicle.</summary>
    public bool IsPlayerDriven => vehicleStatus == VehicleStatus.Player;
}
