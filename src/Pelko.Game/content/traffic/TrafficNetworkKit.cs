using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// Lays traffic-network objects into a scene: one-way paths of nodes named "1", "2", … with trigger
/// colliders on the node layer, and junctions that join them, with or without lights.
/// </summary>
public static class TrafficNetworkKit
{
    /// <summary>Nodes float this far above the street, so the spawner's ground ray starts above it.</summary>
    public const float NodeLift = 1f;
    public const float NodeRadius = 0.5f;

    /// <summary>Bounds of the half-width of a two-way road's nodes: outside them every refresh draws a new offset.</summary>
    public const float MinTwoWayWidth = AIVehicle.MinTwoWayWidth, MaxTwoWayWidth = AIVehicle.MaxTwoWayWidth;

    /// <summary>A path along <paramref name="points"/> (street height), in driving order; its links to junctions are set later.</summary>
    public static VehiclePath Path(Scene scene, SceneObject parent, string name, IReadOnlyList<Vector3> points, float width, bool twoWay = false)
    {
        SceneObject o = scene.Create(name, parent);
        VehiclePath path = o.AddComponent<VehiclePath>();
        if (twoWay) width = WidthFor(width, twoWay: true);
        Node? previous = null;
        for (int i = 0; i < points.Count; i++)
        {
            SceneObject n = scene.Create((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), o);
            n.Transform.Position = points[i] + new Vector3(0f, NodeLift, 0f);
            n.Layer = GameLayers.TrafficNodes;
            SphereCollider c = n.AddComponent<SphereCollider>();
            c.Radius = NodeRadius;
            c.IsTrigger = true;
            Node node = n.AddComponent<Node>();
            node.widthDistance = width;
            node.parentPath = name;
            node.mode = twoWay ? Node.TwoWay : Node.OnWay;
            node.firistNode = i == 0;
            node.lastNode = i == points.Count - 1;
            if (previous != null)
            {
                previous.nextNode = n.Transform;
                node.previousNode = previous.Transform;
            }
            previous = node;
        }
        path.firstNode = o.Transform.ChildCount > 0 ? o.Transform.GetChild(0) : null;
        return path;
    }

    /// <summary>A two-way road's half-width kept in [3, 20]; a one-way lane's as given.</summary>
    public static float WidthFor(float width, bool twoWay)
        => twoWay ? MathX.Clamp(width, MinTwoWayWidth, MaxTwoWayWidth) : width;

    public static Node First(VehiclePath p) => p.Transform.GetChild(0).SceneObject.GetComponent<Node>()!;

    public static Node Last(VehiclePath p) => p.Transform.GetChild(p.Transform.ChildCount - 1).SceneObject.GetComponent<Node>()!;

    /// <summary>A junction object at the centre, facing <paramref name="yawDegrees"/> (its arms follow its own axes).</summary>
    public static WaysControl Junction(Scene scene, SceneObject parent, string name, Vector3 centre, float yawDegrees = 0f)
    {
        SceneObject o = scene.Create(name, parent);
        o.Transform.SetPositionAndRotation(centre + new Vector3(0f, NodeLift, 0f), Rotation.Euler(0f, yawDegrees, 0f));
        WaysControl w = o.AddComponent<WaysControl>();
        w.ways = WaysControl.MaxWays;
        w.way4Mode = 0;
        return w;
    }

    /// <summary>Sets way k (1 to 4) of a junction to a leaving path, one-way.</summary>
    public static void SetWay(WaysControl j, int k, VehiclePath leaving)
    {
        Node first = First(leaving);
        first.previousNode = j.Transform;
        switch (k)
        {
            case 1: j.way1 = first.Transform; j.way1Mode = 0; break;
            case 2: j.way2 = first.Transform; j.way2Mode = 0; break;
            case 3: j.way3 = first.Transform; j.way3Mode = 0; break;
            case 4: j.way4 = first.Transform; j.way4Mode = 0; break;
        }
    }

    /// <summary>Ends a path in a junction; its last node shows the light of way slot k (1 to 4) when the junction has lights.</summary>
    public static void Arrive(WaysControl j, int k, VehiclePath arriving)
    {
        Node last = Last(arriving);
        last.nextNode = j.Transform;
        j.stopNodes[k - 1] = last;
    }

    /// <summary>Two phases: the ways of slots 1 and 2, then those of 3 and 4, green for <paramref name="green"/> seconds each.</summary>
    public static void Lights(WaysControl j, float green, int firstPhase)
    {
        j.TCActive = true;
        j.TrafficTime = green;
        j.TrafficWays = 2;
        j.trafficNumbers = new[] { 0b0011, 0b1100, 0 };
        j.TrafficNumber = firstPhase;
    }

    /// <summary>Turns a path's end around onto another path (a dead end on a two-direction road).</summary>
    public static void Link(VehiclePath from, VehiclePath to)
    {
        Node last = Last(from), first = First(to);
        last.nextNode = first.Transform;
        first.previousNode = last.Transform;
    }
}
