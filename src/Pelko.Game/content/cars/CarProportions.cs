using Pelko.Engine;

namespace Pelko.Game.Content.Cars;

/// <summary>
/// Proportions of one car (metres, kg): body from the ground to the belt line, cabin above it,
/// <see cref="CabinLength"/> as a fraction of the length.
/// </summary>
public readonly record struct CarProportions(string Name, float Length, float Width, float BodyHeight, float CabinHeight,
    float CabinLength, float WheelRadius, float Mass, Color Paint);
