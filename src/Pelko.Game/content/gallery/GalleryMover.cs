using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>Drives its object round a circle, facing along the way (shows a moving object and its blob shadow).</summary>
public sealed class GalleryMover : Behaviour
{
    public float Radius { get; set; } = 2.6f;
    public float DegreesPerSecond { get; set; } = 40f;
    private Vector3 centre;
    private float angle = 30f;

    protected override void Start() => centre = Transform.Position;

    protected override void Update()
    {
        angle += DegreesPerSecond * Time.DeltaTime;
        float a = angle * MathF.PI / 180f;
        // The path's tangent (cos a, 0, −sin a) is the forward of a yaw of a + 90°.
        Transform.Position = centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        Transform.Rotation = Rotation.Euler(0f, angle + 90f, 0f);
    }
}
