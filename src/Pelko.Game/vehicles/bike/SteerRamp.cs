namespace Pelko.Game.Vehicles.Bike;

/// <summary>Steering ramps for computer riders: k per second towards full lock or straight ahead.</summary>
public static class SteerRamp
{
    /// <summary>Towards −1; a value already past −1 is clamped to it (so the clamp comes one call after the overshoot).</summary>
    public static float Left(float steer, float k, float dt)
    {
        if (steer > -1f) return steer - k * dt;
        return steer < -1f ? -1f : steer;
    }

    public static float Right(float steer, float k, float dt)
    {
        if (steer < 1f) return steer + k * dt;
        return steer > 1f ? 1f : steer;
    }

    /// <summary>Back towards 0; within ±0.2 it snaps to exactly 0.</summary>
    public static float Straighten(float steer, float k, float dt)
    {
        if (steer < -0.2f) return steer + k * dt;
        if (steer > 0.2f) return steer - k * dt;
        return 0f;
    }
}
