using System.Numerics;

namespace Pelko.Game.Race;

/// <summary>
/// A line across the course that counts only when a rider goes over it in the direction of travel,
/// within its width and height: a checkpoint or the finish as the lap rules see it.
/// </summary>
public readonly struct LapGate
{
    /// <summary>Farther than this in one frame is a reset or a teleport, not a ride over the line.</summary>
    public const float MaxStride = 30f;
    public const float Below = 10f, Above = 45f;

    public LapGate(Vector3 position, float yawDegrees, float halfWidth)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        Position = position;
        Forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Right = new Vector3(Forward.Z, 0f, -Forward.X);
        HalfWidth = halfWidth;
    }

    public Vector3 Position { get; }
    /// <summary>Level direction of travel over the line.</summary>
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public float HalfWidth { get; }

    /// <summary>True when the move from <paramref name="from"/> to <paramref name="to"/> goes over the line forwards.</summary>
    public bool CrossedForward(Vector3 from, Vector3 to)
    {
        float before = Vector3.Dot(from - Position, Forward);
        float after = Vector3.Dot(to - Position, Forward);
        if (before >= 0f || after < 0f || after - before > MaxStride) return false;
        Vector3 d = to - Position;
        if (MathF.Abs(Vector3.Dot(d, Right)) > HalfWidth) return false;
        return d.Y >= -Below && d.Y <= Above;
    }
}
