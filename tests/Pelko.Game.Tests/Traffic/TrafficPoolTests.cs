/*
 * Tests that removed traffic is put away and used again, and that a reused vehicle starts its next
 * trip clean. The scene comes from SpawnerTests.Ring; the pool's Built and Reused figures are then
 * read beside the spawned vehicles. One test follows a single car through spawn, removal, reuse
 * and final destruction, the other has copies built while the scene loads and checks that the
 * spawns take those.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class TrafficPoolTests
{
    [Fact]
    public void A_removed_vehicle_is_the_next_spawn_fresh_on_its_new_node_and_one_the_player_drove_is_not_handed_out_again()
    {
        var (f, spawner, nodes) = SpawnerTests.Ring(new[] { 225f });
        using (f)
        {
            f.Frames(1);
            AIVehicle car = Assert.Single(SpawnerTests.Spawned(f));
            // Left mid-way through a blocked wait: none of that may follow it to its next trip.
            car.RearGear = true;
            car.stopTimer = AIVehicle.StopTime;
            car.waitingTime = 2f;
            car.wedged = true;
            car.stalledTime = 2.9f;
            // Carried over, 29 s would leave the new trip one second before the thirty-second
            // rescue took the car away.
            car.SceneObject.GetComponent<TrafficStuckRescue>()!.stuckTime = 29f;
            car.SceneObject.GetComponent<DestroyGameObject>()!.Remove(stuck: false);

            // The next spawn, on the node it left free, reuses the copy.
            f.Seconds(spawner.InstantiateTime + 0.1f);
            AIVehicle again = Assert.Single(SpawnerTests.Spawned(f));
            Assert.Same(car, again);
            TemplatePool pool = TemplatePool.Of(f.Scene);
            // The first spawn built the copy, the second only reused it.
            Assert.Equal((1, 1), (pool.Built, pool.Reused));
            Assert.True(again.SceneObject.ActiveSelf);
            Assert.Equal(VehicleStatus.AI, again.vehicleStatus);
            Assert.True(again.AIActive);
            Assert.False(again.RearGear);
            Assert.False(again.wedged);
            // Below 1 and not exactly 0, because the car has already run some frames since its
            // spawn; the old 2.9 would still fail.
            Assert.True(again.stalledTime < 1f);
            Assert.Equal(0f, again.waitingTime);
            Assert.True(again.SceneObject.GetComponent<TrafficStuckRescue>()!.stuckTime < 1f);
            Assert.False(again.SceneObject.GetComponent<DestroyGameObject>()!.Removed);
            Assert.Same(nodes[0].Transform, again.currentNode);
            Assert.Equal(0.5f, again.Transform.Position.Y, 3);
            Assert.Equal(1, f.Manager.currentVehicles);

            // Once the player has had it, it goes for good.
            again.vehicleStatus = VehicleStatus.EmptyOn;
            Assert.True(again.SceneObject.GetComponent<DestroyGameObject>()!.Remove(stuck: false));
            f.Frames(1);
            Assert.True(again.SceneObject.IsDestroyed);
            // Nothing idle means the car was not put back, so no later spawn can receive it.
            Assert.Equal(0, pool.IdleCount(f.Manager.vehiclesPrefabs[0]));
            Assert.Equal(0, f.Manager.currentVehicles);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Copies_built_for_the_cap_while_loading_serve_every_spawn_whatever_kind_is_drawn(int cap)
    {
        Template[] kinds = { SpawnerTests.Car("Sedan"), SpawnerTests.Car("Taksi"), SpawnerTests.Car("Bebek") };
        var (f, _, _) = SpawnerTests.Ring(new[] { 210f, 220f, 230f, 240f }, (fx, s) =>
        {
            fx.Manager.vehiclesPrefabs = kinds;
            TrafficSpawner.PrewarmCopies(s, kinds, cap);
        }, cap: cap);
        using (f)
        {
            TemplatePool pool = TemplatePool.Of(f.Scene);
            Assert.Equal(cap, pool.Built);
            f.Frames(1);
            Assert.Equal(cap, SpawnerTests.Spawned(f).Count);
            // With a cap of 1 only one copy exists for three kinds, yet Built stays at 1: the
            // spawn has to settle for a kind with an idle copy instead of building the one it
            // drew.
            Assert.Equal((cap, cap), (pool.Built, pool.Reused));
        }
    }
}
