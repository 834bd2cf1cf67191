using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Controls;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

/// <summary>
/// A flat road tagged "street" (optionally a water box ahead), a controls hub and one real car model
/// standing at rest at the origin facing +z, stepped at a fixed 50 Hz in a world that rethrows faults.
/// </summary>
internal sealed class CarFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public CarModel Model = null!;
    public GameControl Hub = null!;
    public World World { get; }

    /// <summary>How often the scene was built: 2 after a restart.</summary>
    public int Builds { get; private set; }

    public CarFixture(int index = 0, VehicleStatus status = VehicleStatus.AI, ControlMode mode = ControlMode.simple,
        IInputSource? input = null, bool water = false, Action<CarDrivetrain>? tune = null, Action<Scene>? more = null)
    {
        GameControl.ResetInputs();
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("CarRoad", s => Build(s, index, status, mode, water, tune, more)),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
            InputSource = input,
        });
        World.LoadSceneNow(0);
    }

    public CarDrivetrain Car => Model.Control;
    public AIVehicle Agent => Model.Agent;
    public Rigidbody Body => Car.Body;

    /// <summary>Speed in speed units (velocity magnitude × 2.7).</summary>
    public float Speed => Body.Velocity.Length() * CarDrivetrain.SpeedFactor;

    private void Build(Scene s, int index, VehicleStatus status, ControlMode mode, bool water, Action<CarDrivetrain>? tune, Action<Scene>? more)
    {
        Builds++;
        SceneObject road = s.Create("Road");
        road.Tag = "street";
        BoxCollider box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 4000f);
        box.Center = new Vector3(0f, -0.5f, 1000f);

        if (water)
        {
            SceneObject sea = s.Create("Sea");
            sea.Tag = "Water";
            sea.Layer = GameLayers.Water;
            BoxCollider w = sea.AddComponent<BoxCollider>();
            w.Size = new Vector3(20f, 3f, 2f);
            w.Center = new Vector3(0f, 1f, 14f);
        }

        Hub = s.Create("GameControl").AddComponent<GameControl>();
        Hub.controlMode = mode;
        Model = CarModels.Create(s, index, new Vector3(0f, CarModels.RestLift, 0f), Quaternion.Identity, status);
        // The tests script the agent's commands; its own traffic driving stays off.
        Model.Agent.Enabled = false;
        tune?.Invoke(Model.Control);
        more?.Invoke(s);
    }

    /// <summary>Drives by the agent's commands (status AI) for a while.</summary>
    public void Drive(float accel, float steer, bool brake, float seconds)
    {
        Agent.AIAccel = accel;
        Agent.AISteer = steer;
        Agent.AIBrake = brake;
        Seconds(seconds);
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    public void Dispose()
    {
        GameControl.ResetInputs();
        World.Dispose();
    }
}
