using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>The lamps of one light post: they show the state of their node, and go dark over 200 units from the player.</summary>
public sealed class TrafficLight : Behaviour
{
    public const float DarkDistance = 200f;

    public Transform? currentNode;
    public SceneObject? redLight, yellowLight, greenLight;
    public Node? nodeComponent;

    protected override void Start() => nodeComponent = currentNode?.SceneObject.GetComponent<Node>();

    protected override void Update()
    {
        if (currentNode == null) return;
        // Race scenes have no free-ride manager; their junctions run without lights.
        Transform? reference = TrafficRegistry.FreeRidePlayer();
        if (reference == null) return;
        if (Vector3.Distance(reference.Position, currentNode.Position) > DarkDistance)
        {
            Show(false, false, false);
            return;
        }
        switch (nodeComponent?.trafficMode)
        {
            case TrafficMode.Go: Show(false, false, true); break;
            case TrafficMode.Wait: Show(false, true, false); break;
            case TrafficMode.Stop: Show(true, false, false); break;
        }
    }

    private void Show(bool red, bool yellow, bool green)
    {
        Switch(redLight, red);
        Switch(yellowLight, yellow);
        Switch(greenLight, green);
    }

    private static void Switch(SceneObject? lamp, bool on)
    {
        if (lamp != null && lamp.ActiveSelf != on) lamp.SetActive(on);
    }
}
