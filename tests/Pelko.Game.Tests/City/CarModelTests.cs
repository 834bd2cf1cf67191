/*
 * Drops the car templates onto a flat box and checks after three seconds that they stand level, at
 * rest and at the expected height.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;

namespace Pelko.Game.Tests.City;

public sealed class CarModelTests
{
    [Fact]
    public void EveryCar_DroppedOnAFlatStreet_SettlesUprightOnItsWheels()
    {
        using var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Ground", s =>
            {
                SceneObject g = s.Create("Ground");
                // The box is 1 m thick and centred at -0.5, which puts its top at y = 0. Heights
                // can then be compared with RestLift directly.
                g.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            }),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        Template[] cars = CarModels.Templates();
        Assert.Equal(6, cars.Length);
        // Cars are set 10 m apart so that they settle without touching one another.
        var placed = new SceneObject[cars.Length];
        for (int i = 0; i < cars.Length; i++)
            placed[i] = world.Instantiate(cars[i], new Vector3(i * 10f, 0.7f, 0), Quaternion.Identity);
        for (int f = 0; f < 180; f++) world.Step(1f / 60f);
        for (int i = 0; i < cars.Length; i++)
        {
            Transform t = placed[i].Transform;
            // On its suspension the origin rests half the travel above the street.
            Assert.InRange(t.Position.Y, CarModels.RestLift - 0.03f, CarModels.RestLift + 0.03f);
            // An up vector with Y above 0.99 allows a lean of about 8 degrees.
            Assert.True(t.Up.Y > 0.99f, $"{placed[i].Name} tipped over");
            Assert.True(placed[i].GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, $"{placed[i].Name} still moving");
            Assert.NotNull(t.Find("RodaFL"));
        }
    }
}
