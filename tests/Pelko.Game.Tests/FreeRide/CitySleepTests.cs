using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Tests.FreeRide;

/// <summary>In the real city the parked cars sleep on the height-field ground and wake the moment something lands on one.</summary>
[Collection("GameStatics")]
public sealed class CitySleepTests
{
    [Fact]
    public void Resting_bodies_in_the_city_fall_asleep_and_a_crate_dropped_on_one_wakes_it()
    {
        using World world = DemoGlobalMapTests.City(StoredSettings.InMemory(), "0 key Z down");
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);

        var bodies = new List<Rigidbody>();
        var scratch = new List<Rigidbody>();
        for (int i = 0; i < world.ActiveScene.ObjectCount; i++)
        {
            SceneObject o = world.ActiveScene.GetObject(i);
            // The parked cars: nothing drives them, so they should rest on their springs and sleep.
            if (!o.ActiveInHierarchy || !o.Name.StartsWith("Mobil", StringComparison.Ordinal)) continue;
            scratch.Clear();
            o.GetComponents(scratch);
            bodies.AddRange(scratch);
        }
        Assert.NotEmpty(bodies);
        foreach (Rigidbody rb in bodies)
            Assert.True(rb.IsSleeping || rb.IsKinematic, $"{rb.SceneObject.Name} at {rb.Transform.Position} is still awake, moving {rb.Velocity}");

        Rigidbody parked = bodies.Find(b => !b.IsKinematic)!;
        SceneObject crate = world.ActiveScene.Create("Crate", parked.Transform.Position + new Vector3(0f, 3f, 0f));
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<Rigidbody>().Mass = 200f;
        bool woke = false;
        for (int i = 0; i < 90 && !woke; i++)
        {
            world.Step(1f / 60f);
            woke = !parked.IsSleeping;
        }
        Assert.True(woke, "the crate landed on the parked car without waking it");
    }
}
