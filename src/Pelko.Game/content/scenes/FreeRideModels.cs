using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.FreeRide;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Scenes;

/// <summary>The models the free-ride manager shows and creates: motorbikes, parked cars and the rider.</summary>
internal static class FreeRideModels
{


    /// <summary>The outer eastbound lane of the start avenue (centre line z = 1346, lanes 3.5 m).</summary>
    public const float StartLaneZ = 1346f + 1.5f * 3.5f;

    /// <summary>
    /// One motorbike per shop index, standing at the start facing the avenue, inactive, with their
    /// rims and exhausts in the scene's catalogue holders (made first, so they wake first).
    /// </summary>
    public static SceneObject[] Motors(Scene scene, Vector3 start, float yaw)
    {
        DataKnalpot knalpot = scene.Create("DataKnalpot").AddComponent<DataKnalpot>();
        DataVelk velk = scene.Create("DataVelk").AddComponent<DataVelk>();

        // Beside the spawn in the outer eastbound lane (traffic keeps left), standing on its wheels.
        Vector3 at = new(start.X + 2f, Street(start) + BikeModels.RideHeight, StartLaneZ);
        Quaternion facing = Rotation.Euler(0f, yaw, 0f);
        var models = new List<BikeModel>(BikeModels.Count);
        var motors = new SceneObject[BikeModels.Count];
        for (int i = 0; i < motors.Length; i++)
        {
            BikeModel m = BikeModels.Create(scene, i, at, facing);
            BikeMounting.Add(m.Root);
            // On the vehicles' layer, so traffic sees the player's motorbike and queues behind it.
            m.Root.Layer = GameLayers.Vehicles;
            m.Root.SetActive(false);
            models.Add(m);
            motors[i] = m.Root;
        }
        BikeModels.FillCatalogues(velk, knalpot, models);
        return motors;
    }

    /// <summary>The street height under the player's start.</summary>
    private static float Street(Vector3 start) => start.Y - 0.7f;

    /// <summary>The six parked cars of the city, in the order of the manager's car places.</summary>
    public static Template[] Cars()
    {
        var t = new Template[CarModels.ParkedCount];
        for (int i = 0; i < t.Length; i++)
        {
            int k = i;
            t[i] = new Template("Mobil" + k, scene =>
            {
                CarModel car = CarModels.Create(scene, k, Vector3.Zero, Quaternion.Identity, VehicleStatus.EmptyOff);
                CarMounting.Add(car);
                return car.Root;
            });
        }
        return t;
    }

    /// <summary>The player character on foot; it walks over to stand beside the shown motorbike.</summary>
    public static Template Rider() => new("spawnPlayer", scene =>
    {
        DriveVehicleBase drive = Walkers.Player<DriveVehicle>(scene, Vector3.Zero, Quaternion.Identity);
        drive.SceneObject.AddComponent<SpawnBesideMotor>();
        return drive.SceneObject;
    });
}
