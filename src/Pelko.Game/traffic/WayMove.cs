namespace Pelko.Game.Traffic;

/// <summary>Direction of travel along a traffic path.</summary>
public enum WayMove
{
    Center = 1,
    Right = 2,
    Left = 3,
}
