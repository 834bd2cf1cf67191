/*
 * Pure math on floats and Vector3, with no state of its own, so a result depends only on the
 * arguments. The angle functions all reduce to the shortest signed difference, which is itself
 * built on wrapping a value into a range, and then reuse the linear versions. The damped functions
 * are the exception to one-call use: they read and rewrite a velocity the caller owns, so each
 * moving value needs its own velocity variable, passed back on every step.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>Scalar and vector helpers with the game's smoothing idioms. Angles are degrees.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged. Unlike Math.Clamp, this does not throw
    /// when min is above max.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Linear interpolation with t limited to 0…1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The ends may be in descending order: (10,
    /// 0, 2.5) gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Moves a towards b by at most maxDelta; never overshoots.</summary>
    public static float MoveTowards(float a, float b, float maxDelta)
        => MathF.Abs(b - a) <= maxDelta ? b : a + MathF.Sign(b - a) * maxDelta;

    /// <summary>t wrapped into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// Triangle wave between 0 and length. With length 3, t = 4 stays 4 within the period of 6,
    /// then 3 - |4 - 3| = 2.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from a to b, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        // From 350 to 10 the raw -340 wraps to 20; from 10 to 350 the raw 340 becomes -20 on the
        // next line.
        float d = Repeat(b - a, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Angle interpolation along the shorter arc, t limited to 0…1.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// The result is not wrapped: from 350 towards 10 by at most 15 gives 365.
    /// </summary>
    public static float MoveTowardsAngle(float a, float b, float maxDelta)
    {
        float d = DeltaAngle(a, b);
        if (-maxDelta < d && d < maxDelta) return b;
        return MoveTowards(a, a + d, maxDelta);
    }

    /// <summary>Hermite blend between from and to with t limited to 0…1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // 3t² - 2t³ has zero slope at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Sign with Sign(0) = 1, as the game's formulas expect.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 near 1000, and never drops below
    /// 1e-6, so values near zero can still match.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>
    /// Critically damped approach to target with smoothing time T; velocity is the caller's state,
    /// kept between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call; x = 1 gives about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        // Speed is limited by shortening the distance the spring sees, so the working target moves
        // nearer while originalTo keeps the real one.
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never pass the original target.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            // Output already equals originalTo, so the velocity becomes 0; the deltaTime test
            // avoids 0 / 0, which would store NaN in the caller's state.
            velocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }
        return output;
    }

    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Restates the target on the short side of current, 350 to 10 becoming 370, so the output
        // can leave 0…360.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, deltaTime, maxSpeed);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        // Scales the whole vector, not each axis, so the speed limit keeps the direction.
        if (len > maxChange && len > 0f) change *= maxChange / len;
        target = current - change;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            // Reached when the output lies beyond the target along the line of approach.
            output = originalTo;
            velocity = deltaTime > 0f ? (output - originalTo) / deltaTime : Vector3.Zero;
        }
        return output;
    }

    public static Vector3 MoveTowards(Vector3 a, Vector3 b, float maxDelta)
    {
        Vector3 d = b - a;
        float len = d.Length();
        // The zero-length test matters for a negative maxDelta, where the division below would
        // give NaN.
        if (len <= maxDelta || len == 0f) return b;
        return a + d / len * maxDelta;
    }

    /// <summary>
    /// Vector3.Lerp extrapolates outside 0…1, hence the clamp.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v * (max / len) : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    /// <summary>
    /// Dividing by the squared length lets normal have any length: (1, 2, 0) against (0, 2, 0)
    /// gives (1, 0, 0). A near-zero normal leaves v unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        return sq < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN, so it is clamped
        // first.
        return MathF.Acos(Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>
    /// Positive when the turn is counter to a negative axis product: +z to +x about +y gives 90,
    /// the reverse -90. Parallel or opposite vectors have no cross product and stay unsigned.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float s = Vector3.Dot(axis, Vector3.Cross(from, to));
        return s < 0f ? -angle : angle;
    }
}
