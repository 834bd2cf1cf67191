using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Traffic;

public sealed partial class AIVehicle
{
    public const float MinTwoWayWidth = 3f;
    public const float MaxTwoWayWidth = 20f;
    /// <summary>Speed units a vehicle slows to while it nears a light that is not green.</summary>
    public const float LightApproachSpeed = 20f;
    /// <summary>How far (m) before reaching its stop node a vehicle starts slowing for the light there.</summary>
    public const float LightApproachDistance = 25f;

    // Scratch order of the junction draw, shuffled in place.
    private readonly int[] wayOrder = new int[WaysControl.MaxWays];

    private void FollowNodes()
    {
        if (nextNode != null && nextNode != currentNode && raycastPoint != null
            && Vector3.Distance(raycastPoint.Position, nextNode.Position) < nextNodeDistance)
        {
            if (nodeComponenet != null && currentNode == nodeComponenet.Transform && nodeComponenet.trafficMode == TrafficMode.Stop
                && nodeComponenet.StopsTraffic(myStatue))
            {
                SceneObject.Scene.GetSystem<TrafficStats>()?.RedRun();
                Vector3 p = Transform.Position;
                World.Log.Write($"Traffic ran the red at {nodeComponenet.parentPath} ({p.X:F0}, {p.Z:F0}) at {vehicleSpeed:F0}{(RearGear ? ", blocked" : "")}");
            }
            currentNode = nextNode;
        }
        if (currentNode == null) return;

        WaysControl? junction = currentNode.SceneObject.GetComponent<WaysControl>();
        if (junction != null)
        {
            if (!waysActive)
            {
                nextNode = ChooseWay(junction);
                waysActive = true;
            }
            return;
        }

        Node? node = currentNode.SceneObject.GetComponent<Node>();
        nodeComponenet = node;
        if (node == null) return;
        RefreshLane(node.widthDistance);
        if (node.StopsTraffic(myStatue) && node.trafficMode != TrafficMode.Go)
        {
            trafficStop = true;
            AIBrake = true;
            currentFwdSpeed = -1f;
            // The throttle was decided before this stop; braking on an open throttle a vehicle may not
            // stop short of the junction, and runs the red.
            if (AIAccel > 0f) AIAccel = 0f;
        }
        if (wayMove == WayMove.Left)
        {
            lastNode = currentNode;
            nextNode = node.previousNode;
        }
        else if (wayMove == WayMove.Right)
        {
            lastNode = currentNode;
            nextNode = node.nextNode;
        }
        waysActive = false;
        SlowForLight();
    }

    /// <summary>
    /// Nearing a stop node whose light is not green, a fast vehicle lets off and brakes. Looking at the
    /// light only once at the stop node, it had 14–18 m left to stop in, too short from its top speed.
    /// </summary>
    private void SlowForLight()
    {
        if (trafficStop || nextNode == null || raycastPoint == null || vehicleSpeed <= LightApproachSpeed) return;
        Node? ahead = nextNode.SceneObject.GetComponent<Node>();
        if (ahead == null || ahead.trafficMode == TrafficMode.Go || !ahead.StopsTraffic(myStatue)) return;
        if (Vector3.Distance(raycastPoint.Position, nextNode.Position) > nextNodeDistance + LightApproachDistance) return;
        AIBrake = true;
        if (AIAccel > 0f) AIAccel = 0f;
    }

    /// <summary>
    /// Picks the way to leave a junction by: the ways in a shuffled order, each tried once, taking the
    /// first that exists and does not lead back the way the vehicle came; failing that way 1. A
    /// junction with one way continues along it.
    /// </summary>
    public Transform? ChooseWay(WaysControl junction)
    {
        if (!wayActive)
        {
            int n = Math.Clamp(junction.ways, 1, WaysControl.MaxWays);
            int taken = 0;
            if (n == 1)
            {
                randomWays = 1;
                if (junction.way1 != null) taken = 1;
            }
            else
            {
                for (int i = 0; i < n; i++) wayOrder[i] = i + 1;
                for (int i = n - 1; i > 0; i--)
                {
                    int j = World.Random.Range(0, i + 1);
                    (wayOrder[i], wayOrder[j]) = (wayOrder[j], wayOrder[i]);
                }
                for (int i = 0; i < n && taken == 0; i++)
                {
                    int r = wayOrder[i];
                    Transform? way = junction.Way(r);
                    if (way != null && !LeadsBack(junction, way)) taken = r;
                }
                if (taken == 0 && junction.way1 != null) taken = 1;
                if (taken != 0) randomWays = taken;
            }
            if (taken != 0) TakeWay(junction, taken);
        }
        maxWidthDistance -= 0.1f;
        wayActive = false;
        Node? previous = lastNode?.SceneObject.GetComponent<Node>();
        if (previous != null) RefreshLane(previous.widthDistance);
        return nextNode;
    }

    /// <summary>The node the vehicle came from, or (on one-way lanes) a way on the arm it arrived by.</summary>
    private bool LeadsBack(WaysControl junction, Transform way)
        => lastNode != null && (way == lastNode || junction.ArmOf(way.Position) == junction.ArmOf(lastNode.Position));

    private void TakeWay(WaysControl junction, int r)
    {
        Transform way = junction.Way(r)!;
        if (!int.TryParse(way.Name, out int number))
        {
            World.Log.Write("Way node is not a number on junction " + junction.Name + ": " + way.Name);
            return;
        }
        oneWay = junction.WayMode(r) == 0;
        wayMove = number >= 2 ? WayMove.Left : WayMove.Right;
        myStatue = way.SceneObject.GetComponent<Node>()?.nodeState;
        nextNode = way;
    }

    /// <summary>Draws a new lane offset when the node's half-width differs from the last draw.</summary>
    public void RefreshLane(float w)
    {
        if (oneWay)
        {
            if (maxWidthDistance == w) return;
            maxWidthDistance = w;
            widthDistance = World.Random.Range(-w, w);
        }
        else
        {
            minWidthDistance = MinTwoWayWidth;
            if (maxWidthDistance == w) return;
            maxWidthDistance = MathX.Clamp(w, MinTwoWayWidth, MaxTwoWayWidth);
            widthDistance = World.Random.Range(MinTwoWayWidth, maxWidthDistance);
        }
    }
}
