using Pelko.Engine;

namespace Pelko.Game.Vehicles.Car;

public abstract partial class CarDrivetrain : IWarmable
{
    /// <summary>A pooled car makes its wheels' dust and tyre sounds while the scene loads, not at its first touch of the road.</summary>
    void IWarmable.WarmUp()
    {
        if (carParticles.brakeParticlePerfab is not { } dust) return;
        for (int w = 0; w < wheels.Length; w++)
            if (wheels[w].wheel is { } model) wheelEffects.Prepare(this, dust, w, model.Position);
    }
}
