namespace Pelko.Game.Traffic;

/// <summary>The light state for traffic arriving at a node; the numbers are the stored scene values.</summary>
public enum TrafficMode
{
    Go = 1,
    Wait = 2,
    Stop = 3,
}
