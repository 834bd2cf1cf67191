namespace Pelko.Game.Controls;

/// <summary>How the player's vehicle reads its input: keyboard and virtual axes, or the on-screen controls.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}
