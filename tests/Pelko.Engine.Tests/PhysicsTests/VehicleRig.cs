/*
 * Builds test vehicles out of one box-shaped rigid body with wheel colliders on child objects, and
 * feeds them driver input. A static factory creates the car or the bike in a given scene and
 * returns the rig with its body and wheels filled in. The wheel array is ordered front to rear,
 * and the input method depends on that order to tell driven from steered wheels.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>The wheel note's car (1300 kg, four wheels) and bike (1000 kg, two inline wheels, roll frozen).</summary>
internal sealed class VehicleRig
{
    public Rigidbody Body = null!;
    public WheelCollider[] Wheels = null!;

    public static VehicleRig Car(PhysicsScene s, Vector3 position, float spring = 35000f, float target = 0.5f, float mass = 1300f)
    {
        SceneObject o = s.Scene.Create("Car", position);
        o.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        var rig = new VehicleRig { Body = rb, Wheels = new WheelCollider[4] };
        int i = 0;
        // The outer loop runs over z, so indices 0 and 1 are the front pair and 2 and 3 the rear
        // pair, with negative x first in each pair.
        foreach (float z in new[] { 1.3f, -1.3f })
            foreach (float x in new[] { -0.75f, 0.75f })
                rig.Wheels[i++] = Wheel(o, new Vector3(x, -0.45f, z), 0.35f, 20f, spring, target);
        return rig;
    }

    public static VehicleRig Bike(PhysicsScene s, Vector3 position, float spring = 35000f, float target = 0.5f)
    {
        SceneObject o = s.Scene.Create("Bike", position);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.2f, 2.0f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        // Two wheels in one line give no support against tipping sideways, so roll is locked.
        rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        var rig = new VehicleRig { Body = rb, Wheels = new WheelCollider[2] };
        rig.Wheels[0] = Wheel(o, new Vector3(0, -0.2f, 0.7f), 0.4f, 40f, spring, target);
        rig.Wheels[1] = Wheel(o, new Vector3(0, -0.2f, -0.7f), 0.4f, 40f, spring, target);
        return rig;
    }

    private static WheelCollider Wheel(SceneObject body, Vector3 at, float radius, float mass, float spring, float target)
    {
        WheelCollider w = body.CreateChild("Wheel", at).AddComponent<WheelCollider>();
        w.Radius = radius;
        w.Mass = mass;
        w.SuspensionDistance = 0.2f;
        w.SuspensionSpring = new JointSpring(spring, 4500f, target);
        return w;
    }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>
    /// Overwrites the motor and brake torque of the whole rig, so an omitted brake or steer goes
    /// back to 0 instead of keeping its last value.
    /// </summary>
    public void Drive(float motor, float brake = 0f, float steer = 0f, bool rearOnly = true)
    {
        for (int i = 0; i < Wheels.Length; i++)
        {
            // The second half of the array is the rear: from index 2 on the car, from index 1 on
            // the bike.
            bool rear = i >= Wheels.Length / 2;
            Wheels[i].MotorTorque = !rearOnly || rear ? motor : 0f;
            Wheels[i].BrakeTorque = brake;
            if (!rear) Wheels[i].SteerAngle = steer;
        }
    }
}
