/*
 * Builds everything that hangs under one car object, in the car's own space: origin on the ground,
 * forward +z, driver's side at -x. Add sizes each part from the proportions, takes its mesh
 * through CarMeshes so that cars of the same model share it, and gives every car its own child
 * objects, materials and lights. CarModels.Create calls it while the car is inactive, then hands
 * the returned transforms and lights to the controller. Several offsets here repeat formulas in
 * CarBodyShape and have to change together with them.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Cars;

/// <summary>The visible parts of one car and the points its controller and the mounting logic are wired to.</summary>
public sealed class CarBody
{
    /// <summary>Front left, front right, rear left, rear right; each spins about its local x.</summary>
    public required Transform[] Wheels { get; init; }
    public required Light[] BrakeLights { get; init; }
    public required Light[] ReverseLights { get; init; }
    public required Transform SteeringWheel { get; init; }
    public required Transform Door { get; init; }
    public required Transform SeatPoint { get; init; }
    public required Transform HandlePoint { get; init; }
    public required SceneObject[] Exhausts { get; init; }
    public required Transform ViewPoint { get; init; }

    /// <summary>How far a seated driver reaches above the seat, helmet included.</summary>
    public const float DriverHeight = 0.85f;

    /// <summary>
    /// The order is a contract: the loop in Add places wheels by index, and CarModels.Create wires
    /// 0 to 3 as front left, front right, back left and back right.
    /// </summary>
    private static readonly string[] WheelNames = { "RodaFL", "RodaFR", "RodaRL", "RodaRR" };

    /// <summary>Adds the body, lights, wheels, steering wheel, driver's door and the mounting points under <paramref name="car"/>.</summary>
    public static CarBody Add(SceneObject car, CarProportions s, bool taxi)
    {
        // The builder runs only when this key is first asked for. The taxi flag belongs in the key
        // because it adds the roof box; the other parts pass false, as it does not alter them.
        Mesh bodyMesh = CarMeshes.Of("body", s, taxi, () =>
        {
            var body = new MeshBuilder();
            CarBodyShape.AddBody(body, s, taxi);
            return body.ToMesh("mobil-" + s.Name);
        });
        car.CreateChild("Body").AddComponent<MeshRenderer>().Set(bodyMesh, Material.Lit(Color.White));

        Mesh lampMesh = CarMeshes.Of("lamps", s, false, () =>
        {
            var lamps = new MeshBuilder();
            CarBodyShape.AddLights(lamps, s);
            return lamps.ToMesh("mobil-lampu");
        });
        var lampMat = new Material("mobil-lampu", Color.White) { Emission = new Color(1f, 0.85f, 0.7f), EmissionIntensity = 0.6f };
        car.CreateChild("Lampu").AddComponent<MeshRenderer>().Set(lampMesh, lampMat);

        Mesh wheelMesh = CarMeshes.Of("wheel", s, false, () =>
        {
            var wheel = new MeshBuilder();
            wheel.AddWheel(Vector3.Zero, Quaternion.Identity, s.WheelRadius, 0.24f, new Color(0.08f, 0.08f, 0.09f), new Color(0.75f, 0.75f, 0.78f));
            return wheel.ToMesh("mobil-roda");
        });
        var wheelMat = Material.Lit(Color.White);
        float wx = s.Width * 0.5f - 0.1f, wz = s.Length * 0.3f;
        var wheels = new Transform[4];
        for (int w = 0; w < 4; w++)
        {
            // Even indices go left and the first two go in front, so w = 2 gives (-wx, -wz), the
            // rear left. With a length of 4.5 the axles sit at z = 1.35 and -1.35.
            float x = w % 2 == 0 ? -wx : wx, z = w < 2 ? wz : -wz;
            SceneObject o = car.CreateChild(WheelNames[w], new Vector3(x, s.WheelRadius, z));
            o.AddComponent<MeshRenderer>().Set(wheelMesh, wheelMat);
            wheels[w] = o.Transform;
        }

        // Same height as the tail lamp boxes of CarBodyShape.AddLights, and just behind their rear
        // faces, so the brake glow sits on the painted lamp.
        float tailY = s.BodyHeight * 0.62f + 0.04f, rearZ = -s.Length * 0.5f - 0.05f;
        var brakes = new Light[2];
        var reverse = new Light[2];
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f;
            brakes[side] = Lamp(car, "LampuRem", new Vector3(sx * s.Width * 0.38f, tailY, rearZ), new Color(1f, 0.1f, 0.05f));
            reverse[side] = Lamp(car, "LampuMundur", new Vector3(sx * s.Width * 0.22f, tailY - 0.08f, rearZ), new Color(1f, 0.97f, 0.9f));
        }

        // The cabin as CarBodyShape lays it out: the driver sits on the left, behind the front pillar.
        float cl = s.Length * s.CabinLength, cz = s.Name == "Pikap" ? s.Length * 0.12f : -s.Length * 0.04f;
        // For the sedan cl is 2.97 and cz is -0.18, which puts the seat at z = 0.18 and x = -0.40.
        float seatZ = cz + cl * 0.12f, driverX = -s.Width * 0.22f;
        SceneObject steering = car.CreateChild("Setir", new Vector3(driverX, s.BodyHeight + 0.05f, seatZ + 0.45f));
        Mesh ringMesh = CarMeshes.Of("steering", s, false, () =>
        {
            var ring = new MeshBuilder();
            ring.AddTorus(Vector3.Zero, Rotation.Euler(70, 0, 0), 0.18f, 0.025f, new Color(0.1f, 0.1f, 0.1f));
            return ring.ToMesh("mobil-setir");
        });
        steering.AddComponent<MeshRenderer>().Set(ringMesh, Material.Lit(Color.White));

        // The object's origin is the hinge: the panel is centred 0.5 behind it and is 1.0 long, so
        // a yaw swings the door about its front edge.
        SceneObject door = car.CreateChild("Pintu", new Vector3(-s.Width * 0.47f - 0.02f, 0f, seatZ + 0.5f));
        Mesh doorMesh = CarMeshes.Of("door", s, false, () =>
        {
            var panel = new MeshBuilder();
            float low = s.WheelRadius * 0.85f + 0.08f, high = s.BodyHeight - 0.03f;
            panel.AddBox(new Vector3(-0.01f, (low + high) * 0.5f, -0.5f), new Vector3(0.04f, high - low, 1.0f), s.Paint.Scaled(0.92f));
            panel.AddBox(new Vector3(-0.035f, low + (high - low) * 0.62f, -0.78f), new Vector3(0.03f, 0.05f, 0.18f), new Color(0.15f, 0.15f, 0.16f));
            return panel.ToMesh("mobil-pintu-" + s.Name);
        });
        door.AddComponent<MeshRenderer>().Set(doorMesh, Material.Lit(Color.White));

        // Low enough that a seated driver's head stays under the roof, never below the floor.
        float floor = s.WheelRadius * 0.85f + 0.05f, roof = s.BodyHeight + s.CabinHeight;
        // The higher of the two wins: the sedan gets 1.34 - 0.85 = 0.49, while the low sports
        // car's 0.29 is raised to its floor value of 0.35.
        SceneObject seat = car.CreateChild("SitPoint", new Vector3(driverX, MathF.Max(floor, roof - DriverHeight), seatZ));
        SceneObject handle = car.CreateChild("HandlePoint", new Vector3(-s.Width * 0.5f - 0.55f, 0f, seatZ));
        // A quarter turn points the handle's forward along +x, from beside the car towards the
        // door.
        handle.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);

        var exhausts = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            // Both tips lie right of the middle, at 0.2 and 0.28 of the width.
            exhausts[i] = car.CreateChild("Nitro" + (i + 1), new Vector3(s.Width * (0.2f + 0.08f * i), s.WheelRadius * 0.9f, rearZ));
            // Facing backwards, so the boost flame blows out behind the car.
            exhausts[i].Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        }

        SceneObject view = car.CreateChild("ViewPoint", new Vector3(0f, s.BodyHeight + s.CabinHeight + 1.2f, -s.Length * 0.5f - 3f));

        return new CarBody
        {
            Wheels = wheels, BrakeLights = brakes, ReverseLights = reverse, SteeringWheel = steering.Transform,
            Door = door.Transform, SeatPoint = seat.Transform, HandlePoint = handle.Transform, Exhausts = exhausts,
            ViewPoint = view.Transform,
        };
    }

    private static Light Lamp(SceneObject car, string name, Vector3 at, Color colour)
    {
        Light light = car.CreateChild(name, at).AddComponent<Light>();
        light.Color = colour;
        light.Intensity = 0f; // the controller drives it up to 8
        light.GlowSize = 0.035f;
        light.Range = 5f;
        return light;
    }
}
