/*
 * Tests Easing.Evaluate from several sides, since no single check fixes the shape of a curve.
 * Every ease must meet common rules at and beyond its ends, chosen points pin exact values, and
 * symmetry tests tie the In, Out and InOut forms together. The remaining tests cover overshoot,
 * the default ease and the numbers behind the enum.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so Unset and any newly added ease must pass the common rules as
    /// well.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZero_EndsAtOne_AndIsClampedOutside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 5);
        // NaN has to be handled on purpose: comparisons with it are false, so a clamp made of
        // plain comparisons would let it through.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN), 5);
        for (float t = 0.001f; t < 1f; t += 0.01f)
            Assert.True(float.IsFinite(Easing.Evaluate(ease, t)), $"{ease} is not finite at {t}");
    }

    /// <summary>
    /// The values can be worked out by hand. InOutCubic at 0.75 is 1 - (2 * 0.25)^3 / 2 = 0.9375,
    /// and InQuint at 0.7 is 0.7^5 = 0.16807. The Flash rows describe a zigzag: up to 1 at one
    /// third, back to 0 at two thirds. Back and elastic rows may lie outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutQuart, 0.3f, 0.7599f)]
    [InlineData(Ease.InQuint, 0.7f, 0.16807f)]
    [InlineData(Ease.InOutQuart, 0.2f, 0.0128f)]
    [InlineData(Ease.InOutQuint, 0.3f, 0.03888f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.0954915f)]
    [InlineData(Ease.InOutExpo, 0.2f, 0.0078125f)]
    [InlineData(Ease.InOutCirc, 0.2f, 0.0417424f)]
    [InlineData(Ease.InElastic, 0.7f, 0.125f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutElastic, 0.2f, 1.125f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875f)]
    [InlineData(Ease.InOutElastic, 0.3f, 0.0239392f)]
    [InlineData(Ease.InOutBack, 0.2f, -0.0925556f)]
    [InlineData(Ease.InOutBack, 0.9f, 1.0375186f)]
    [InlineData(Ease.InOutBounce, 0.2f, 0.11375f)]
    [InlineData(Ease.InOutBounce, 0.3f, 0.045f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    public void KnownValues(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Point symmetry means that the values at t and 1 - t add up to 1: InOutQuad gives 0.125 at
    /// 0.25, so it must give 0.875 at 0.75. Looping over the lower half is enough, as each pass
    /// also evaluates the matching point in the upper half.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void InOut_IsHalfwayAtTheMiddle_AndPointSymmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        for (float t = 0.05f; t < 0.5f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(ease, t), Easing.Evaluate(ease, 1f - t), 4);
    }

    /// <summary>
    /// An Out curve is its In curve turned by half a turn: OutQuad at 0.3 must be 1 - 0.7^2 = 0.51.
    /// A pair stays consistent only if both halves change together.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    public void Out_MirrorsIn(Ease @in, Ease @out)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 4);
    }

    [Fact]
    public void ElasticAndBack_Overshoot_InTheMiddle()
    {
        // Sampling tracks the extremes, because the peaks do not fall on round values of t. InBack
        // dips to about -0.1 near t = 0.42.
        float maxOutElastic = 0f, minInBack = 0f;
        for (float t = 0.01f; t < 1f; t += 0.01f)
        {
            maxOutElastic = MathF.Max(maxOutElastic, Easing.Evaluate(Ease.OutElastic, t));
            minInBack = MathF.Min(minInBack, Easing.Evaluate(Ease.InBack, t));
        }
        Assert.True(maxOutElastic > 1.1f, $"OutElastic peaks at {maxOutElastic}");
        Assert.InRange(minInBack, -0.11f, -0.09f);
    }

    /// <summary>
    /// Compares with whatever DefaultEase holds, so the test does not depend on which ease is the
    /// default.
    /// </summary>
    [Fact]
    public void Unset_UsesTheServiceDefault()
    {
        for (float t = 0.1f; t < 1f; t += 0.1f)
            Assert.Equal(Easing.Evaluate(Easing.DefaultEase, t), Easing.Evaluate(Ease.Unset, t));
    }

    /// <summary>
    /// Inserting or moving a member shifts the numbers of those after it, and data that stores an
    /// ease as a number would then mean another curve. The sampled members are spread along the
    /// list to catch such a shift.
    /// </summary>
    [Fact]
    public void EaseEnum_StoredValuesFollowTheListOrder()
    {
        Assert.Equal(0, (int)Ease.Unset);
        Assert.Equal(1, (int)Ease.Linear);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(27, (int)Ease.OutBack);
        Assert.Equal(32, (int)Ease.Flash);
        Assert.Equal(35, (int)Ease.InOutFlash);
    }
}
