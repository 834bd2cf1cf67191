namespace Pelko.Game.Content.Cars;

/// <summary>
/// The scene values of one car model for its controller: power, brakes, grip, speed limit, which axles
/// drive and the suspension. Torques in N·m, masses in kg.
/// </summary>
public sealed record CarTuning
{
    public float WheelWeight { get; init; } = 25f;
    public float Stiffness { get; init; } = 2f;
    public float CarPower { get; init; } = 120f;
    public float ShiftPower { get; init; } = 150f;
    public float BrakePower { get; init; } = 8000f;
    public float LimitForwardSpeed { get; init; } = 220f;
    public bool FrontWheelDrive { get; init; } = true;
    public bool BackWheelDrive { get; init; } = true;
    public float Springs { get; init; } = 25000f;
    public float Dampers { get; init; } = 3000f;
    /// <summary>
    /// Both the steering lock and the speed that divides it: at 14 a full turn at speed 50 stays within
    /// the tyres' grip, where 25 asks for about three times what they hold and the car spins.
    /// </summary>
    public float MaxSteerAngle { get; init; } = 14f;
    /// <summary>Centre of mass above the ground at rest; low, so a hard turn slides instead of rolling the car.</summary>
    public float CentreHeight { get; init; } = 0.1f;
}
