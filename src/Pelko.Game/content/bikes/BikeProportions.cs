namespace Pelko.Game.Content.Bikes;

/// <summary>
/// The look of one motorbike body, in metres above the ground at rest; the wheel size and the
/// wheelbase are the physics' (<see cref="BikeTuning"/>). Every body keeps the grips at the same reach
/// from its seat, so the one riding pose holds the bars on all of them.
/// </summary>
public sealed record BikeProportions
{
    public required BikeBodyKind Kind { get; init; }
    public float TyreWidth { get; init; } = 0.14f;
    /// <summary>Top of the seat, where the rider sits.</summary>
    public float SeatHeight { get; init; } = 0.86f;
    public float SeatLength { get; init; } = 0.6f;
    /// <summary>From one grip end to the other.</summary>
    public float BarWidth { get; init; } = 0.64f;
    public float ForkRadius { get; init; } = 0.03f;

    /// <summary>The grips above the seat's top.</summary>
    public const float GripAboveSeat = 0.185f;
    /// <summary>The grips ahead of the seat point.</summary>
    public const float GripReach = 0.74f;
    /// <summary>The grips behind the front axle.</summary>
    public const float GripBehindAxle = 0.09f;

    /// <summary>The grips above the ground.</summary>
    public float GripHeight => SeatHeight + GripAboveSeat;

    /// <summary>Where the rider sits, along the motorbike from the middle of the wheelbase.</summary>
    public float SeatZ(float front) => front - GripBehindAxle - GripReach;
}
