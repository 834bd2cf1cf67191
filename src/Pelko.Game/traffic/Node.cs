using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>
/// One waypoint of a traffic path. Its links, lane half-width and road kind are scene content; a
/// junction writes its light state (<see cref="trafficMode"/>) and may write its road kind.
/// </summary>
public sealed class Node : Behaviour
{
    public const string NextPoint = "NextPoint";
    public const string PreviousPoint = "PreviousPoint";
    public const string TwoWay = "TwoWay";
    /// <summary>The one-way kind a junction writes; the designer's default "OneWay" matches neither test.</summary>
    public const string OnWay = "OnWay";
    public const string OneWay = "OneWay";

    public Transform? previousNode;
    public Transform? nextNode;
    public float widthDistance = 5f;
    public Color nodeColor = new(0f, 1f, 0f);
    public TrafficMode trafficMode = TrafficMode.Go;
    public string nodeState = PreviousPoint;
    public string mode = OneWay;
    public string? parentPath;
    public bool firistNode, lastNode;
    public bool trafficNode;

    protected override void Awake()
    {
        if (previousNode == null) World.Log.Write("previousNode is missing on : " + parentPath + " Node " + Name);
        if (nextNode == null)
        {
            World.Log.Write("NextNode is missing on : " + parentPath + " Node " + Name);
            return;
        }
        nodeState = nextNode.SceneObject.GetComponent<WaysControl>() != null ? NextPoint : PreviousPoint;
    }

    /// <summary>True when a vehicle travelling with status <paramref name="myStatue"/> stops here unless the light is Go.</summary>
    public bool StopsTraffic(string? myStatue)
        => (nodeState == NextPoint && myStatue == PreviousPoint) || (nodeState == PreviousPoint && myStatue == NextPoint);
}
