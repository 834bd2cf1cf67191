using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

/// <summary>
/// A flat ground with a free-ride manager whose player is a plain marker (<see cref="Player"/>), plus
/// whatever a test adds: paths, junctions, agents on bare bodies, obstacles on the vehicles' layer.
/// Stepped at 50 Hz; faults rethrow.
/// </summary>
internal sealed class TrafficFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public World World { get; }
    public Scene Scene => World.ActiveScene;
    public AIContoller Manager = null!;
    public Transform Player = null!;

    public TrafficFixture(Action<TrafficFixture, Scene>? build = null, bool manager = true, Vector3? player = null)
    {
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Kota", s => Build(s, build, manager, player ?? new Vector3(0f, 1f, -150f))),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        World.LoadSceneNow(0);
    }

    private void Build(Scene s, Action<TrafficFixture, Scene>? build, bool manager, Vector3 player)
    {
        SceneObject ground = s.Create("Tanah");
        ground.Tag = "street";
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2000f, 1f, 2000f);
        box.Center = new Vector3(0f, -0.5f, 0f);

        Player = s.Create("Pemain", player).Transform;
        if (manager)
        {
            SceneObject m = s.Create("AIContoller");
            Manager = m.AddComponent<AIContoller>();
            Manager.showStatus = false;
            PlayerReference reference = Player.SceneObject.AddComponent<PlayerReference>();
            reference.Enabled = false;
            Manager.playerReference = reference;
        }
        build?.Invoke(this, s);
    }

    /// <summary>A bare agent (no controller): a kinematic box on the vehicles' layer with its ray point at the nose.</summary>
    public static AIVehicle Agent(Scene s, Vector3 at, float yaw = 0f, VehicleStatus status = VehicleStatus.AI, string name = "Agen")
    {
        SceneObject o = s.Create(name, at);
        o.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        o.Layer = GameLayers.Vehicles;
        o.Tag = TrafficSpawner.VehicleTag;
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        BoxCollider hull = o.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.8f, 1.2f, 4f);
        AIVehicle agent = o.AddComponent<AIVehicle>();
        agent.vehicleStatus = status;
        agent.forwardSpeed = 40f;
        TrafficModels.Equip(o, agent, eye: new Vector3(0f, 0f, 1.85f), length: 4f);
        agent.horn = o.AddComponent<AudioSource>();
        agent.horn.Clip = new AudioClip("Klakson", new float[441]);
        return agent;
    }

    /// <summary>A static box on the vehicles' layer (what the rays see).</summary>
    public static SceneObject Obstacle(Scene s, Vector3 at, string name = "Rintangan")
    {
        SceneObject o = s.Create(name, at);
        o.Layer = GameLayers.Vehicles;
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(2f, 1.5f, 1f);
        return o;
    }

    /// <summary>A straight one-way path of <paramref name="count"/> nodes along +z from <paramref name="start"/>, <paramref name="spacing"/> apart.</summary>
    public static VehiclePath StraightPath(Scene s, string name, Vector3 start, int count, float spacing = 20f, Vector3? direction = null, bool twoWay = false, float width = 1f)
    {
        Vector3 d = direction ?? Vector3.UnitZ;
        var pts = new Vector3[count];
        for (int i = 0; i < count; i++) pts[i] = start + d * (spacing * i);
        return TrafficNetworkKit.Path(s, s.Create(name + "Induk"), name, pts, width, twoWay);
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    public void Dispose() => World.Dispose();
}
