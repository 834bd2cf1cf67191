namespace Pelko.Game.Content.Tracks;

/// <summary>A control point of a course: plan position, road height, and whether the road there is a bridge deck.</summary>
public readonly record struct TrackPoint(float X, float Z, float Y, bool Deck = false);
