using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Runs the physics' hot paths once per process on a throw-away scene: a crate thrown into a
/// wall, a ball and a wheeled body on a triangle mesh, a ball on a height field, rays, casts and overlaps. Jitter2 and our own
/// code compile and size their scratch buffers here (tens of kilobytes the first time two boxes
/// meet at speed) instead of in the frame where a rider first hits something.
/// </summary>
internal static class PhysicsWarmUp
{
    private static bool done;

    public static void RunOnce()
    {
        if (done) return;
        done = true;
        using var world = new World(new WorldOptions { Scenes = new SceneTable().Add("WarmUp", Build) });
        world.LoadSceneNow(0);
        for (int i = 0; i < 40; i++) world.Step(Time.FixedStep);
        PhysicsWorld physics = PhysicsWorld.Of(world.ActiveScene);
        physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f);
        physics.CheckSphere(new Vector3(0f, 0.5f, 0f), 1f);
        physics.Raycast(new Vector3(40f, 10f, 0f), -Vector3.UnitY, out _, 20f);
        physics.SphereCast(new Vector3(40f, 10f, 0f), 0.3f, -Vector3.UnitY, out _, 20f);
        physics.CheckSphere(new Vector3(40f, 0.2f, 0f), 0.5f);
    }

    private static void Build(Scene scene)
    {
        Vector3[] verts = { new(-20, 0, -20), new(20, 0, -20), new(-20, 0, 20), new(20, 0, 20) };
        scene.Create("Ground").AddComponent<MeshCollider>().SetMesh(verts, new[] { 0, 2, 1, 1, 2, 3 });
        scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        scene.Create("Wall", new Vector3(0f, 1f, 6f)).AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);
        // A height-field patch beside it, with a ball bouncing onto it: the ground path of the city.
        scene.Create("Field").AddComponent<HeightFieldCollider>()
            .SetGrid(new[] { 30f, 40f, 50f }, new[] { -10f, 0f, 10f }, new[] { 0f, 0.2f, 0f, 0.1f, 0.3f, 0.1f, 0f, 0.2f, 0f });
        SceneObject fieldBall = scene.Create("FieldBall", new Vector3(38f, 1.5f, 0f));
        fieldBall.AddComponent<SphereCollider>().Radius = 0.4f;
        fieldBall.AddComponent<Rigidbody>().Velocity = new Vector3(6f, -4f, 2f);

        SceneObject crate = scene.Create("Crate", new Vector3(0f, 1f, 0f));
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 2f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        body.Velocity = new Vector3(25f, -2f, 30f);
        body.AngularVelocity = new Vector3(0.5f, 2f, 0f);
        for (int i = 0; i < 2; i++)
        {
            WheelCollider w = crate.CreateChild("Wheel", new Vector3(0f, -0.4f, i == 0 ? 0.7f : -0.7f)).AddComponent<WheelCollider>();
            w.Radius = 0.3f;
        }

        SceneObject ball = scene.Create("Ball", new Vector3(3f, 2f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -5f, 20f);

        SceneObject rig = scene.Create("Rig", new Vector3(-3f, 1f, 0f));
        rig.AddComponent<CapsuleCollider>();
        Rigidbody rigBody = rig.AddComponent<Rigidbody>();
        rigBody.Mass = 300f;
        WheelCollider wheel = rig.CreateChild("Wheel", new Vector3(0f, -0.5f, 0f)).AddComponent<WheelCollider>();
        wheel.Radius = 0.35f;
        wheel.MotorTorque = 200f;
    }
}
