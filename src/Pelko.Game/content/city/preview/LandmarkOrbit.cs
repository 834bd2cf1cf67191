using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Preview;

/// <summary>Circles a point at a fixed radius and height, always looking at it.</summary>
public sealed class LandmarkOrbit : Behaviour
{
    public Vector3 Center;
    public float Radius = 60f;
    public float Height = 14f;
    public float StartAngle;
    /// <summary>Degrees per second.</summary>
    public float Speed = 6f;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        float a = (StartAngle + Speed * Time.TimeSinceSceneLoad) * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Center);
    }
}
