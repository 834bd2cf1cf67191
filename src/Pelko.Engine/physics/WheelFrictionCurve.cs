namespace Pelko.Engine;

/// <summary>
/// A tyre's grip against slip: rises to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>), then
/// falls or rises to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>) and stays flat. Values are
/// friction coefficients (force per unit load) before <see cref="Stiffness"/> multiplies them.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    /// <summary>Multiplier on the curve; non-finite values read as 0, and it is clamped to 0…10,000.</summary>
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The default forward curve of a new wheel.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>The default sideways curve of a new wheel.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The curve value (times stiffness) at a slip magnitude s ≥ 0.</summary>
    public readonly float Evaluate(float s)
    {
        float k = float.IsFinite(Stiffness) ? MathX.Clamp(Stiffness, 0f, 1e4f) : 0f;
        return k * Shape(s);
    }

    /// <summary>The curve without stiffness.</summary>
    internal readonly float Shape(float s)
    {
        s = MathF.Abs(s);
        float xe = MathF.Max(ExtremumSlip, 1e-4f);
        if (s <= xe)
        {
            float t = s / xe;
            return ExtremumValue * (1.5f * t - 0.5f * t * t * t);
        }
        if (AsymptoteSlip <= xe || s >= AsymptoteSlip) return AsymptoteValue;
        float u = (s - xe) / (AsymptoteSlip - xe);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * u * u * (3f - 2f * u);
    }

    internal readonly float SafeStiffness => float.IsFinite(Stiffness) ? MathX.Clamp(Stiffness, 0f, 1e4f) : 0f;
}
