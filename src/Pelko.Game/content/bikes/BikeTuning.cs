using System.Numerics;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// The scene values of one motorbike model: body and wheels for the physics, and the controller's
/// power, brakes, grip and speed limit. Lengths in metres, masses in kg, torques in N·m.
/// </summary>
public sealed record BikeTuning
{
    public float Mass { get; init; } = 1000f;
    /// <summary>Principal inertia (pitch, yaw, roll) of the body about its centre of mass.</summary>
    public Vector3 Inertia { get; init; } = new(450f, 360f, 150f);
    public float WheelRadius { get; init; } = 0.34f;
    public float WheelWeight { get; init; } = 1000f;
    /// <summary>Distance between the axles.</summary>
    public float Wheelbase { get; init; } = 1.4f;
    /// <summary>Share of the wheelbase in front of the centre of mass (0.5 = centred; more puts weight on the rear).</summary>
    public float FrontShare { get; init; } = 0.5f;
    /// <summary>Centre of mass above the ground at rest.</summary>
    public float CentreHeight { get; init; } = 0.1f;
    public float Stiffness { get; init; } = 1f;
    public float BikePower { get; init; } = 120f;
    public float ShiftPower { get; init; } = 150f;
    public float BrakePower { get; init; } = 8000f;
    public float LimitForwardSpeed { get; init; } = 220f;
    /// <summary>Reverse is for backing out of a spot: 7.5 speed units are 10 km/h, a brisk walk.</summary>
    public float LimitBackwardSpeed { get; init; } = 7.5f;
    /// <summary>
    /// The reverse gear: half the usual ratio, so the rear wheel does not spin up in reverse and carry
    /// the motorbike well past <see cref="LimitBackwardSpeed"/> once the drive is cut.
    /// </summary>
    public float ReverseRatio { get; init; } = -5f;
    public float Springs { get; init; } = 35000f;
    public float Dampers { get; init; } = 4000f;
    public float MaxSteerAngle { get; init; } = 30f;

    /// <summary>
    /// The same motorbike <paramref name="k"/> times heavier: every mass, inertia, spring, damper and
    /// torque scaled by k, so its motion under the same input is unchanged.
    /// </summary>
    public BikeTuning Heavier(float k) => this with
    {
        Mass = Mass * k, Inertia = Inertia * k, WheelWeight = WheelWeight * k,
        BikePower = BikePower * k, ShiftPower = ShiftPower * k, BrakePower = BrakePower * k,
        Springs = Springs * k, Dampers = Dampers * k,
    };
}
