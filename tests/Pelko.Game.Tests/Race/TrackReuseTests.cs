using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Tracks;

namespace Pelko.Game.Tests.Race;

/// <summary>A race restarted (or raced again) copies its track's last build instead of building it anew.</summary>
[Collection("GameStatics")]
public sealed class TrackReuseTests
{
    private static (World world, TrackLayout layout) Load(TrackDesign design, bool fresh = false)
    {
        TrackLayout? layout = null;
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(design.Scene, s => layout = fresh ? TrackBuilder.BuildFresh(s, design) : TrackBuilder.Build(s, design)),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return (world, layout!);
    }

    [Fact]
    public void A_track_loaded_again_is_a_copy_that_shares_its_geometry_but_not_its_materials_and_collides_the_same()
    {
        // The coast: ground, road, sea, a traffic road and pavements, so every kind of collider the tracks use.
        TrackDesign coast = TrackDesigns.Coast;
        (World first, TrackLayout a) = Load(coast);
        (World second, TrackLayout b) = Load(coast);
        (World built, TrackLayout c) = Load(coast, fresh: true);
        using (first)
        using (second)
        using (built)
        {
            Assert.Same(a, b);
            Assert.NotSame(a, c);
            Assert.Equal(GeometryHash.Of(Meshes(built)), GeometryHash.Of(Meshes(second)));

            List<MeshRenderer> x = Renderers(first), y = Renderers(second);
            Assert.Equal(x.Count, y.Count);
            Assert.True(x.Count > 20);
            for (int i = 0; i < x.Count; i++)
            {
                Assert.Equal(x[i].Name, y[i].Name);
                Assert.Same(x[i].Mesh, y[i].Mesh);
                Assert.NotSame(x[i].Material, y[i].Material);
                Assert.Equal(x[i].Material!.Color, y[i].Material!.Color);
            }
            Color before = x[0].Material!.Color;
            y[0].Material!.Color = new Color(1f, 0f, 1f);
            Assert.Equal(before, x[0].Material!.Color);

            List<Collider> fresh = Colliders(built), copy = Colliders(second);
            Assert.Equal(fresh.Count, copy.Count);
            Assert.Contains(copy, k => k is HeightFieldCollider);
            Assert.Contains(copy, k => k is MeshCollider);
            Assert.Contains(copy, k => k.Tag == GameTags.Water);
            for (int i = 0; i < fresh.Count; i++)
            {
                Assert.Equal(fresh[i].GetType(), copy[i].GetType());
                Assert.Equal((fresh[i].Name, fresh[i].Tag, fresh[i].SceneObject.Layer, fresh[i].IsTrigger, fresh[i].Friction),
                             (copy[i].Name, copy[i].Tag, copy[i].SceneObject.Layer, copy[i].IsTrigger, copy[i].Friction));
                Assert.Equal(fresh[i].Bounds.Min, copy[i].Bounds.Min);
                Assert.Equal(fresh[i].Bounds.Max, copy[i].Bounds.Max);
            }

            // The copy's road, kerbs, land and sea are where a build puts them.
            Marker m1 = built.ActiveScene.Create("m").AddComponent<Marker>(), m2 = second.ActiveScene.Create("m").AddComponent<Marker>();
            TrackCourse course = c.Course;
            for (int i = 0; i < course.Count; i += 37)
            {
                foreach (float side in new[] { 0f, coast.RoadWidth * 0.5f + 0.4f, 25f, -60f, 200f })
                {
                    Vector3 from = course.Points[i] + course.Right[i] * side + new Vector3(0f, 80f, 0f);
                    bool hit1 = Physics.Raycast(m1, from, -Vector3.UnitY, out RaycastHit h1, 300f);
                    bool hit2 = Physics.Raycast(m2, from, -Vector3.UnitY, out RaycastHit h2, 300f);
                    Assert.Equal(hit1, hit2);
                    if (!hit1) continue;
                    Assert.Equal(h1.Collider!.Name, h2.Collider!.Name);
                    Assert.Equal(h1.Point.Y, h2.Point.Y, 3);
                }
            }
        }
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

    private static List<Collider> Colliders(World w)
    {
        var colliders = new List<Collider>();
        Root(w).GetComponentsInChildren(colliders, includeInactive: true);
        return colliders;
    }

    private sealed class Marker : Behaviour { }
}
