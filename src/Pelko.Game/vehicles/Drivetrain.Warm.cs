using Pelko.Engine;

namespace Pelko.Game.Vehicles;

public abstract partial class Drivetrain : IWarmable
{
    // Cached per-slot parts of the wheel emitters, so the physics step looks nothing up.
    private protected WheelEffects wheelEffects = null!;

    /// <summary>The template each wheel's dust and tyre sound are copied from.</summary>
    protected abstract Template? WheelDust { get; }

    /// <summary>
    /// A vehicle the physics moves (the player's, a parked car) makes its wheels' dust and tyre sounds
    /// as it starts with its scene, not at its first touch of the road a few frames into play. One on
    /// show (kinematic) never touches and makes none.
    /// </summary>
    protected override void Start()
    {
        if (!myRigidbody.IsKinematic) PrepareWheelEffects();
    }

    /// <summary>A pooled vehicle makes its wheels' dust and tyre sounds while the scene loads, not at its first touch of the road.</summary>
    void IWarmable.WarmUp() => PrepareWheelEffects();

    private void PrepareWheelEffects()
    {
        if (WheelDust is not { } dust) return;
        for (int w = 0; w < wheels.Length; w++)
            if (wheels[w].wheel is { } model) wheelEffects.Prepare(this, dust, w, model.Position);
    }
}
