/*
 * Checks the scalar helpers in MathX and the seeded GameRandom with small worked values. No world
 * is needed: the helpers are static, and the only state carried between calls is the velocity
 * passed to SmoothDamp and each generator's own sequence.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

public class MathXTests
{
    /// <summary>
    /// Results lie above -180 and up to 180: an exact half turn comes out positive, and 540 counts
    /// as 180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 540, 180)]
    [InlineData(-90, 90, 180)]
    [InlineData(720, 0, 0)]
    public void DeltaAngle_IsTheShortestSignedArc(float a, float b, float expected)
        => Assert.Equal(expected, MathX.DeltaAngle(a, b), 3);

    [Fact]
    public void LerpAngle_GoesTheShortWayRound()
    {
        // 350 plus half of the 20 degree arc is 360; the result is not wrapped back to 0.
        Assert.Equal(360f, MathX.LerpAngle(350, 10, 0.5f), 3);
        Assert.Equal(370f, MathX.LerpAngle(350, 10, 2f), 3); // t is limited to 1
    }

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(5, -5, 4, 1)]
    public void MoveTowards_NeverOvershoots(float a, float b, float d, float expected)
        => Assert.Equal(expected, MathX.MoveTowards(a, b, d), 5);

    /// <summary>
    /// The length itself is outside the range, so 10 with length 5 gives 0, and -1 counts back from
    /// the end to 4.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 5, 2.5f)]
    [InlineData(-1, 5, 4)]
    [InlineData(10, 5, 0)]
    public void Repeat_WrapsIntoRange(float t, float len, float expected) => Assert.Equal(expected, MathX.Repeat(t, len), 4);

    /// <summary>
    /// One full bounce is twice the length: 3 with length 2 is on the way back, 4 - 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 0)]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float len, float expected) => Assert.Equal(expected, MathX.PingPong(t, len), 4);

    [Fact]
    public void SmoothDamp_ApproachesWithoutOvershootAndKeepsItsVelocityState()
    {
        float x = 0, v = 0, prev = 0;
        for (int i = 0; i < 300; i++)
        {
            // The same `v` must be handed in on every call, since it carries the speed from step
            // to step. 300 steps are 5 s, long enough to settle at the target.
            x = MathX.SmoothDamp(x, 10, ref v, 0.3f, 1f / 60);
            Assert.True(x <= 10f + 1e-4f, $"overshot to {x}");
            Assert.True(x >= prev - 1e-5f, "monotonic approach");
            prev = x;
        }
        Assert.Equal(10f, x, 2);
        Assert.InRange(MathF.Abs(v), 0f, 0.01f);
    }

    /// <summary>
    /// t²(3 - 2t) at 0.25 is 0.0625 × 2.5 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.15625f)]
    public void SmoothStep_IsTheHermiteBlend(float t, float expected) => Assert.Equal(expected, MathX.SmoothStep(0, 1, t), 5);

    [Fact]
    public void Sign_OfZeroIsOne() => Assert.Equal(1f, MathX.Sign(0f));

    [Fact]
    public void Random_RepeatsForOneSeedAndStaysInRange()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Range(-3f, 5f);
            Assert.Equal(x, b.Range(-3f, 5f));
            Assert.InRange(x, -3f, 5f);
            // The whole-number range leaves out its upper bound, so 7 never appears. Both
            // generators must be asked in the same order to stay in step.
            int k = a.Range(2, 7);
            Assert.Equal(k, b.Range(2, 7));
            Assert.InRange(k, 2, 6);
        }
        Assert.NotEqual(new GameRandom(1).Value, new GameRandom(2).Value);
    }
}
