namespace Pelko.Game.Controls;

/// <summary>Which hub value a held on-screen control stores.</summary>
public enum HeldControlKind
{
    AccelForward,
    AccelBack,
    Steer,
    Brake,
    Shift,
}
