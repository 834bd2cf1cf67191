/*
 * Gives the physics tests a world of their own with ready-made ground and bodies. Floor and
 * MeshFloor add colliders without a Rigidbody, so they stay static, while Box and Ball add a
 * collider and then a Rigidbody. Nothing advances until Steps or Seconds is called, so a test can
 * finish its setup between building and stepping. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>A headless world with helpers to build physics fixtures and step them in whole fixed steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => World = new World(new WorldOptions { RethrowFaults = true });

    public World World { get; }
    public Scene Scene => World.ActiveScene;
    public PhysicsWorld Physics => PhysicsWorld.Of(Scene);

    /// <summary>A static box whose top face is at y = top.</summary>
    public BoxCollider Floor(float top = 0f, float size = 40f)
    {
        // The box is 1 m tall, so its centre sits half a metre below the wanted top: top = 0 gives
        // y = -0.5.
        SceneObject o = Scene.Create("Floor", new Vector3(0f, top - 0.5f, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A static triangle-mesh grid at height y over [-half, half]².</summary>
    public MeshCollider MeshFloor(float y = 0f, float half = 20f, int cells = 8)
    {
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                verts[z * (cells + 1) + x] = new Vector3(-half + 2f * half * x / cells, y, -half + 2f * half * z / cells);
        var idx = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // With 8 cells a row holds 9 vertices, so cell (0, 0) has a = 0, b = 1, c = 9, d =
                // 10. Both triangles wind so that their normal points to +y.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        var mesh = Scene.Create("Terrain").AddComponent<MeshCollider>();
        mesh.SetMesh(verts, idx);
        return mesh;
    }

    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        SceneObject o = Scene.Create(name, position);
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        SceneObject o = Scene.Create(name, position);
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Runs n frames of exactly one fixed step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Step(Time.FixedStep);
    }

    /// <summary>
    /// Rounds because the float quotient may fall just under a whole number and a plain cast would
    /// then lose a step.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / Time.FixedStep));

    public void Dispose() => World.Dispose();
}
