using System.Numerics;
using System.Text.Json;
using Pelko.Engine;
using Pelko.Game.Pedestrians;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game;

/// <summary>What the game adds to a run report: the vehicle the player drives, and any extra keys.</summary>
public static class GameReport
{
    /// <summary>Position, speed (speed units) and gear of the vehicle whose agent's status is Player, if any.</summary>
    public static bool TryGetDriven(World world, out Vector3 position, out float speed, out int gear)
        => TryGetDriven(world, out position, out speed, out gear, out _);

    /// <summary>As above, with the name of the vehicle's object (the "vehicle" of the report).</summary>
    public static bool TryGetDriven(World world, out Vector3 position, out float speed, out int gear, out string vehicle)
    {
        vehicle = "";
        position = default;
        speed = 0;
        gear = 0;
        // The player's motorbike is the usual case; the scene's agents name any other driven vehicle.
        BikeControl? last = BikeControl.instance;
        if (last != null && !last.IsDestroyed && last.SceneObject.ActiveInHierarchy
            && last.AIVScript != null && last.AIVScript.vehicleStatus == VehicleStatus.Player)
        {
            position = last.Transform.Position;
            speed = last.Body.Velocity.Length() * BikeControl.SpeedFactor;
            gear = last.currentGear;
            vehicle = last.SceneObject.Name;
            return true;
        }
        AIVehicle? agent = world.ActiveScene.GetSystem<VehicleAgents>()?.Driven();
        if (agent == null) return false;
        SceneObject o = agent.SceneObject;
        Rigidbody? body = o.GetComponent<Rigidbody>();
        position = o.Transform.Position;
        speed = body != null ? body.Velocity.Length() * BikeControl.SpeedFactor : agent.vehicleSpeed;
        BikeControl? bike = o.GetComponent<BikeControl>();
        gear = bike != null ? bike.currentGear : agent.currentGear;
        vehicle = o.Name;
        return true;
    }

    public static void WriteExtra(World world, Utf8JsonWriter writer)
    {
        WriteTraffic(world, writer);
        WritePedestrians(world, writer);
        Race.RaceReport.Write(world, writer);
    }

    /// <summary>The pedestrians of the active scene: live walkers and the cap, spawns, removals, hits, walkers found off the mesh.</summary>
    private static void WritePedestrians(World world, Utf8JsonWriter w)
    {
        Scene scene = world.ActiveScene;
        PedestrianStats? stats = scene.GetSystem<PedestrianStats>();
        ITrafficRegistry? registry = TrafficRegistry.For(scene);
        if (stats == null && registry == null)
        {
            w.WriteNull("pedestrians");
            return;
        }
        w.WriteStartObject("pedestrians");
        w.WriteNumber("live", stats?.Live ?? 0);
        w.WriteNumber("maxHumans", registry?.MaxHumans ?? 0);
        w.WriteNumber("spawned", stats?.Spawned ?? 0);
        w.WriteNumber("removed", stats?.Removed ?? 0);
        w.WriteNumber("hit", stats?.Hits ?? 0);
        w.WriteNumber("offMesh", stats?.OffMesh ?? 0);
        w.WriteEndObject();
    }

    /// <summary>The traffic of the active scene: live vehicles and the cap, spawns, removals, moving share, red runs, contacts.</summary>
    private static void WriteTraffic(World world, Utf8JsonWriter w)
    {
        Scene scene = world.ActiveScene;
        TrafficStats? stats = scene.GetSystem<TrafficStats>();
        ITrafficRegistry? registry = TrafficRegistry.For(scene);
        if (stats == null && registry == null)
        {
            w.WriteNull("traffic");
            return;
        }
        w.WriteStartObject("traffic");
        w.WriteNumber("vehicles", stats?.Live ?? 0);
        w.WriteNumber("maxVehicles", registry?.MaxVehicles ?? 0);
        w.WriteNumber("spawned", stats?.Spawned ?? 0);
        w.WriteNumber("removed", stats?.Removed ?? 0);
        w.WriteNumber("stuckRemoved", stats?.StuckRemoved ?? 0);
        w.WriteNumber("movingShare", Math.Round(stats?.MovingShare ?? 0, 4));
        w.WriteNumber("redRuns", stats?.RedRuns ?? 0);
        w.WriteNumber("collisionsWithPlayer", stats?.CollisionsWithPlayer ?? 0);
        w.WriteEndObject();
    }
}
