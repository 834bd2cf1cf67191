using Pelko.Engine;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain : IWarmable
{
    /// <summary>A pooled motorbike makes its wheels' dust and tyre sounds while the scene loads, not at its first touch of the road.</summary>
    void IWarmable.WarmUp()
    {
        if (bikeParticles.brakeParticlePrefab is not { } dust) return;
        for (int w = 0; w < wheels.Length; w++)
            if (wheels[w].wheel is { } model) wheelEffects.Prepare(this, dust, w, model.Position);
    }
}
