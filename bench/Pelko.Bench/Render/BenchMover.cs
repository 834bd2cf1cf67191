using System.Numerics;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>Drives a bench object round a small circle, so its transform changes every frame.</summary>
public sealed class BenchMover : Behaviour
{
    public float Phase { get; set; }
    private Vector3 centre;

    protected internal override void Start() => centre = Transform.Position;

    protected internal override void Update()
    {
        float a = Phase + Time.GameTime * 0.8f;
        Transform.SetPositionAndRotation(centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 4f, Rotation.Euler(0f, a * 57.2958f + 90f, 0f));
    }
}
