namespace Pelko.Engine;

/// <summary>
/// The standard easing equations: each maps progress t in 0…1 to an eased fraction that is 0 at
/// t = 0 and 1 at t = 1 (elastic and back curves overshoot in between). The flash curves blink
/// between start and end <see cref="FlashCount"/> times (an odd count, so they end at the end
/// value); In/Out/InOut shape when the blinks come.
/// </summary>
public static class Easing
{
    /// <summary>The curve an <see cref="Ease.Unset"/> tween uses.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Overshoot of the back curves (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Number of start-to-end legs of a flash curve; odd, so the curve ends at 1.</summary>
    public const int FlashCount = 3;

    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    /// <summary>The eased fraction of progress <paramref name="t"/> (clamped to 0…1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Unset: return Evaluate(DefaultEase, t);
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) * 0.5f;
            case Ease.InElastic: return InElastic(t, ElasticPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, ElasticPeriod);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? InElastic(2f * t, ElasticInOutPeriod) * 0.5f
                    : 1f - InElastic(2f - 2f * t, ElasticInOutPeriod) * 0.5f;
            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                {
                    // The in-out form uses a larger overshoot so each half overshoots like the single curves.
                    const float s = BackOvershoot * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) * 0.5f : 1f - InBack(2f - 2f * t, s) * 0.5f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash: return Flash(t);
            case Ease.InFlash: return Flash(t * t);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t));
            case Ease.InOutFlash: return Flash(InOutPower(t, 2));
            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    private static float InOutPower(float t, int n)
        => t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) * 0.5f;

    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * (2f * MathF.PI) / period);
    }

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>A triangle wave of <see cref="FlashCount"/> legs: 0→1, 1→0, 0→1 …</summary>
    private static float Flash(float t)
    {
        float x = t * FlashCount;
        int leg = (int)x;
        if (leg >= FlashCount) return 1f;
        float f = x - leg;
        return (leg & 1) == 0 ? f : 1f - f;
    }
}
