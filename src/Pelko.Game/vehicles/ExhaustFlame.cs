using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Vehicles;

/// <summary>
/// The boost flame at an exhaust tip: a flame cone and its glow, sized by the tip emitter's rate as
/// the drivetrain raises and lowers it (0 idle, <see cref="FullRate"/> boosting), flickering while lit.
/// </summary>
public sealed class ExhaustFlame : Behaviour
{
    public const float FullRate = 50f;

    public ParticleEmitter? emitter;
    public Transform? flame;
    public Light? glow;
    public float glowIntensity = 2f;

    /// <summary>0 out, 1 full flame.</summary>
    public float Strength { get; private set; }

    protected override void LateUpdate()
    {
        if (emitter == null || flame == null) return;
        Strength = Math.Clamp(emitter.Rate / FullRate, 0f, 1f);
        bool lit = Strength > 0.02f;
        if (flame.SceneObject.ActiveSelf != lit) flame.SceneObject.SetActive(lit);
        if (glow != null) glow.Intensity = lit ? glowIntensity * Strength : 0f;
        if (!lit) return;
        float flicker = World.Random.Range(0.8f, 1.15f);
        float length = Strength * flicker;
        flame.LocalScale = new Vector3(0.6f + 0.4f * Strength, 0.6f + 0.4f * Strength, length);
    }
}
