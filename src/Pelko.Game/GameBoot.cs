using Pelko.Engine;

namespace Pelko.Game;

/// <summary>Process-wide set-up of a new world (class-wide values, scene hooks).</summary>
public static class GameBoot
{
    public static void Configure(World world)
    {
        // A desktop game waits for the display unless a scene asks for another rate; where the
        // refresh is unknown the window's own cap holds 60 frames per second.
        world.Time.VSyncCount = 1;
    }
}
