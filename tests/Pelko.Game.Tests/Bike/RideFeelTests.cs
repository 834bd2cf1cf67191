/*
 * Checks all six models against limits in real units, so a change of tuning that spoils one of
 * them shows up. Each run waits a second, accelerates through the AI agent and then measures speed
 * over a fixed time.
 */
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Bike;

/// <summary>How each model answers the pedals: an engine brake when the throttle is let go, a boost that pulls, a walking-pace reverse.</summary>
[Collection("GameStatics")]
public sealed class RideFeelTests
{
    /// <summary>
    /// Speed divided by 2.7 is metres per second, and times 3.6 is km/h: 54 units are 72 km/h, just
    /// above the 50 units a boost needs.
    /// </summary>
    private const float KmhPerUnit = 3.6f / 2.7f;

    public static readonly TheoryData<int> Models = new() { 0, 1, 2, 3, 4, 5 };

    private static void UpTo(BikeFixture f, float kmh)
    {
        f.Seconds(1f);
        f.Agent.AIAccel = 1f;
        // Stops at the first frame that reaches the target; the limit of 3000 frames ends the loop
        // for a model that never does.
        for (int i = 0; i < 3000 && f.Speed * KmhPerUnit < kmh; i++) f.Frames();
    }

    private static float KmhAfterTwoSeconds(int model, bool boost)
    {
        using var f = new BikeFixture(model, status: VehicleStatus.AI);
        UpTo(f, 72f);
        f.Bike.shift = boost;
        f.Seconds(2f);
        return f.Speed * KmhPerUnit;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Letting_go_of_the_throttle_slows_like_an_engine_brake_not_like_the_brake(int model)
    {
        using var f = new BikeFixture(model, status: VehicleStatus.AI);
        UpTo(f, 72f);
        float from = f.Speed * KmhPerUnit;
        f.Agent.AIAccel = 0f;
        f.Seconds(2f);
        // Gives metres per second squared: falling from 72 to 54 km/h in 2 s is 18 / 3.6 / 2 =
        // 2.5.
        float decel = (from - f.Speed * KmhPerUnit) / 3.6f / 2f;
        Assert.InRange(decel, 1.8f, 3.5f);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Two_seconds_of_nitro_from_72_km_h_add_over_10_km_h_to_full_throttle(int model)
    {
        float plain = KmhAfterTwoSeconds(model, boost: false);
        float boosted = KmhAfterTwoSeconds(model, boost: true);
        Assert.True(boosted - plain > 10f, $"nitro {boosted:0.0} km/h against {plain:0.0} km/h");
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Reverse_backs_up_at_a_brisk_walk(int model)
    {
        using var f = new BikeFixture(model, status: VehicleStatus.AI);
        f.Seconds(1f);
        f.Agent.AIAccel = -1f;
        float top = 0f;
        for (int i = 0; i < 500; i++)
        {
            f.Frames();
            top = MathF.Max(top, f.Speed * KmhPerUnit);
        }
        Assert.InRange(top, 6f, 12f);
        Assert.True(f.Body.Velocity.Z < 0f, "it goes backwards");
    }
}
