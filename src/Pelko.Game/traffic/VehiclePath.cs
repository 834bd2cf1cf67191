using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>A traffic path: the parent of its nodes, in order. Every node takes the road kind of the first.</summary>
public sealed class VehiclePath : Behaviour
{
    public Color pathColor = new(1f, 1f, 0f);
    public Node? nodeComponent;
    public Transform? firstNode;

    protected override void Start()
    {
        if (Transform.ChildCount == 0) return;
        firstNode = Transform.GetChild(0);
        Node? first = firstNode.SceneObject.GetComponent<Node>();
        if (first == null) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Node? n = Transform.GetChild(i).SceneObject.GetComponent<Node>();
            if (n != null) n.mode = first.mode;
        }
    }
}
