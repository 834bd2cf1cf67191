using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>The agent's place among the scene's agents, and its fresh state when a pooled copy is handed out again.</summary>
public sealed partial class AIVehicle : IReusable
{
    protected override void OnEnable() => VehicleAgents.Of(SceneObject.Scene).Add(this);

    protected override void OnDisable() => SceneObject.Scene.GetSystem<VehicleAgents>()?.Remove(this);

    /// <summary>Forgets the last trip (its nodes, lane, timers and commands); Start then reads the new one.</summary>
    void IReusable.Reuse()
    {
        currentNode = lastNode = nextNode = null;
        nodeComponenet = null;
        myStatue = null;
        wayMove = WayMove.Center;
        oneWay = false;
        wayActive = waysActive = false;
        randomWays = 0;
        widthDistance = 0f;
        AIActive = true;
        AIAccel = 0f;
        AISteer = 0f;
        AIBrake = false;
        trafficStop = false;
        RearGear = false;
        queued = false;
        stalledTime = 0f;
        wedged = false;
        hornHeld = false;
        hornTimer = 0f;
        raycastSteer = 0f;
        targetAngle = 0f;
        stopTimer = 0f;
        waitingTime = 0f;
        hittingTimer = 0f;
        vehicleSpeed = 0f;
        motorRPM = 0f;
        powerShift = 0f;
        currentGear = 0;
    }
}
