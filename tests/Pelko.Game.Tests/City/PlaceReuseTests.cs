/*
 * Checks for both the city and a race track that loading a place again yields a copy equal to a
 * new build, both to look at and to collide with. Load returns the world, the layout and the root
 * object together as one disposable, so that the same test can serve either place. First and
 * second come from the reusing builders and are compared for sharing; built comes from a fresh
 * build and is the measure for geometry, colliders and ray hits. The class belongs to the
 * GameStatics collection, so xUnit does not run it at the same time as others in that collection.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Tracks;

namespace Pelko.Game.Tests.City;

/// <summary>
/// A place loaded again (the city on R, a race track raced again) is a copy of its recorded build: the
/// same tree, meshes and colliders as a build makes now, its materials its own.
/// </summary>
[Collection("GameStatics")]
public sealed class PlaceReuseTests
{
    /// <summary>
    /// Owns its world: disposing the record disposes the world, after which Root must not be used.
    /// </summary>
    private sealed record Loaded(World World, object Layout, SceneObject Root) : IDisposable
    {
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Any place name other than "city" loads the coast track. The layout is captured when the
    /// scene's builder runs inside LoadSceneNow, so it is set by the time the record is made.
    /// </summary>
    private static Loaded Load(string place, bool fresh = false)
    {
        object? layout = null;
        string root = place == "city" ? CityBuilder.RootName : TrackBuilder.RootName;
        // The coast: ground, road, sea, a traffic road and pavements, so every kind of collider the tracks use.
        TrackDesign coast = TrackDesigns.Coast;
        Action<Scene> build = place == "city"
            ? s => layout = fresh ? CityBuilder.Build(s, CityPlan.Seed) : CityBuilder.Build(s)
            : s => layout = fresh ? TrackBuilder.BuildFresh(s, coast) : TrackBuilder.Build(s, coast);
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(place, build),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return new Loaded(world, layout!, world.Find(root)!);
    }

    /// <summary>Where rays look for the ground: round the city's start, and across the coast's road, kerbs, land and sea.</summary>
    private static List<Vector3> Probes(object layout)
    {
        var probes = new List<Vector3>();
        if (layout is CityLayout city)
        {
            // Five by five points, 40 m apart, so the rays cover a square from 80 m before to 80 m
            // beyond the start on both axes.
            for (int x = -2; x <= 2; x++)
                for (int z = -2; z <= 2; z++) probes.Add(city.PlayerStart + new Vector3(x * 40f, 0f, z * 40f));
            return probes;
        }
        var track = (TrackLayout)layout;
        TrackCourse course = track.Course;
        // At every 37th course point five rays go out along its right vector: the middle of the
        // road, 0.4 m past its edge, 25 m and 200 m to one side and 60 m to the other. With a road
        // 8 m wide the second would lie at 4.4 m.
        for (int i = 0; i < course.Count; i += 37)
            foreach (float side in new[] { 0f, track.Design.RoadWidth * 0.5f + 0.4f, 25f, -60f, 200f })
                probes.Add(course.Points[i] + course.Right[i] * side);
        return probes;
    }

    [Theory]
    [InlineData("city", 100)]
    [InlineData("coast", 20)]
    public void A_place_loaded_again_is_a_copy_that_shares_its_geometry_but_not_its_materials_and_collides_the_same(string place, int renderersAtLeast)
    {
        using Loaded first = Load(place), second = Load(place), built = Load(place, fresh: true);
        // The reusing loads return the same layout object, while the fresh build makes its own;
        // this proves that built is a real second build and not another copy.
        Assert.Same(first.Layout, second.Layout);
        Assert.NotSame(first.Layout, built.Layout);
        Assert.Equal(GeometryHash.Of(Meshes(built.Root)), GeometryHash.Of(Meshes(second.Root)));

        List<MeshRenderer> x = Components<MeshRenderer>(first.Root), y = Components<MeshRenderer>(second.Root);
        Assert.Equal(x.Count, y.Count);
        // The least count differs by place, since a track has fewer renderers than the city, and
        // it keeps the loop below from passing on an empty tree.
        Assert.True(x.Count > renderersAtLeast);
        for (int i = 0; i < x.Count; i++)
        {
            Assert.Equal(x[i].Name, y[i].Name);
            Assert.Same(x[i].Mesh, y[i].Mesh);
            Assert.Equal(x[i].Transform.Position, y[i].Transform.Position);
            Assert.NotSame(x[i].Material, y[i].Material);
            Assert.Equal(x[i].Material!.Color, y[i].Material!.Color);
        }
        // A material changed in one scene (a lamp lit, a colour faded) stays in that scene.
        Color before = x[0].Material!.Color;
        y[0].Material!.Color = new Color(1f, 0f, 1f);
        Assert.Equal(before, x[0].Material!.Color);

        // Colliders are compared with the fresh build rather than with the first load, so a
        // mistake that all copies had in common would still show.
        List<Collider> fresh = Components<Collider>(built.Root), copy = Components<Collider>(second.Root);
        Assert.Equal(fresh.Count, copy.Count);
        // The three kinds that must be present make sure that the loop below really compares
        // height fields, triangle meshes and water.
        Assert.Contains(copy, k => k is HeightFieldCollider);
        Assert.Contains(copy, k => k is MeshCollider);
        Assert.Contains(copy, k => k.Tag == GameTags.Water);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i].GetType(), copy[i].GetType());
            Assert.Equal((fresh[i].Name, fresh[i].Tag, fresh[i].SceneObject.Layer, fresh[i].IsTrigger, fresh[i].Friction),
                         (copy[i].Name, copy[i].Tag, copy[i].SceneObject.Layer, copy[i].IsTrigger, copy[i].Friction));
            // Bounds are compared without tolerance: the copy must place each collider exactly
            // where a build does.
            Assert.Equal(fresh[i].Bounds.Min, copy[i].Bounds.Min);
            Assert.Equal(fresh[i].Bounds.Max, copy[i].Bounds.Max);
        }

        // The copy's ground is solid where a build's is, at the same height.
        Marker m1 = built.World.ActiveScene.Create("m").AddComponent<Marker>(), m2 = second.World.ActiveScene.Create("m").AddComponent<Marker>();
        int hits = 0;
        foreach (Vector3 at in Probes(built.Layout))
        {
            // Rays start 80 m above the probe and run 300 m, so they reach 220 m below it.
            Vector3 from = at + new Vector3(0f, 80f, 0f);
            bool hit1 = Physics.Raycast(m1, from, -Vector3.UnitY, out RaycastHit h1, 300f);
            bool hit2 = Physics.Raycast(m2, from, -Vector3.UnitY, out RaycastHit h2, 300f);
            // Both worlds must also agree on a miss; only then may the ray be skipped.
            Assert.Equal(hit1, hit2);
            if (!hit1) continue;
            hits++;
            Assert.Equal(h1.Collider!.Name, h2.Collider!.Name);
            Assert.Equal(h1.Point.Y, h2.Point.Y, 3);
        }
        // The city has 25 probes, so at least 11 of them must meet something for the comparison to
        // count.
        Assert.True(hits > 10, $"{hits} rays met the ground");
    }

    /// <summary>
    /// Includes inactive objects, so hidden parts are compared as well. The results come in tree
    /// order, which the pairing by index relies on.
    /// </summary>
    private static List<T> Components<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static List<Mesh> Meshes(SceneObject root)
    {
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in Components<MeshRenderer>(root)) meshes.Add(r.Mesh!);
        return meshes;
    }

    private sealed class Marker : Behaviour { }
}
