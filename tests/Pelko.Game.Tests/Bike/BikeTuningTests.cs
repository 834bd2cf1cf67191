/*
 * Holds every bike model to performance targets, using BikePerformance.Measure for the numbers.
 * All models are measured once, on first use of the lazy table, and the tests then only read the
 * rows. The checks rely on model index order running from cheapest to best, and a Markdown copy of
 * the table is written out for people to read.
 */
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Tests.Bike;

/// <summary>The real models on a flat road: the cheapest and the best reach 100 in time, pricier is faster, all stop and turn.</summary>
[Collection("GameStatics")]
public sealed class BikeTuningTests
{
    /// <summary>
    /// Static and lazy because xUnit creates a new class instance per test; without sharing, each
    /// test would repeat the long simulated rides. Lazy also remembers an exception from Measure,
    /// so one failure shows up in all tests that read the table.
    /// </summary>
    private static readonly Lazy<BikePerformance[]> Table = new(() =>
    {
        var rows = new BikePerformance[BikeModels.Count];
        for (int i = 0; i < rows.Length; i++) rows[i] = BikePerformance.Measure(i);
        WriteTable(rows);
        return rows;
    });

    private static void WriteTable(BikePerformance[] rows)
    {
        // Climbs six folders from the test binaries to reach the artifacts folder.
        string dir = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "artifacts");
        var lines = new List<string> { "| model | 0-100 | top speed | 100-0 | speed in full turn | turn radius | steering |", "|---|---|---|---|---|---|---|" };
        foreach (BikePerformance r in rows) lines.Add(r.Row());
        // The file is only a convenience: an IOException while writing is ignored, and the rows
        // still go to the console.
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllLines(Path.Combine(dir, "bike-tuning.md"), lines);
        }
        catch (IOException) { }
        foreach (string l in lines) Console.WriteLine(l);
    }

    [Fact]
    public void Cheapest_reaches_100_in_under_9_s_and_best_in_under_5_s()
    {
        BikePerformance[] t = Table.Value;
        Assert.True(t[0].To100 < 9f, $"cheapest 0-100 took {t[0].To100} s");
        Assert.True(t[^1].To100 < 5f, $"best 0-100 took {t[^1].To100} s");
    }

    [Fact]
    public void A_pricier_motorbike_is_faster_and_top_speeds_spread_from_about_150_to_220()
    {
        BikePerformance[] t = Table.Value;
        for (int i = 1; i < t.Length; i++)
        {
            // Confirms the price order first, since the speed comparison between neighbours means
            // "pricier is faster" only if index order is price order.
            Assert.True(ShopCatalogue.Motors[i].Harga > ShopCatalogue.Motors[i - 1].Harga);
            Assert.True(t[i].To100 < t[i - 1].To100, $"model {i} 0-100 {t[i].To100} s is not quicker than model {i - 1} ({t[i - 1].To100} s)");
            Assert.True(t[i].TopSpeed > t[i - 1].TopSpeed, $"model {i} top {t[i].TopSpeed} not above model {i - 1} ({t[i - 1].TopSpeed})");
        }
        Assert.InRange(t[0].TopSpeed, 140f, 165f);
        Assert.InRange(t[^1].TopSpeed, 210f, 235f);
    }

    [Fact]
    public void Every_model_brakes_from_100_to_a_stop_in_under_4_s()
    {
        // A model that never stopped has an infinite BrakeTime and fails here.
        foreach (BikePerformance r in Table.Value)
            Assert.True(r.BrakeTime < 4f, $"model {r.Index} took {r.BrakeTime} s to stop");
    }

    [Fact]
    public void Every_model_turns_at_full_steering_from_50_without_spinning_out()
    {
        foreach (BikePerformance r in Table.Value)
        {
            Assert.False(r.SpunOut, $"model {r.Index} spun out");
            // The limit also catches a bike that goes straight, whose radius is infinite.
            Assert.True(r.TurnRadius < 60f, $"model {r.Index} barely turns: radius {r.TurnRadius} m");
            Assert.True(r.MaxRoll < 5f, $"model {r.Index} rolled {r.MaxRoll} degrees");
        }
    }
}
