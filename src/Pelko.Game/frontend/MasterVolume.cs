using System.Runtime.CompilerServices;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The process-wide master volume (0…1) of a world: it outlives scene loads. The menus and the
/// settings panel reach it only through here.
/// </summary>
public static class MasterVolume
{
    private sealed class Box { public float Value = 1f; }

    private static readonly ConditionalWeakTable<World, Box> volumes = new();

    public static float Get(World world) => volumes.GetOrCreateValue(world).Value;

    public static void Set(World world, float value)
    {
        if (float.IsNaN(value)) value = 0f;
        volumes.GetOrCreateValue(world).Value = Math.Clamp(value, 0f, 1f);
    }
}
