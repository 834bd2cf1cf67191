using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Cars;

/// <summary>
/// The six parked-car templates of the city ("Mobil0" … "Mobil5"): procedural low-poly cars with a
/// body, four wheels as their own child objects ("RodaFL", "RodaFR", "RodaRL", "RodaRR", turning about
/// local x), head and tail lights ("Lampu"), a <see cref="Rigidbody"/> and a box collider so they settle
/// on the street when dropped. The origin is on the ground under the middle of the car, forward is +z.
/// The car controller comes later; for now they just stand.
/// </summary>
public static class CarModels
{
    /// <summary>Every car model: the six parked ones, then the coupé and the sports car the shop also sells.</summary>
    public const int Count = 8;

    /// <summary>How many of them stand parked in the city (the free-ride manager's six places).</summary>
    public const int ParkedCount = 6;

    private static readonly CarProportions[] Models =
    {
        new("Sedan", 4.5f, 1.8f, 0.72f, 0.62f, 0.66f, 0.34f, 1250f, new Color(0.85f, 0.2f, 0.15f)),
        new("Hatchback", 3.8f, 1.7f, 0.74f, 0.66f, 0.5f, 0.32f, 1050f, new Color(0.95f, 0.78f, 0.2f)),
        new("SUV", 4.6f, 1.9f, 0.9f, 0.78f, 0.64f, 0.38f, 1800f, new Color(0.22f, 0.4f, 0.3f)),
        new("Pikap", 5.0f, 1.85f, 0.82f, 0.7f, 0.34f, 0.38f, 1600f, new Color(0.2f, 0.42f, 0.72f)),
        new("MPV", 4.7f, 1.85f, 0.8f, 0.86f, 0.72f, 0.34f, 1500f, new Color(0.86f, 0.86f, 0.84f)),
        new("Taksi", 4.4f, 1.76f, 0.72f, 0.62f, 0.64f, 0.33f, 1200f, new Color(0.3f, 0.55f, 0.85f)),
        new("Coupe", 4.3f, 1.8f, 0.62f, 0.5f, 0.5f, 0.33f, 1300f, new Color(0.95f, 0.45f, 0.1f)),
        new("Sport", 4.5f, 1.95f, 0.56f, 0.42f, 0.42f, 0.35f, 1350f, new Color(0.78f, 0.05f, 0.1f)),
    };

    public static CarProportions Proportions(int index) => Models[Math.Clamp(index, 0, Count - 1)];

    /// <summary>The six parked-car templates, in the order of the free-ride manager's car places.</summary>
    public static Template[] Templates()
    {
        var t = new Template[ParkedCount];
        for (int i = 0; i < ParkedCount; i++) t[i] = Template(i);
        return t;
    }

    public static Template Template(int index)
    {
        int k = Math.Clamp(index, 0, Count - 1);
        return new Template("Mobil" + k, scene => Build(scene, k));
    }

    /// <summary>Builds car <paramref name="index"/> as a root object of the scene.</summary>
    public static SceneObject Build(Scene scene, int index)
    {
        CarProportions s = Proportions(index);
        SceneObject car = scene.Create("Mobil" + index);
        var body = new MeshBuilder();
        CarBodyShape.AddBody(body, s, index == 5);
        car.CreateChild("Body").AddComponent<MeshRenderer>().Set(body.ToMesh("mobil-" + s.Name), Material.Lit(Color.White));

        var lights = new MeshBuilder();
        CarBodyShape.AddLights(lights, s);
        var lightMat = new Material("mobil-lampu", Color.White) { Emission = new Color(1f, 0.85f, 0.7f), EmissionIntensity = 0.6f };
        car.CreateChild("Lampu").AddComponent<MeshRenderer>().Set(lights.ToMesh("mobil-lampu"), lightMat);

        var wheel = new MeshBuilder();
        wheel.AddWheel(Vector3.Zero, Rotation.Euler(0, 0, 90), s.WheelRadius, 0.24f, new Color(0.08f, 0.08f, 0.09f), new Color(0.75f, 0.75f, 0.78f));
        Mesh wheelMesh = wheel.ToMesh("mobil-roda");
        var wheelMat = Material.Lit(Color.White);
        float wx = s.Width * 0.5f - 0.1f, wz = s.Length * 0.5f - s.Length * 0.2f;
        string[] names = { "RodaFL", "RodaFR", "RodaRL", "RodaRR" };
        for (int w = 0; w < 4; w++)
        {
            float x = w % 2 == 0 ? -wx : wx, z = w < 2 ? wz : -wz;
            car.CreateChild(names[w], new Vector3(x, s.WheelRadius, z)).AddComponent<MeshRenderer>().Set(wheelMesh, wheelMat);
        }

        float height = s.BodyHeight + s.CabinHeight;
        var box = car.AddComponent<BoxCollider>();
        // Until the car has wheel colliders the box reaches the ground, so it stands on its tyres' height.
        box.Size = new Vector3(s.Width, height, s.Length);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.Mass = s.Mass;
        return car;
    }
}
