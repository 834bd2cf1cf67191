using Pelko.Engine;

namespace Pelko.Game.Vehicles;

/// <summary>How a crash is heard: the player's own is felt in the seat, never faded by a chase camera still catching up.</summary>
public static class CrashSound
{
    public static void Aim(AudioSource crash, bool playersOwn) => crash.SpatialBlend = playersOwn ? 0f : 1f;
}
