/*
 * Runs one scripted scene of a car, a bike and crates twice in the same process and requires both
 * recorded traces to match bit for bit. Run builds, drives and samples a fresh scene, and the test
 * compares the two lists value by value.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class DeterminismTests
{
    private static List<float> Run()
    {
        using var s = new PhysicsScene();
        s.MeshFloor(cells: 12);
        var car = VehicleRig.Car(s, new Vector3(0, 1.5f, -10));
        var bike = VehicleRig.Bike(s, new Vector3(4, 1.5f, -10));
        var crates = new List<Rigidbody>();
        // Three layers of four unit crates, 0.05 m apart vertically so that they drop onto each
        // other: crate 7 starts at x 0.3, y 1.65.
        for (int i = 0; i < 12; i++) crates.Add(s.Box("Crate" + i, new Vector3(-3 + (i % 4) * 1.1f, 0.6f + (i / 4) * 1.05f, 3), Vector3.One, 20f));
        var trace = new List<float>();
        for (int step = 0; step < 300; step++)
        {
            car.Drive(motor: 700f, steer: MathF.Sin(step * 0.03f) * 15f);
            bike.Drive(motor: 900f, steer: -5f);
            s.Steps(1);
        }
        foreach (Rigidbody rb in crates.Append(car.Body).Append(bike.Body))
        {
            Vector3 p = rb.Transform.Position;
            Quaternion q = rb.Transform.Rotation;
            trace.AddRange(new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, rb.Velocity.X, rb.AngularVelocity.Y });
        }
        trace.AddRange(car.Wheels.Select(w => w.Rpm));
        return trace;
    }

    [Fact]
    public void SameInputs_GiveBitIdenticalResults()
    {
        List<float> a = Run(), b = Run();
        Assert.Equal(a.Count, b.Count);
        // Stricter than comparing with ==, since 0 and -0 have different bits.
        for (int i = 0; i < a.Count; i++)
            Assert.True(BitConverter.SingleToInt32Bits(a[i]) == BitConverter.SingleToInt32Bits(b[i]), $"value {i}: {a[i]} vs {b[i]}");
        Assert.True(a.Any(v => v != 0f), "the scene actually moved");
    }
}
