/*
 * Checks that StatusTexts formats its lines correctly and reuses strings it has built, with
 * Assert.Same comparing references where equal contents would not be enough.
 */
using Pelko.Game.FreeRide;

namespace Pelko.Game.Tests.FreeRide;

public sealed class StatusTextsTests
{
    [Fact]
    public void Counts_read_right_under_a_new_cap_and_a_count_seen_before_builds_nothing()
    {
        var texts = new StatusTexts();
        Assert.Equal("Max Vehicles: 3/50", texts.Vehicles(3, 50));
        Assert.Equal("Max Vehicles: 4/50", texts.Vehicles(4, 50));
        Assert.Same(texts.Vehicles(3, 50), texts.Vehicles(3, 50));
        // Same count under another cap: the 3/50 string must not come back.
        Assert.Equal("Max Vehicles: 3/8", texts.Vehicles(3, 8));
        Assert.Equal("Max Humans: 0/8", texts.Humans(0, 8));
        Assert.Same(texts.Vehicles(3, 8), texts.Vehicles(3, 8));
        Assert.Equal("Max Vehicles: 300/400", texts.Vehicles(300, 400));
    }

    [Fact]
    public void Frame_rates_read_to_a_tenth_and_a_reloaded_scene_shows_the_strings_already_built()
    {
        StatusTexts first = new(), reloaded = new();
        Assert.Equal("FPS: 59.9", first.Fps(59.94f));
        Assert.Equal("FPS: 0.0", first.Fps(0f));
        Assert.Equal("FPS: 1000.0", first.Fps(1000f));
        // Both rates round to 60.0, and two instances must return one string, so the reuse reaches
        // across instances.
        Assert.Same(first.Fps(60f), reloaded.Fps(60.02f));
    }
}
