/*
 * Checks what RecordedBuilds does with a place whose recording fails because of an unknown
 * component. Load makes a short-lived world, lets the shared RecordedBuilds fill its scene and
 * passes the world's log lines on to the caller's log. The test loads a copyable place, then three
 * times one that is not, then the first again, and reads the outcome from build counters, kept
 * keys and log.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.City;

/// <summary>A place that cannot be copied is built afresh each time, said once, and leaves the kept place kept.</summary>
public sealed class RecordedBuildsTests
{
    /// <summary>A component the recording does not know how to copy.</summary>
    private sealed class Sign : Behaviour { }

    private sealed class Place
    {
        /// <summary>
        /// Raised by the build callback only, so a load served by copying leaves it as it was.
        /// </summary>
        public int Builds;
    }

    private static Place Load(RecordedBuilds<string, Place> recorded, Dictionary<string, Place> places, string key, Log log)
    {
        Place? loaded = null;
        using var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(key, s => loaded = recorded.Load(s, key, key, static (_, _) => { }, (Scene scene, string k, out SceneObject root) =>
            {
                root = scene.Create(k);
                SceneObject wall = scene.Create("Tembok", root);
                wall.Transform.Position = new Vector3(3f, 1f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
                // Only "papan" gets the Sign, which makes it the place that cannot be copied; any
                // other key gives a plain wall.
                if (k == "papan") wall.AddComponent<Sign>();
                // The Place is looked up by key first, so repeated builds raise one counter
                // instead of starting again at 1.
                Place place = places.TryGetValue(k, out Place? p) ? p : places[k] = new Place();
                place.Builds++;
                return place;
            })),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        // The wall must stand in the scene whether it was built or copied.
        Assert.NotNull(world.Find("Tembok")?.GetComponent<BoxCollider>());
        // The world is disposed on return, so its lines are handed to the log that outlives it.
        foreach (string line in world.Log.Recent) log.Write(line);
        return loaded!;
    }

    [Fact]
    public void A_place_with_a_component_it_cannot_copy_is_built_every_time_and_the_kept_place_stays_kept()
    {
        // With room for one place only, keeping "papan" would push "kota" out, and the last load
        // would then build it a second time.
        var recorded = new RecordedBuilds<string, Place>(capacity: 1);
        var places = new Dictionary<string, Place>();
        using var log = new Log();

        Place kota = Load(recorded, places, "kota", log);
        for (int i = 0; i < 3; i++) Load(recorded, places, "papan", log);
        Assert.Same(kota, Load(recorded, places, "kota", log));

        Assert.Equal(1, places["kota"].Builds);
        Assert.Equal(3, places["papan"].Builds);
        Assert.Equal(new[] { "kota" }, recorded.KeptKeys);
        // Three loads of "papan" may give this message only once.
        Assert.Single(log.Recent, l => l.Contains("papan cannot be copied (it holds a Sign on 'Tembok')"));
        Assert.Single(log.Recent, l => l.StartsWith("kota copied in"));
    }
}
