using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.OnFoot;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>Asks a mover for one fixed request on every physics step, as a pedestrian's wandering would.</summary>
internal sealed class RequestMover : Behaviour
{
    public Vector3 move;
    public bool crouch, jump;
    /// <summary>The body's velocity just before and just after the last request.</summary>
    public Vector3 beforeMove, afterMove;

    protected internal override void FixedUpdate()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        beforeMove = body?.Velocity ?? Vector3.Zero;
        GetComponent<ThirdPersonCharacter>()?.Move(move, crouch, jump);
        afterMove = body?.Velocity ?? Vector3.Zero;
        jump = false;
    }
}

/// <summary>
/// A flat floor with a free-ride manager (one camera carrying both followers), a controls hub and,
/// on request, a walker, a ceiling and a vehicle with mount points.
/// </summary>
internal sealed class OnFootFixture : IDisposable
{
    public const float Dt = 1f / 50f;

    public OnFootFixture(ControlMode mode = ControlMode.simple, Action<Scene>? build = null)
    {
        GameControl.ResetInputs();
        World = new World(new WorldOptions
        {
            RethrowFaults = true,
            InputSource = Keys,
            Scenes = new SceneTable().Add("Walk", s =>
            {
                SceneObject floor = s.Create("Floor", new Vector3(0, -0.5f, 0));
                floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
                SceneObject cam = s.Create("MainCamera", new Vector3(0, 2, -4));
                cam.Tag = "MainCamera";
                Chase = cam.AddComponent<VehicleCamera>();
                Chase.Enabled = false;
                OnFoot = cam.AddComponent<PlayerCamera>();
                AIContoller manager = s.Create("AIContoller").AddComponent<AIContoller>();
                manager.showStatus = false;
                manager.vehicleCamera = Chase;
                manager.playerCamera = OnFoot;
                Hub = s.Create("GameControl").AddComponent<GameControl>();
                Hub.controlMode = mode;
                Hub.getInVehicle = s.Create("GetInVehicle");
                build?.Invoke(s);
            }),
        });
        World.LoadSceneNow(0);
    }

    public World World { get; }
    public HeldKeys Keys { get; } = new();
    public GameControl Hub { get; private set; } = null!;
    public VehicleCamera Chase { get; private set; } = null!;
    public PlayerCamera OnFoot { get; private set; } = null!;
    public Scene Scene => World.ActiveScene;

    /// <summary>A walker facing +z at a point, driven by a <see cref="RequestMover"/>.</summary>
    public ThirdPersonCharacter Walker(Vector3 at)
    {
        ThirdPersonCharacter mover = Walkers.Body(Scene, "Walker", at, Quaternion.Identity);
        mover.SceneObject.AddComponent<RequestMover>();
        return mover;
    }

    public DriveVehicle Player(Vector3 at, float yaw = 0f)
        => (DriveVehicle)Walkers.Player<DriveVehicle>(Scene, at, Rotation.Euler(0, yaw, 0));

    /// <summary>A static slab whose underside is at <paramref name="height"/> over the point.</summary>
    public SceneObject Ceiling(Vector3 at, float height)
    {
        SceneObject o = Scene.Create("Ceiling", at + new Vector3(0, height + 0.25f, 0));
        o.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
        return o;
    }

    /// <summary>
    /// A vehicle standing at the origin facing +z: a real parked car with its mount points, or a held
    /// (kinematic) motorbike stand-in with a seat and a handle point 1.2 m to its left at the ground.
    /// </summary>
    public VehicleMountPoints Vehicle(bool car, bool withDriver = false)
    {
        VehicleMountPoints points = car ? Car(Scene) : Bike(Scene);
        points.deathSoundClips = new[] { SoundBank.HumanCry };
        if (withDriver)
        {
            SceneObject d = Walkers.Dummy(Scene, points.sitPoint!.SceneObject, onBike: !car, look: 1);
            points.driver = d.Transform;
        }
        return points;
    }

    public static CarComponents Car(Scene scene)
    {
        CarModel model = CarModels.Create(scene, 0, Vector3.Zero, Quaternion.Identity, VehicleStatus.EmptyOff);
        return CarMounting.Add(model);
    }

    public static BikeComponents Bike(Scene scene)
    {
        SceneObject root = scene.Create("Motor", new Vector3(0, 0.7f, 0));
        root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1f, 1.8f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        root.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOn;
        SceneObject seat = root.CreateChild("SitPoint", new Vector3(0, 0.2f, 0));
        SceneObject handle = root.CreateChild("HandleTrigger", new Vector3(-1.2f, -0.7f, 0));
        handle.Tag = GameTags.HandleTrigger;
        BoxCollider trigger = handle.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, 1.8f, 1.6f);
        trigger.Center = new Vector3(0, 0.9f, 0);
        BikeComponents points = root.AddComponent<BikeComponents>();
        points.handleTrigger = handle.Transform;
        points.sitPoint = seat.Transform;
        return points;
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    private void Step()
    {
        World.Step(Dt);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Steps until a condition holds (at most <paramref name="maxSeconds"/>); false when it never did.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void Dispose()
    {
        GameControl.ResetInputs();
        World.Dispose();
    }
}
