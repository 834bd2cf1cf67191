using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Traffic;

/// <summary>Holds each view of the traffic preview for its 30 s, the focus at what it looks at.</summary>
public sealed class PreviewTour : Behaviour
{
    public (Vector3 eye, Vector3 target)[] views = Array.Empty<(Vector3, Vector3)>();
    public Transform? focus;

    protected override void LateUpdate()
    {
        if (views.Length == 0) return;
        int i = Math.Min((int)(Time.TimeSinceSceneLoad / TrafficPreviewScene.SecondsPerView), views.Length - 1);
        Transform.Position = views[i].eye;
        Transform.LookAt(views[i].target);
        if (focus != null) focus.Position = views[i].target;
    }
}
