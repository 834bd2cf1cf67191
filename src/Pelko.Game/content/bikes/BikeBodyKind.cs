namespace Pelko.Game.Content.Bikes;

/// <summary>The six motorbike bodies; each model of the catalogue is built on one of them.</summary>
public enum BikeBodyKind
{
    Underbone,
    Scooter,
    Sport,
    Trail,
    Naked,
    Superbike,
}
