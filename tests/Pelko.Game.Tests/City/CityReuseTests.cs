/*
 * Checks that building the city a second time gives a faithful copy of the first, with meshes
 * shared and materials separate. Load makes a world whose only scene builds the city, either
 * through the reusing overload or, when fresh, through the one given a seed. The test loads two
 * cities the first way and one the second way, then compares them by geometry hash, by collider
 * text and pair by pair.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.City;

public sealed class CityReuseTests
{
    /// <summary>
    /// The scene's builder sets layout while LoadSceneNow runs, so it is filled in before the
    /// return. The caller owns the world and must dispose it.
    /// </summary>
    private static (World world, CityLayout layout) Load(bool fresh = false)
    {
        CityLayout? layout = null;
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Kota", s => layout = fresh ? CityBuilder.Build(s, CityPlan.Seed) : CityBuilder.Build(s)),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return (world, layout!);
    }

    private static SceneObject Root(World w) => w.Find(CityBuilder.RootName)!;

    [Fact]
    public void A_second_city_is_a_copy_of_the_first_that_shares_its_geometry_but_not_its_materials()
    {
        (World first, CityLayout a) = Load();
        (World second, CityLayout b) = Load();
        (World built, CityLayout c) = Load(fresh: true);
        using (first)
        using (second)
        using (built)
        {
            // One layout object for both loads shows that the second did not build again.
            Assert.Same(a, b);
            // The copy is the city a build makes now.
            Assert.Equal(c.GeometryHash, GeometryHash.Of(Meshes(second)));
            Assert.Equal(Bounds(built), Bounds(second));
            var x = new List<MeshRenderer>();
            var y = new List<MeshRenderer>();
            Root(first).GetComponentsInChildren(x, includeInactive: true);
            Root(second).GetComponentsInChildren(y, includeInactive: true);
            Assert.Equal(x.Count, y.Count);
            // Guards against an empty or nearly empty city, for which the loop below would prove
            // little.
            Assert.True(x.Count > 100);
            // Renderers are paired by index, so both trees must list their children in the same
            // order; the name check comes first and shows at once where the order differs.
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
            // Only the second scene's material is changed. If the two shared it, the colour read
            // from the first scene below would no longer equal the one kept in before.
            y[0].Material!.Color = new Color(1f, 0f, 1f);
            Assert.Equal(before, x[0].Material!.Color);

            var cx = new List<Collider>();
            var cy = new List<Collider>();
            Root(first).GetComponentsInChildren(cx, includeInactive: true);
            Root(second).GetComponentsInChildren(cy, includeInactive: true);
            Assert.Equal(cx.Count, cy.Count);
            for (int i = 0; i < cx.Count; i++)
            {
                Assert.Equal(cx[i].GetType(), cy[i].GetType());
                Assert.Equal((cx[i].Tag, cx[i].SceneObject.Layer, cx[i].IsTrigger, cx[i].Friction), (cy[i].Tag, cy[i].SceneObject.Layer, cy[i].IsTrigger, cy[i].Friction));
                Assert.Equal(cx[i].Bounds.Min, cy[i].Bounds.Min);
                Assert.Equal(cx[i].Bounds.Max, cy[i].Bounds.Max);
            }

            // The copy's ground is solid where the first one's is.
            Vector3 start = a.PlayerStart + new Vector3(0f, 20f, 0f);
            // The ray is cast on behalf of a component, so a Marker is added in each world to have
            // the ray tested there.
            Assert.True(Physics.Raycast(Root(first).Transform.GetChild(0).SceneObject.AddComponent<Marker>(), start, -Vector3.UnitY, out RaycastHit h1, 100f));
            Assert.True(Physics.Raycast(Root(second).Transform.GetChild(0).SceneObject.AddComponent<Marker>(), start, -Vector3.UnitY, out RaycastHit h2, 100f));
            Assert.Equal(h1.Point.Y, h2.Point.Y, 3);
        }
    }

    /// <summary>
    /// Takes meshes from the root's first child only, whereas Bounds and the pairwise checks walk
    /// the whole root. Every renderer found must have a mesh.
    /// </summary>
    private static List<Mesh> Meshes(World w)
    {
        var renderers = new List<MeshRenderer>();
        Root(w).Transform.GetChild(0).SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in renderers) meshes.Add(r.Mesh!);
        return meshes;
    }

    /// <summary>
    /// Writes a line for each collider in tree order, so comparing two strings shows a difference
    /// in count, order, name, tag or extent, within the digits that are printed.
    /// </summary>
    private static string Bounds(World w)
    {
        var colliders = new List<Collider>();
        Root(w).GetComponentsInChildren(colliders, includeInactive: true);
        var text = new System.Text.StringBuilder();
        foreach (Collider c in colliders) text.Append(c.Name).Append(c.Bounds.Min).Append(c.Bounds.Max).Append(c.Tag).Append('\n');
        return text.ToString();
    }

    private sealed class Marker : Behaviour { }
}
