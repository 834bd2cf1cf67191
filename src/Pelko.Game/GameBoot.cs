using Pelko.Engine;

namespace Pelko.Game;

/// <summary>Process-wide set-up of a new world (class-wide values, scene hooks).</summary>
public static class GameBoot
{
    public static void Configure(World world)
    {
    }
}
