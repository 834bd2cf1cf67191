/*
 * Checks that a scene's RenderRegistry lists its enabled components on active objects, and that
 * RegisteredList stays consistent when entries leave. TwoRenderers builds a live world; the tests
 * change it through its public calls and read the counts back from the active scene's registry.
 * The list is also exercised alone, without a world.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Desktop.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// The caller owns the returned World and must dispose it. A has just a renderer and B has one
    /// of each kind, so the starting counts are 2, 1, 1 and 1.
    /// </summary>
    private static (World World, SceneObject A, SceneObject B) TwoRenderers()
    {
        var table = new SceneTable();
        table.Add("Two", scene =>
        {
            scene.Create("A").AddComponent<MeshRenderer>();
            SceneObject b = scene.Create("B");
            b.AddComponent<MeshRenderer>();
            b.AddComponent<Light>();
            b.AddComponent<Camera>();
            b.AddComponent<ParticleEmitter>();
        });
        table.Add("Empty", _ => { });
        var world = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        world.LoadSceneNow("Two");
        return (world, world.Find("A")!, world.Find("B")!);
    }

    /// <summary>
    /// Looks the scene up at the time of the call, so fetch the registry again after a scene
    /// change.
    /// </summary>
    private static RenderRegistry Registry(World w) => RenderRegistry.Of(w.ActiveScene);

    [Fact]
    public void EnabledComponents_AreListed_AndLeaveOnDisableDeactivateAndDestroy()
    {
        var (world, a, b) = TwoRenderers();
        using (world)
        {
            RenderRegistry r = Registry(world);
            Assert.Equal(2, r.Renderers.Count);
            Assert.Equal(1, r.Lights.Count);
            Assert.Equal(1, r.Cameras.Count);
            Assert.Equal(1, r.Emitters.Count);

            a.GetComponent<MeshRenderer>()!.Enabled = false;
            Assert.Equal(1, r.Renderers.Count);
            // B is now at index 0: a position in the list is no lasting handle to a component.
            Assert.Same(b.GetComponent<MeshRenderer>(), r.Renderers[0]);
            a.GetComponent<MeshRenderer>()!.Enabled = true;
            Assert.Equal(2, r.Renderers.Count);

            b.SetActive(false);
            Assert.Equal(1, r.Renderers.Count);
            Assert.Equal(0, r.Lights.Count);
            b.SetActive(true);
            Assert.Equal(1, r.Lights.Count);

            world.Destroy(a);
            // The removal is checked after a full step, not straight after Destroy.
            world.Step(1f / 60f);
            Assert.Equal(1, r.Renderers.Count);
            Assert.Same(b.GetComponent<MeshRenderer>(), r.Renderers[0]);
        }
    }

    [Fact]
    public void RemovingFromTheMiddle_KeepsEveryOtherEntryReachable()
    {
        var list = new RegisteredList<MeshRenderer>();
        var items = new MeshRenderer[5];
        for (int i = 0; i < items.Length; i++) { items[i] = new MeshRenderer(); list.Add(items[i]); }
        list.Remove(items[1]);
        list.Remove(items[1]); // twice: no effect
        // Removing the last item after one from the middle matters: a list that fills gaps with
        // its last entry must also have updated that entry's recorded position.
        list.Remove(items[4]);
        var left = new HashSet<MeshRenderer>();
        for (int i = 0; i < list.Count; i++) left.Add(list[i]);
        // Compared as a set, so the order after a removal is left free.
        Assert.Equal(new HashSet<MeshRenderer> { items[0], items[2], items[3] }, left);
        list.Add(items[1]);
        list.Add(items[1]); // twice: listed once
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void NextScene_StartsWithItsOwnEmptyRegistry()
    {
        var (world, _, _) = TwoRenderers();
        using (world)
        {
            world.LoadScene("Empty");
            // LoadScene is followed by a step before the new scene is expected, while LoadSceneNow
            // in the helper is relied on at once.
            world.Step(1f / 60f);
            Assert.Equal(0, Registry(world).Renderers.Count);
            Assert.Equal(0, Registry(world).Cameras.Count);
        }
    }
}
