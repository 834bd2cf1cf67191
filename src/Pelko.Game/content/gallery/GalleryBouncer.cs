using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>Bounces its object above the ground, so its blob shadow fades and spreads with height.</summary>
public sealed class GalleryBouncer : Behaviour
{
    public float Height { get; set; } = 2.5f;
    public float Period { get; set; } = 1.6f;
    private Vector3 rest;

    protected override void Start() => rest = Transform.Position;

    protected override void Update()
    {
        float t = MathX.Repeat(Time.GameTime, Period) / Period;
        float y = 4f * t * (1f - t) * Height;
        Transform.Position = rest + new Vector3(0f, y, 0f);
    }
}
