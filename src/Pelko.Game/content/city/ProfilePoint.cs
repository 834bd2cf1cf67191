namespace Pelko.Game.Content.City;

/// <summary>A height control point along a road; <see cref="FlatHalf"/> metres either side stay level.</summary>
public readonly record struct ProfilePoint(float S, float Height, float FlatHalf);
