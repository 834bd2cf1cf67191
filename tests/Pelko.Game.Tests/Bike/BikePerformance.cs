/*
 * Measures one bike model in three separate runs: full throttle for 40 s, braking from 100, and
 * full steering near 50. Each run opens a fresh BikeFixture and waits a second for the bike to
 * settle, so nothing carries over from the run before. The agent's AIAccel and AISteer drive the
 * bike, and the results come back as one record that Row turns into a table line.
 */
using System.Globalization;
using System.Numerics;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Bike;

/// <summary>What one motorbike model does on the flat road under full throttle, braking and full steering.</summary>
internal sealed record BikePerformance(int Index, float To100, float TopSpeed, float BrakeTime, float TurnSpeed,
    float TurnRadius, float MaxYawRate, bool SpunOut, float MaxRoll)
{
    public const float NotReached = float.PositiveInfinity;

    public static BikePerformance Measure(int index)
    {
        float to100 = NotReached, top = 0f;
        using (var f = new BikeFixture(index, status: VehicleStatus.AI))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            for (float t = 0f; t < 40f; t += BikeFixture.Frame)
            {
                f.Frames();
                float v = f.Speed;
                // The equality check keeps the first crossing only. One Frame is added because the
                // speed is read after the step, so crossing in the first step counts as 0.02 s.
                if (v >= 100f && to100 == NotReached) to100 = t + BikeFixture.Frame;
                if (v > top) top = v;
            }
        }

        float brakeTime = NotReached;
        using (var f = new BikeFixture(index, status: VehicleStatus.AI))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            // Gives up after 3000 frames, 60 s, so a bike that can't reach 100 doesn't loop
            // forever.
            for (int i = 0; i < 3000 && f.Speed < 100f; i++) f.Frames();
            f.Agent.AIAccel = -1f;
            for (float t = 0f; t < 15f; t += BikeFixture.Frame)
            {
                f.Frames();
                // Below 1 counts as stopped, since waiting for exactly zero could miss a bike that
                // still jitters.
                if (f.Speed < 1f) { brakeTime = t + BikeFixture.Frame; break; }
            }
        }

        float turnSpeed, radius, maxYaw = 0f, maxRoll = 0f;
        bool spun = false;
        using (var f = new BikeFixture(index, status: VehicleStatus.AI))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            for (int i = 0; i < 3000 && f.Speed < 50f; i++) f.Frames();
            // Hold about 50 with the throttle while steering fully.
            f.Agent.AISteer = 1f;
            Vector3 start = f.Body.Transform.Position;
            float heading = 0f;
            Vector3 lastFwd = f.Body.Transform.Forward;
            for (float t = 0f; t < 10f; t += BikeFixture.Frame)
            {
                f.Agent.AIAccel = f.Speed < 50f ? 1f : 0f;
                f.Frames();
                Vector3 fwd = f.Body.Transform.Forward;
                Vector3 vel = f.Body.Velocity;
                float yaw = MathF.Abs(f.Body.AngularVelocity.Y);
                if (yaw > maxYaw) maxYaw = yaw;
                float roll = f.Body.Transform.EulerAngles.Z;
                // Folds the 0 to 360 angle into a lean from upright on either side: 350 becomes
                // 10, and 10 stays 10.
                roll = roll > 180f ? 360f - roll : roll;
                if (roll > maxRoll) maxRoll = roll;
                // Spinning out: the body points far away from where it travels.
                Vector2 v2 = new(vel.X, vel.Z), f2 = new(fwd.X, fwd.Z);
                // Compares the flat directions of travel and of the body; a dot product under cos
                // 35°, about 0.82, means more than 35 degrees apart. The 2 m/s floor avoids
                // normalising a near-zero velocity, whose direction means nothing.
                if (v2.Length() > 2f && Vector2.Dot(Vector2.Normalize(v2), Vector2.Normalize(f2)) < MathF.Cos(35f * MathF.PI / 180f)) spun = true;
                heading += MathF.Atan2(lastFwd.X * fwd.Z - lastFwd.Z * fwd.X, Vector3.Dot(lastFwd, fwd));
                lastFwd = fwd;
            }
            turnSpeed = f.Speed;
            float w = MathF.Abs(f.Body.AngularVelocity.Y);
            // Radius is speed over yaw rate: 18 m/s at 0.5 rad/s gives 36 m. A yaw rate near zero
            // counts as a straight line, hence infinity.
            radius = w > 1e-3f ? f.Body.Velocity.Length() / w : float.PositiveInfinity;
        }
        return new BikePerformance(index, to100, top, brakeTime, turnSpeed, radius, maxYaw, spun, maxRoll);
    }

    public string Row() => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1:0.00} s | {2:0.0} | {3:0.00} s | {4:0.0} | {5:0.0} m | {6} |",
        Index, To100, TopSpeed, BrakeTime, TurnSpeed, TurnRadius, SpunOut ? "spun out" : "held");
}
