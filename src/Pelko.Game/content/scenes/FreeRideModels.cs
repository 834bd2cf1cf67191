using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Scenes;

/// <summary>The models the free-ride manager shows and creates: motorbikes, parked cars and the rider.</summary>
internal static class FreeRideModels
{
    public const int MotorCount = 6;

    /// <summary>One motorbike per shop index, standing at the start facing the avenue, inactive.</summary>
    public static SceneObject[] Motors(Scene scene, Vector3 start, float yaw)
    {
        var motors = new SceneObject[MotorCount];
        for (int i = 0; i < MotorCount; i++)
        {
            SceneObject m = scene.Create("Motor" + i, start + new Vector3(0, -0.4f, 2.5f));
            m.Transform.Rotation = Rotation.Euler(0, yaw, 0);
            var mb = new MeshBuilder();
            mb.AddBox(new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.6f, 1.8f), new Color(0.8f, 0.1f + 0.12f * i, 0.1f));
            m.AddComponent<MeshRenderer>().Set(mb.ToMesh("stand-in motor"), Material.Lit(Color.White));
            m.AddComponent<AIVehicle>();
            m.SetActive(false);
            motors[i] = m;
        }
        return motors;
    }

    public static Template[] Cars()
    {
        var cars = new Template[6];
        for (int i = 0; i < cars.Length; i++)
        {
            int k = i;
            cars[i] = new Template("Mobil" + k, scene =>
            {
                SceneObject car = scene.Create("Mobil" + k);
                var mb = new MeshBuilder();
                mb.AddBox(new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.2f, 4.2f), new Color(0.2f + 0.1f * k, 0.3f, 0.7f));
                car.AddComponent<MeshRenderer>().Set(mb.ToMesh("stand-in car"), Material.Lit(Color.White));
                return car;
            });
        }
        return cars;
    }

    public static Template Rider() => new("spawnPlayer", scene =>
    {
        SceneObject rider = scene.Create("Player");
        rider.Tag = "Player";
        var mb = new MeshBuilder();
        mb.AddCapsule(new Vector3(0, 0.9f, 0), Quaternion.Identity, 0.3f, 1.8f, new Color(0.2f, 0.25f, 0.35f));
        rider.AddComponent<MeshRenderer>().Set(mb.ToMesh("stand-in rider"), Material.Lit(Color.White));
        return rider;
    });
}
