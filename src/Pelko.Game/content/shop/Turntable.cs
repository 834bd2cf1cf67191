using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>Turns the showroom's turntable disc slowly, so the floor under the vehicle looks alive.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Height of the disc's top, where the vehicles on show stand.</summary>
    public const float Top = 0.09f;

    public float DegreesPerSecond = 6f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
