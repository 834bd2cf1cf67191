namespace Pelko.Game.Vehicles;

/// <summary>The engine loop's pitch from the engine speed, shared by every drivetrain.</summary>
public static class EngineNote
{
    /// <summary>0.6 at idle, 1.1 at the upshift point, limited to [0, 10].</summary>
    public static float Pitch(float rpm, float idleRPM, float shiftUpRPM)
        => Math.Clamp((rpm - idleRPM) / (shiftUpRPM - idleRPM) * 0.5f + 0.6f, 0f, 10f);

    /// <summary>
    /// The engine speed to hear. Braking in gear can lock the tyres, and the drivetrain's engine
    /// speed falls with the wheel, but a rolling vehicle's engine is still turned by the road:
    /// its note follows the ground speed through the gear until the vehicle slows.
    /// </summary>
    public static float HeardRpm(float motorRPM, bool brakingInGear, float groundSpeed, float wheelRadius, float ratio, float maxRPM)
    {
        if (!brakingInGear || wheelRadius <= 0f) return motorRPM;
        float rolling = groundSpeed / (2f * MathF.PI * wheelRadius) * 60f * MathF.Abs(ratio);
        return MathF.Max(motorRPM, MathF.Min(rolling, maxRPM));
    }
}
