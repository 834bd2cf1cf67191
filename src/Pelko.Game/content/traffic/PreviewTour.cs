using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// Holds each view of a city preview for its seconds, the focus (which the traffic centre follows) at
/// what it looks at. Given a spawner, a view starts with traffic already round what it watches (the
/// spawner alone fills only its far ring, out of sight, and would take half a minute to bring any here).
/// </summary>
public sealed class PreviewTour : Behaviour
{
    public const float FillInner = 30f, FillOuter = 160f;
    /// <summary>Gap the placed traffic keeps, as in a queue.</summary>
    public const float QueueSpacing = 9f;
    private const float ArriveRadius = 20f;
    /// <summary>
    /// The traffic centre hangs this far above what a view watches: traffic stops for a player within 5 m,
    /// and a centre on the street held the crate's first car short of the crate, so it never backed away.
    /// </summary>
    public const float FocusLift = 8f;

    public (Vector3 eye, Vector3 target)[] views = Array.Empty<(Vector3, Vector3)>();
    public Transform? focus;
    public float secondsPerView = TrafficPreviewScene.SecondsPerView;
    public TrafficSpawner? spawner;

    private readonly List<Collider> nodes = new();
    private int shown = -1;
    private int fillIn = -1;

    /// <summary>
    /// The preview camera, drawn over the scene's own, touring <paramref name="views"/>, and the scene's
    /// traffic centre following what it watches; with <paramref name="fillTraffic"/> each view starts with traffic round it.
    /// </summary>
    public static PreviewTour Add(Scene scene, float farClip, float fieldOfView, float secondsPerView, (Vector3 eye, Vector3 target)[] views, bool fillTraffic)
    {
        SceneObject focus = scene.Create("Pandangan");
        SceneObject cam = scene.Create("KameraPratinjau");
        Camera c = cam.AddComponent<Camera>();
        c.Depth = 10f;
        c.FarClip = farClip;
        c.FieldOfView = fieldOfView;
        PreviewTour tour = cam.AddComponent<PreviewTour>();
        tour.focus = focus.Transform;
        tour.views = views;
        tour.secondsPerView = secondsPerView;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            PlayerReference? reference = scene.GetObject(i).GetComponent<PlayerReference>();
            if (reference == null) continue;
            reference.follow = focus.Transform;
            if (fillTraffic) tour.spawner = reference.SceneObject.GetComponent<TrafficSpawner>();
        }
        return tour;
    }

    protected override void LateUpdate()
    {
        if (views.Length == 0) return;
        int i = Math.Min((int)(Time.TimeSinceSceneLoad / secondsPerView), views.Length - 1);
        Transform.Position = views[i].eye;
        Transform.LookAt(views[i].target);
        if (focus != null) focus.Position = views[i].target + Vector3.UnitY * FocusLift;
        if (i != shown)
        {
            shown = i;
            // A frame later: by then the clean-up has taken the last view's traffic off the count.
            fillIn = 2;
        }
        if (fillIn > 0 && --fillIn == 0) Fill(views[i].target);
    }

    /// <summary>
    /// Places traffic on the nodes round <paramref name="around"/>, those on the way to it first and
    /// closer together than the spawner would, so queues form where the view looks.
    /// </summary>
    private void Fill(Vector3 around)
    {
        if (spawner == null) return;
        Physics.OverlapSphere(this, around, FillOuter, nodes, spawner.nodeMask, QueryTriggerInteraction.Collide);
        float spacing = spawner.offsetDistance;
        spawner.offsetDistance = QueueSpacing;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < nodes.Count; k++)
            {
                Node? node = nodes[k].SceneObject.GetComponent<Node>();
                if (node == null || Vector3.Distance(node.Transform.Position, around) < FillInner) continue;
                if ((pass == 0) == LeadsTo(node, around)) spawner.InstantiateVehicle(node);
            }
        }
        spawner.offsetDistance = spacing;
    }

    /// <summary>True when the path from <paramref name="node"/> passes close by <paramref name="point"/> within a few nodes.</summary>
    private static bool LeadsTo(Node node, Vector3 point)
    {
        Transform? t = node.Transform;
        for (int hop = 0; hop < 10 && t != null; hop++)
        {
            if (Vector3.Distance(t.Position, point) < ArriveRadius) return true;
            t = t.SceneObject.GetComponent<Node>()?.nextNode;
        }
        return false;
    }
}
