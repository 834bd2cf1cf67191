using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

/// <summary>
/// A flat road (a long box tagged "street", optionally a water box ahead) with a rim holder, a
/// controls hub and one real motorbike model standing at rest at the origin, facing +z.
/// </summary>
internal sealed class BikeFixture : BikeRoadFixture
{
    public GameControl Hub = null!;
    public DataVelk Velk = null!;

    public BikeFixture(int index = 0, Action<StoredSettings>? seed = null, IInputSource? input = null,
        bool water = false, ControlMode mode = ControlMode.simple, VehicleStatus status = VehicleStatus.Player,
        Action<BikeControl>? tune = null)
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        seed?.Invoke(store);
        Open("BikeRoad", store, s => Build(s, index, water, mode, status, tune), input);
    }

    public AIVehicle Agent => Model.Agent;
    public Rigidbody Body => Bike.Body;

    private void Build(Scene s, int index, bool water, ControlMode mode, VehicleStatus status, Action<BikeControl>? tune)
    {
        Road(s, 4000f);

        if (water)
        {
            SceneObject sea = s.Create("Sea");
            sea.Tag = "Water";
            BoxCollider w = sea.AddComponent<BoxCollider>();
            w.Size = new Vector3(20f, 3f, 2f);
            w.Center = new Vector3(0f, 1f, 12f);
        }

        SceneObject hub = s.Create("GameControl");
        Hub = hub.AddComponent<GameControl>();
        Hub.controlMode = mode;

        Velk = s.Create("DataVelk").AddComponent<DataVelk>();
        Model = BikeModels.Create(s, index, new Vector3(0f, BikeModels.RideHeight, 0f), Quaternion.Identity);
        Model.Agent.vehicleStatus = status;
        // The tests script the agent's commands; its own traffic driving stays off.
        Model.Agent.Enabled = false;
        BikeModels.FillCatalogues(Velk, null, new[] { Model });
        tune?.Invoke(Model.Control);
    }

    /// <summary>Speed in speed units (velocity magnitude × 2.7).</summary>
    public float Speed => Body.Velocity.Length() * BikeControl.SpeedFactor;

    /// <summary>Drives by the agent's commands (status AI) for a while.</summary>
    public void Drive(float accel, float steer, bool brake, float seconds)
    {
        Agent.AIAccel = accel;
        Agent.AISteer = steer;
        Agent.AIBrake = brake;
        Seconds(seconds);
    }

    public override void Dispose()
    {
        GameControl.ResetInputs();
        base.Dispose();
    }
}
