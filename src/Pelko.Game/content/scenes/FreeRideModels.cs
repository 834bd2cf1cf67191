using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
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
        SceneObject rider = scene.Create("Player");
        rider.Tag = "Player";
        var mb = new MeshBuilder();
        var jacket = new Color(0.12f, 0.2f, 0.45f);
        var jeans = new Color(0.16f, 0.18f, 0.24f);
        var skin = new Color(0.85f, 0.65f, 0.5f);
        var helmet = new Color(0.9f, 0.15f, 0.1f);
        // Torso leaning forward over the tank, head in a helmet, arms to the bars, legs to the pegs.
        mb.AddCapsule(new Vector3(0f, 0.34f, 0.12f), Rotation.Euler(35f, 0f, 0f), 0.17f, 0.62f, jacket);
        mb.AddSphere(new Vector3(0f, 0.72f, 0.36f), 0.15f, helmet, 12, 8);
        mb.AddBox(new Vector3(0f, 0.71f, 0.49f), new Vector3(0.2f, 0.07f, 0.04f), new Color(0.1f, 0.1f, 0.12f));
        for (int side = -1; side <= 1; side += 2)
        {
            mb.AddCapsule(new Vector3(0.2f * side, 0.42f, 0.45f), Rotation.Euler(70f, 0f, 0f), 0.055f, 0.5f, jacket);
            mb.AddSphere(new Vector3(0.24f * side, 0.35f, 0.68f), 0.05f, skin, 8, 6);
            mb.AddCapsule(new Vector3(0.15f * side, 0.02f, 0.22f), Rotation.Euler(80f, 0f, 0f), 0.08f, 0.5f, jeans);
            mb.AddCapsule(new Vector3(0.2f * side, -0.22f, 0.42f), Rotation.Euler(-10f, 0f, 0f), 0.07f, 0.45f, jeans);
        }
        rider.AddComponent<MeshRenderer>().Set(mb.ToMesh("rider"), Material.Lit(Color.White));
        return rider;
    });
}
