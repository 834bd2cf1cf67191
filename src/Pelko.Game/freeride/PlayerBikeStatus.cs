namespace Pelko.Game.FreeRide;

/// <summary>Stages of getting onto and off a motorbike.</summary>
public enum PlayerBikeStatus
{
    Idle = 0,
    GettingOn = 1,
    Sit = 2,
    GettingOff = 3,
}
