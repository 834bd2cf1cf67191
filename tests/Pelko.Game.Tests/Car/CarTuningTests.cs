/*
 * Checks the measured performance of the car models against limits for acceleration, top speed,
 * braking and cornering. The measurements come from CarPerformance.Measure and are held in one
 * static table that the tests read, in any order; the first to ask for it pays for the measuring
 * and also writes the report.
 */
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Tests.Car;

/// <summary>The real models on a flat road: the cheapest and the best reach 100 in time, pricier is faster, all stop and turn.</summary>
[Collection("GameStatics")]
public sealed class CarTuningTests
{
    /// <summary>
    /// xUnit creates a new class instance per test, so the table is static and lazy to be measured
    /// once. Row i belongs to model i, which lets the tests index the shop catalogue with the same
    /// number.
    /// </summary>
    private static readonly Lazy<CarPerformance[]> Table = new(() =>
    {
        var rows = new CarPerformance[CarModels.Count];
        for (int i = 0; i < rows.Length; i++) rows[i] = CarPerformance.Measure(i);
        WriteTable(rows);
        return rows;
    });

    private static void WriteTable(CarPerformance[] rows)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "artifacts");
        var lines = new List<string> { "| model | 0-100 | top speed | 100-0 | speed in full turn | turn radius | steering |", "|---|---|---|---|---|---|---|" };
        foreach (CarPerformance r in rows) lines.Add(r.Row());
        // The report is a by-product: an IOException, such as a locked file, must not fail the
        // tuning tests, and the rows still go to the console.
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllLines(Path.Combine(dir, "car-tuning.md"), lines);
        }
        catch (IOException) { }
        foreach (string l in lines) Console.WriteLine(l);
    }

    [Fact]
    public void Cheapest_reaches_100_in_under_10_s_and_best_in_under_5_s()
    {
        // First and last stand for cheapest and best, which relies on the models being in rising
        // price order; the next test asserts that order.
        CarPerformance[] t = Table.Value;
        Assert.True(t[0].To100 < 10f, $"cheapest 0-100 took {t[0].To100} s");
        Assert.True(t[^1].To100 < 5f, $"best 0-100 took {t[^1].To100} s");
    }

    [Fact]
    public void A_pricier_car_is_faster_and_top_speeds_spread_from_about_150_to_230()
    {
        CarPerformance[] t = Table.Value;
        // Comparing each model with the one before it is enough to prove the whole order, and the
        // strict comparisons reject ties. Model 1 is the first with a predecessor.
        for (int i = 1; i < t.Length; i++)
        {
            Assert.True(ShopCatalogue.Mobils[i].Harga > ShopCatalogue.Mobils[i - 1].Harga);
            Assert.True(t[i].To100 < t[i - 1].To100, $"model {i} 0-100 {t[i].To100} s is not quicker than model {i - 1} ({t[i - 1].To100} s)");
            Assert.True(t[i].TopSpeed > t[i - 1].TopSpeed, $"model {i} top {t[i].TopSpeed} not above model {i - 1} ({t[i - 1].TopSpeed})");
        }
        Assert.InRange(t[0].TopSpeed, 140f, 165f);
        Assert.InRange(t[^1].TopSpeed, 215f, 240f);
    }

    [Fact]
    public void Every_model_brakes_from_100_to_a_stop_in_under_4_s()
    {
        foreach (CarPerformance r in Table.Value)
            Assert.True(r.BrakeTime < 4f, $"model {r.Index} took {r.BrakeTime} s to stop");
    }

    [Fact]
    public void Every_model_holds_its_line_at_full_steering_from_50()
    {
        foreach (CarPerformance r in Table.Value)
        {
            Assert.False(r.SpunOut, $"model {r.Index} spun out");
            Assert.True(r.TurnRadius < 60f, $"model {r.Index} barely turns: radius {r.TurnRadius} m");
            Assert.True(r.MaxRoll < 8f, $"model {r.Index} rolled {r.MaxRoll} degrees");
        }
    }
}
