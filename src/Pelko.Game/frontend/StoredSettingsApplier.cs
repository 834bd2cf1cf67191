using System.Runtime.CompilerServices;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// Puts the stored volumes into effect once per run, at the first menu or playing scene. They
/// set the level under the sound button's master toggle, so a mute (not stored) is never undone
/// and an unmute comes back at the player's volume.
/// </summary>
public static class StoredSettingsApplier
{
    private static readonly ConditionalWeakTable<World, object> applied = new();

    public static void ApplyOnce(World world)
    {
        if (applied.TryGetValue(world, out _)) return;
        applied.Add(world, applied);
        SettingsKeys.ApplyVolumes(world);
    }
}
