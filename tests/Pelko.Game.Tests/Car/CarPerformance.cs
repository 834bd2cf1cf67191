/*
 * Measures one car model on the fixture's road and holds the results as a record that Row formats
 * as a table line. Measure makes three runs, for acceleration, braking and a turn, each in a new
 * CarFixture so that no speed or slip carries over. Speeds are in the fixture's speed units, and
 * each run first stands for a second.
 */
using System.Globalization;
using System.Numerics;

namespace Pelko.Game.Tests.Car;

/// <summary>What one car model does on the flat road under full throttle, braking and full steering at 50.</summary>
internal sealed record CarPerformance(int Index, float To100, float TopSpeed, float BrakeTime, float TurnSpeed,
    float TurnRadius, bool SpunOut, float MaxRoll)
{
    public const float NotReached = float.PositiveInfinity;

    public static CarPerformance Measure(int index)
    {
        float to100 = NotReached, top = 0f;
        using (var f = new CarFixture(index))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            for (float t = 0f; t < 40f; t += CarFixture.Frame)
            {
                f.Frames();
                float v = f.Speed;
                // t is the time at the start of the step, so one Frame is added; the test for
                // NotReached keeps the first crossing.
                if (v >= 100f && to100 == NotReached) to100 = t + CarFixture.Frame;
                if (v > top) top = v;
            }
        }

        float brakeTime = NotReached;
        using (var f = new CarFixture(index))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            for (int i = 0; i < 3000 && f.Speed < 100f; i++) f.Frames();
            f.Agent.AIAccel = -1f;
            for (float t = 0f; t < 15f; t += CarFixture.Frame)
            {
                f.Frames();
                if (f.Speed < 1f) { brakeTime = t + CarFixture.Frame; break; }
            }
        }

        float turnSpeed, radius, maxRoll = 0f;
        bool spun = false;
        using (var f = new CarFixture(index))
        {
            f.Seconds(1f);
            f.Agent.AIAccel = 1f;
            for (int i = 0; i < 3000 && f.Speed < 50f; i++) f.Frames();
            f.Agent.AISteer = 1f;
            for (float t = 0f; t < 10f; t += CarFixture.Frame)
            {
                // Full throttle below 50 and none from there up aims to hold the speed during the
                // turn.
                f.Agent.AIAccel = f.Speed < 50f ? 1f : 0f;
                f.Frames();
                Vector3 fwd = f.Body.Transform.Forward, vel = f.Body.Velocity;
                // Right.Y is the sine of the roll; the clamp stops a rounding error past 1 from
                // making Asin return NaN.
                float roll = MathF.Abs(MathF.Asin(Math.Clamp(f.Body.Transform.Right.Y, -1f, 1f))) * 180f / MathF.PI;
                if (roll > maxRoll) maxRoll = roll;
                // Spinning out: the body points far away from where it travels.
                Vector2 v2 = new(vel.X, vel.Z), f2 = new(fwd.X, fwd.Z);
                if (v2.Length() > 2f && Vector2.Dot(Vector2.Normalize(v2), Vector2.Normalize(f2)) < MathF.Cos(35f * MathF.PI / 180f)) spun = true;
            }
            turnSpeed = f.Speed;
            float w = MathF.Abs(f.Body.AngularVelocity.Y);
            // Radius is speed over yaw rate: 18 m/s at 0.5 rad/s gives 36 m. At 0.001 rad/s or
            // less the car counts as going straight.
            radius = w > 1e-3f ? f.Body.Velocity.Length() / w : float.PositiveInfinity;
        }
        return new CarPerformance(index, to100, top, brakeTime, turnSpeed, radius, spun, maxRoll);
    }

    public string Row() => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1:0.00} s | {2:0.0} | {3:0.00} s | {4:0.0} | {5:0.0} m | {6} |",
        Index, To100, TopSpeed, BrakeTime, TurnSpeed, TurnRadius, SpunOut ? "spun out" : "held");
}
