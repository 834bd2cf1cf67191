using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// Holds each view of the traffic preview for its 30 s, the focus at what it looks at. A view starts
/// with traffic already round what it watches (the spawner alone fills only its far ring, out of
/// sight, and would take half a minute to bring any here).
/// </summary>
public sealed class PreviewTour : Behaviour
{
    public const float FillInner = 30f, FillOuter = 160f;

    public (Vector3 eye, Vector3 target)[] views = Array.Empty<(Vector3, Vector3)>();
    public Transform? focus;
    public TrafficSpawner? spawner;

    private readonly List<Collider> nodes = new();
    private int shown = -1;
    private int fillIn = -1;

    protected override void LateUpdate()
    {
        if (views.Length == 0) return;
        int i = Math.Min((int)(Time.TimeSinceSceneLoad / TrafficPreviewScene.SecondsPerView), views.Length - 1);
        Transform.Position = views[i].eye;
        Transform.LookAt(views[i].target);
        if (focus != null) focus.Position = views[i].target;
        if (i != shown)
        {
            shown = i;
            // A frame later: by then the clean-up has taken the last view's traffic off the count.
            fillIn = 2;
        }
        if (fillIn > 0 && --fillIn == 0) Fill(views[i].target);
    }

    private void Fill(Vector3 around)
    {
        if (spawner == null) return;
        Physics.OverlapSphere(this, around, FillOuter, nodes, spawner.nodeMask, QueryTriggerInteraction.Collide);
        for (int k = 0; k < nodes.Count; k++)
        {
            if (Vector3.Distance(nodes[k].Transform.Position, around) < FillInner) continue;
            Node? node = nodes[k].SceneObject.GetComponent<Node>();
            if (node != null) spawner.InstantiateVehicle(node);
        }
    }
}
