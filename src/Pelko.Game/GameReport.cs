using System.Numerics;
using System.Text.Json;
using Pelko.Engine;

namespace Pelko.Game;

/// <summary>What the game adds to a run report: the vehicle the player drives, and any extra keys.</summary>
public static class GameReport
{
    /// <summary>Position, speed (speed units) and gear of the vehicle the player drives, if any.</summary>
    public static bool TryGetDriven(World world, out Vector3 position, out float speed, out int gear)
    {
        position = default;
        speed = 0;
        gear = 0;
        return false;
    }

    public static void WriteExtra(World world, Utf8JsonWriter writer)
    {
    }
}
