using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.FreeRide;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Scenes;

/// <summary>The models the free-ride manager shows and creates: motorbikes, parked cars and the rider.</summary>
internal static class FreeRideModels
{
    /// <summary>Where the rider sits on a motorbike's body (leaning with it).</summary>
    public static readonly Vector3 SeatOnBody = new(0f, 0.2f, -0.18f);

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
            Transform body = m.Root.Transform.Find("MainBody") ?? m.Root.Transform;
            body.SceneObject.CreateChild(RideShownMotor.SeatName, SeatOnBody);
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
    public static Template[] Cars() => CarModels.Templates();

    /// <summary>The player character, built seated: it rides the shown motorbike until walking exists.</summary>
    public static Template Rider() => new("spawnPlayer", scene =>
    {
        RiderModel rider = RiderModel.Create(scene, null, pose: RiderPoseKind.Riding);
        rider.SceneObject.Tag = GameTags.Player;
        return rider.SceneObject;
    });
}
