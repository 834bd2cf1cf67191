/*
 * Fills a built city with simple cars and walkers that give the physics a repeatable load. The
 * constructor places them along the layout's lanes and sidewalks; after that the caller alternates
 * Drive with a physics step, since Drive only sets torques, steering and velocities for the step
 * to act on. Cars and walkers each keep the index of the path point they are heading for and move
 * it on as they arrive. Nothing is created after construction: a car that finishes its lane is
 * moved back to the start.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Bench;

/// <summary>
/// Bench traffic on a built city: four-wheeled ray-suspended cars steering along the city's lanes at
/// about 10 m/s (back to the lane's start at its end), and walkers pacing their sidewalk's edge at
/// 1.4 m/s with one ground ray each per step. Spread out so they start apart.
/// </summary>
internal sealed class CityTraffic
{
    private const float CarSpeed = 10f;
    private const float WalkSpeed = 1.4f;

    private readonly List<Car> cars = new();
    private readonly List<Walker> walkers = new();
    private readonly PhysicsWorld physics;

    public CityTraffic(Scene scene, CityLayout layout, int carCount, int walkerCount)
    {
        physics = PhysicsWorld.Of(scene);
        PlaceCars(scene, layout, carCount);
        PlaceWalkers(scene, layout, walkerCount);
    }

    private void PlaceCars(Scene scene, CityLayout layout, int count)
    {
        // Round-robin over the lanes, 30 m apart along each, so no two cars start in one place.
        var lanes = new List<LanePath>();
        foreach (LanePath l in layout.Lanes) if (l.Points.Length >= 3) lanes.Add(l);
        int slot = 0;
        for (int placed = 0; placed < count; slot++)
        {
            bool any = false;
            for (int i = 0; i < lanes.Count && placed < count; i++)
            {
                Vector3[] p = lanes[i].Points;
                // Every second point: a lane of 5 points takes cars at points 0 and 2, and point 4
                // is refused because the car needs a next point to face.
                int node = slot * 2;
                if (node + 1 >= p.Length) continue;
                any = true;
                cars.Add(new Car(scene, p, node, placed++));
            }
            // A round that placed nothing means all lanes are full, and later slots only lie
            // further along, so looping on would never end.
            if (!any) throw new InvalidOperationException($"the city's lanes hold only {placed} cars");
        }
    }

    private void PlaceWalkers(Scene scene, CityLayout layout, int count)
    {
        // Spreads walkers over the list: 200 sidewalks and 50 walkers give every fourth one. With
        // fewer sidewalks than walkers the stride is 1 and the modulo below starts over. The inner
        // Max avoids dividing by zero when no walkers are asked for.
        int stride = Math.Max(1, layout.Sidewalks.Count / Math.Max(1, count));
        for (int i = 0; i < count; i++)
            walkers.Add(new Walker(scene, layout.Sidewalks[(i * stride) % layout.Sidewalks.Count], i));
    }

    /// <summary>Sets this step's wheel torques, steering and walking velocities; casts the walkers' ground rays.</summary>
    public void Drive()
    {
        for (int i = 0; i < cars.Count; i++) cars[i].Drive();
        for (int i = 0; i < walkers.Count; i++) walkers[i].Walk(physics);
    }

    public int MovingCars()
    {
        int n = 0;
        // Takes the full velocity, so vertical speed counts as well.
        for (int i = 0; i < cars.Count; i++) if (cars[i].Body.Velocity.Length() > 2f) n++;
        return n;
    }

    private sealed class Car
    {
        private readonly Vector3[] path;
        private readonly WheelCollider[] wheels = new WheelCollider[4];
        /// <summary>
        /// Index of the point being driven to; between calls it stays from 1 to path.Length - 1.
        /// </summary>
        private int next;

        public Car(Scene scene, Vector3[] path, int node, int index)
        {
            this.path = path;
            next = node + 1;
            Vector3 dir = Flat(path[next] - path[node]);
            SceneObject o = scene.Create("BenchCar" + index, path[node] + new Vector3(0f, 0.9f, 0f));
            // Yaw that turns +z onto the lane's direction: a lane along +x gives 90 degrees.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
            o.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.0f, 4.0f);
            Body = o.AddComponent<Rigidbody>();
            Body.Mass = 1300f;
            for (int w = 0; w < 4; w++)
            {
                // Wheels 0 and 1 are the front pair at z = 1.3; Drive relies on this order to
                // steer only those two.
                var at = new Vector3(w % 2 == 0 ? -0.7f : 0.7f, -0.3f, w < 2 ? 1.3f : -1.3f);
                WheelCollider wc = o.CreateChild("Wheel", at).AddComponent<WheelCollider>();
                wc.Radius = 0.35f;
                wc.SuspensionDistance = 0.2f;
                wc.Mass = 20f;
                wheels[w] = wc;
            }
        }

        public Rigidbody Body { get; }

        public void Drive()
        {
            Transform t = Body.Transform;
            Vector3 pos = t.Position;
            // Squared distance: the point counts as reached within 6 m, so the car starts turning
            // before it gets there.
            if (Flat(path[next] - pos).LengthSquared() < 36f)
            {
                next++;
                if (next >= path.Length)
                {
                    // Back to the lane's start, as traffic recycles its vehicles.
                    Vector3 d = Flat(path[1] - path[0]);
                    t.SetPositionAndRotation(path[0] + new Vector3(0f, 0.9f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
                    // Without this the car would keep the speed and spin it had at the lane's end,
                    // in a direction that no longer fits.
                    Body.Velocity = Vector3.Zero;
                    Body.AngularVelocity = Vector3.Zero;
                    next = 1;
                    // Leaves now because pos still holds the place before the move; steering
                    // resumes from the new place on the next call.
                    return;
                }
            }
            Vector3 to = Flat(path[next] - pos);
            Vector3 fwd = Flat(t.Forward);
            float side = fwd.X * to.Z - fwd.Z * to.X;
            // Signed angle to the target in degrees, limited to 30 either way. Facing +z with the
            // target along +x, side is negative, the angle comes out as +90 and the wheels get
            // +30.
            float steer = Math.Clamp(-MathF.Atan2(side, Vector3.Dot(fwd, to)) * 57.3f, -30f, 30f);
            float speed = Vector3.Dot(Body.Velocity, fwd);
            // Full torque on all four wheels below 10 m/s and none from there on; the car coasts
            // and is not braked.
            float torque = speed < CarSpeed ? 400f : 0f;
            for (int w = 0; w < 4; w++)
            {
                wheels[w].SteerAngle = w < 2 ? steer : 0f;
                wheels[w].MotorTorque = torque;
            }
        }
    }

    private sealed class Walker
    {
        private readonly Vector3[] corners;
        private readonly Rigidbody body;
        /// <summary>
        /// Starts at 1 because the walker is placed on corner 0, so the polygon needs at least two
        /// corners.
        /// </summary>
        private int next = 1;

        public Walker(Scene scene, Vector3[] polygon, int index)
        {
            corners = polygon;
            SceneObject o = scene.Create("BenchWalker" + index, polygon[0] + new Vector3(0f, 0.95f, 0f));
            CapsuleCollider c = o.AddComponent<CapsuleCollider>();
            c.Radius = 0.3f;
            c.Height = 1.8f;
            body = o.AddComponent<Rigidbody>();
            body.Mass = 70f;
            // Keeps the capsule upright; contacts would otherwise tip it over.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        public void Walk(PhysicsWorld physics)
        {
            Vector3 pos = body.Transform.Position;
            Vector3 to = Flat(corners[next] - pos);
            if (to.LengthSquared() < 0.25f)
            {
                // Within half a metre of a corner it heads for the next, wrapping to corner 0 to
                // walk a closed loop. The direction is then taken again, so this step already aims
                // at the new corner.
                next = (next + 1) % corners.Length;
                to = Flat(corners[next] - pos);
            }
            // Normalising a zero vector gives NaN, which can arise if two corners coincide; the
            // walker stands still instead.
            Vector3 v = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * WalkSpeed : Vector3.Zero;
            // Walking pace on the ground; falling keeps its own speed.
            bool grounded = physics.Raycast(pos, -Vector3.UnitY, out _, 1.2f);
            // Vertical speed is carried over in both cases, so gravity still acts. Off the ground,
            // horizontal speed falls to a fifth, 0.28 m/s.
            v.Y = body.Velocity.Y;
            body.Velocity = grounded ? v : new Vector3(v.X * 0.2f, v.Y, v.Z * 0.2f);
        }
    }

    /// <summary>
    /// Drops height, so distances and headings are judged on the ground plane and a point above or
    /// below on a slope can still be reached.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
