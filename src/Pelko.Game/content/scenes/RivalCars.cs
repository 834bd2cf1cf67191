using Pelko.Engine;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The race's rival car templates (entries 9–16 of the race controller's list), one per car model,
/// driving the course's <c>waypoints</c>. Empty until the rival car exists: a car race then runs
/// without a rival (the controller logs it).
/// </summary>
internal static class RivalCars
{
    public static Template? Template(int carIndex, List<Transform> waypoints) => null;
}
