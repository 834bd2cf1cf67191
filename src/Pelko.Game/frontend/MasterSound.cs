using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>The menus' sound toggle: on mutes the master volume, off brings it back to full.</summary>
public static class MasterSound
{
    /// <summary>Flips the sound from <paramref name="soundOn"/> and returns the new state.</summary>
    public static bool Toggle(World world, bool soundOn)
    {
        world.Audio.MasterVolume = soundOn ? 0f : 1f;
        return !soundOn;
    }
}
