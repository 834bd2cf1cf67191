namespace Pelko.Game.Content.City;

/// <summary>A level patch of ground (a car-park site, a plaza, the harbour basin) that the hills blend into.</summary>
public readonly record struct GroundPad(string Name, RectXZ Area, float Height, float Blend);
