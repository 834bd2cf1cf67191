using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Preview;

/// <summary>Holds each view of the pedestrian preview for its seconds, the focus at what it looks at.</summary>
public sealed class PedestrianPreviewTour : Behaviour
{
    public (Vector3 eye, Vector3 target)[] views = Array.Empty<(Vector3, Vector3)>();
    public Transform? focus;
    public float secondsPerView = PedestrianPreviewScene.SecondsPerView;

    protected override void LateUpdate()
    {
        if (views.Length == 0) return;
        int i = Math.Min((int)(Time.TimeSinceSceneLoad / secondsPerView), views.Length - 1);
        Transform.Position = views[i].eye;
        Transform.LookAt(views[i].target);
        if (focus != null) focus.Position = views[i].target;
    }
}
