using System.Runtime.CompilerServices;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// Puts the stored master volume into effect once per run, at the first menu or playing scene.
/// Only once: a later scene must not undo a mute of the sound button, which is not stored.
/// </summary>
public static class StoredSettingsApplier
{
    private static readonly ConditionalWeakTable<World, object> applied = new();

    public static void ApplyOnce(World world)
    {
        if (applied.TryGetValue(world, out _)) return;
        applied.Add(world, applied);
        world.Audio.MasterVolume = SettingsKeys.Volume(world.Settings) / 100f;
    }
}
