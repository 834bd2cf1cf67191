using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Tracks;

namespace Pelko.Game.Tests.Race;

/// <summary>Only the track raced last is kept for copying (how a copy matches a build: <see cref="City.PlaceReuseTests"/>).</summary>
[Collection("GameStatics")]
public sealed class TrackReuseTests
{
    private static (World world, TrackLayout layout) Load(TrackDesign design)
    {
        TrackLayout? layout = null;
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(design.Scene, s => layout = TrackBuilder.Build(s, design)),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return (world, layout!);
    }

    [Fact]
    public void Switching_tracks_keeps_only_the_last_one_and_builds_the_other_again_as_it_was()
    {
        TrackDesign nagoya = TrackDesigns.Nagoya, island = TrackDesigns.Island;
        (World w1, TrackLayout a1) = Load(nagoya);
        ulong nagoyaHash;
        using (w1) nagoyaHash = GeometryHash.Of(Meshes(w1));
        Assert.Equal(new[] { nagoya }, TrackBuilder.KeptTracks);

        (World w2, TrackLayout b) = Load(island);
        using (w2) Assert.Equal(island, b.Design);
        Assert.Equal(new[] { island }, TrackBuilder.KeptTracks);

        // Back on the first track: built again, the same track, and kept in place of the other.
        (World w3, TrackLayout a2) = Load(nagoya);
        using (w3)
        {
            Assert.NotSame(a1, a2);
            Assert.Equal(nagoyaHash, GeometryHash.Of(Meshes(w3)));
            Assert.Equal(a1.Waypoints, a2.Waypoints);
            Assert.Equal(new[] { nagoya }, TrackBuilder.KeptTracks);

            // What the kept build's own scene changes later (a colour faded) does not reach the next copy.
            MeshRenderer kept = Renderers(w3)[0];
            Color built = kept.Material!.Color;
            kept.Material.Color = new Color(1f, 0f, 1f);
            (World w4, TrackLayout a3) = Load(nagoya);
            using (w4)
            {
                Assert.Same(a2, a3);
                Assert.Equal(built, Renderers(w4)[0].Material!.Color);
            }
        }
    }

    private static SceneObject Root(World w) => w.Find(TrackBuilder.RootName)!;

    private static List<MeshRenderer> Renderers(World w)
    {
        var renderers = new List<MeshRenderer>();
        Root(w).GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    private static List<Mesh> Meshes(World w)
    {
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in Renderers(w)) meshes.Add(r.Mesh!);
        return meshes;
    }

}
