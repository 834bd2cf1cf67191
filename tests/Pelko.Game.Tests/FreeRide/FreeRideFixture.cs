/*
 * Builds the world the free-ride tests run in and gives them helpers to step and inspect it.
 * Create registers two scenes and loads City at once, which runs Build; Menu builds nothing. Build
 * makes the cameras and models before the manager so that it can hand them over as references,
 * then lets the caller adjust the manager.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Tests.FreeRide;

/// <summary>A small free-ride city: a manager with three motorbike models, six car templates and a spawn template, behind a menu scene.</summary>
internal static class FreeRideFixture
{
    public const int MotorCount = 3;

    /// <summary>
    /// Null settings become an in-memory store, and null input leaves the world without a scripted
    /// source. RethrowFaults is on so that a fault during a step surfaces in the test.
    /// </summary>
    public static World Create(StoredSettings? settings = null, string? input = null, Action<AIContoller>? tune = null)
    {
        var scenes = new SceneTable()
            .Add("Menu", _ => { })
            .Add("City", scene => Build(scene, tune));
        var world = new World(new WorldOptions
        {
            Scenes = scenes,
            Settings = settings ?? StoredSettings.InMemory(),
            RethrowFaults = true,
            InputSource = input == null ? null : ScriptedInputSource.Parse(input),
        });
        world.LoadSceneNow("City");
        return world;
    }

    private static void Build(Scene scene, Action<AIContoller>? tune)
    {
        SceneObject cam = scene.Create("PlayerCamera");
        PlayerCamera playerCamera = cam.AddComponent<PlayerCamera>();
        SceneObject chase = scene.Create("VehicleCamera");
        VehicleCamera vehicleCamera = chase.AddComponent<VehicleCamera>();

        var motors = new SceneObject[MotorCount];
        for (int i = 0; i < MotorCount; i++)
        {
            motors[i] = scene.Create("Motor" + i);
            motors[i].SetActive(false);
        }
        var cars = new Template[6];
        for (int i = 0; i < cars.Length; i++)
        {
            // Declared inside the loop so that each template's lambda captures its own name; a
            // captured i would read 6 once the loop has ended.
            string name = "Car" + i;
            cars[i] = new Template(name, s =>
            {
                SceneObject o = s.Create(name);
                o.Tag = "ParkedCar";
                o.SetActive(false);
                return o;
            });
        }

        SceneObject managerObject = scene.Create("AIContoller");
        AIContoller manager = managerObject.AddComponent<AIContoller>();
        manager.playerCamera = playerCamera;
        manager.vehicleCamera = vehicleCamera;
        manager.motorModels = motors;
        manager.mobilModels = cars;
        manager.spawnPlayer = new Template("spawnPlayer", s =>
        {
            SceneObject o = s.Create("Spawn");
            o.Tag = "Spawn";
            o.SetActive(false);
            return o;
        });
        // Runs last, so a test can override any reference set above.
        tune?.Invoke(manager);
    }

    public static void Frames(this World w, int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) w.Step(dt);
    }

    /// <summary>
    /// Returns the first match in scene order and throws when there is none, so a misspelt name
    /// fails at the lookup.
    /// </summary>
    public static SceneObject Object(World w, string name)
    {
        for (int i = 0; i < w.ActiveScene.ObjectCount; i++)
            if (w.ActiveScene.GetObject(i).Name == name) return w.ActiveScene.GetObject(i);
        throw new InvalidOperationException($"no object '{name}'");
    }

    public static bool Near(Vector3 a, Vector3 b, float tolerance = 1e-3f) => Vector3.Distance(a, b) <= tolerance;
}
