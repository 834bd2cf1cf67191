using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Scrolls the menu road's markings to the left, wrapping every <see cref="Spacing"/> px (real time, so it runs while paused).</summary>
public sealed class RoadScroll : Behaviour
{
    public float Speed = 200f;
    public float Spacing = 140f;

    protected override void Update()
    {
        Vector3 p = Transform.LocalPosition;
        float x = p.X - Speed * Time.UnscaledDeltaTime;
        if (x <= -Spacing) x += Spacing;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
