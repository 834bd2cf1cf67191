/*
 * Builds every motorbike and car in the shop catalogue and checks the viewpoints that mounting
 * attaches to it. InScene runs the checks inside the scene's build callback, so no frame is
 * stepped and the positions are those of a freshly built vehicle. cameraSwitchView must hold two
 * entries in order: the near chase view, then the rider's or driver's own.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.FreeRide;
using Pelko.Game.Content.Shop;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Cameras;

/// <summary>Every vehicle the player can take offers, after the far chase view, a near chase view and its rider's own view.</summary>
public class VehicleViewsTests
{
    /// <summary>
    /// The assertions fire while the scene is being built, so RethrowFaults is set to let a failed
    /// one reach the test runner.
    /// </summary>
    private static void InScene(Action<Scene> build)
    {
        var scenes = new SceneTable().Add("Views", build);
        using var world = new World(new WorldOptions { Scenes = scenes, RethrowFaults = true });
        world.LoadSceneNow(0);
    }

    [Fact]
    public void EveryMotorbike_HasANearChaseAndARiderView()
    {
        InScene(scene =>
        {
            for (int i = 0; i < ShopCatalogue.Motors.Length; i++)
            {
                BikeModel bike = BikeModels.Create(scene, i, new Vector3(i * 10f, 0.7f, 0f), Quaternion.Identity);
                BikeComponents points = BikeMounting.Add(bike.Root);
                List<Transform> views = points.cameraViewSetting.cameraSwitchView;
                // The far chase view is not an entry in this list.
                Assert.Equal(2, views.Count);
                Vector3 seat = points.sitPoint!.Position;
                // The vehicle is built with no rotation, so these world offsets also read as its
                // own axes: -Z is behind the seat, +Y above it.
                Vector3 near = views[0].Position - seat, rider = views[1].Position - seat;
                Assert.True(near.Z < -2f && near.Y > 0.8f, $"{bike.Root.Name}: near view {near} is not behind and over the rider");
                Assert.True(MathF.Abs(rider.Z) < 0.6f && rider.Y > 0.5f, $"{bike.Root.Name}: rider view {rider} is not at the rider's head");
                Assert.Same(bike.Root.Transform.Find("MainBody"), views[1].Parent); // it leans with the motorbike
            }
        });
    }

    [Fact]
    public void EveryCar_HasAChaseAndADriverView()
    {
        InScene(scene =>
        {
            for (int i = 0; i < ShopCatalogue.Mobils.Length; i++)
            {
                CarModel car = CarModels.Create(scene, i, new Vector3(i * 10f, 1f, 0f), Quaternion.Identity, VehicleStatus.EmptyOff);
                CarComponents points = CarMounting.Add(car);
                List<Transform> views = points.cameraViewSetting.cameraSwitchView;
                Assert.Equal(2, views.Count);
                Vector3 driver = views[1].Position - car.SeatPoint.Position;
                Assert.Equal(CarMounting.DriverEyeAboveSeat.Y, driver.Y, 3);
                Assert.True(views[0].Position.Z < car.SeatPoint.Position.Z - 3f, $"car {i}: chase view not behind the car");
            }
        });
    }
}
