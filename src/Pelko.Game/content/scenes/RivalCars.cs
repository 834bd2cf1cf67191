using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Race;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The race's rival car templates (entries 9–16 of the race controller's list), one per car model,
/// driving the course's <c>waypoints</c>, tagged "BOT" and measured by the standings.
/// </summary>
internal static class RivalCars
{
    /// <summary>
    /// The slowest rival car's engine limit, below the motorbikes': the follower turns a rival car
    /// through bends that a player's car must slow for (its lock narrows with speed), so with the
    /// motorbikes' limit a cheap car could never win. Lower still and the rival stalls on climbs.
    /// </summary>
    public const float TopSpeed = 18f;

    public static Template? Template(int carIndex, List<Transform> waypoints)
        => new("RivalMobil" + carIndex, scene => Build(scene, carIndex, waypoints));

    private static SceneObject Build(Scene scene, int carIndex, List<Transform> waypoints)
    {
        VehicleControlAIRace rival = CarModels.CreateRival(scene, carIndex, Vector3.Zero, Quaternion.Identity, waypoints);
        // The follower pushes the rival along on top of its drivetrain, so its engine is held to a
        // lower top speed than the same car under a player, as the rival motorbikes' are.
        rival.carSetting.LimitForwardSpeed = TopSpeed + RaceScene.RivalTopSpeedStep * carIndex;
        SceneObject root = rival.SceneObject;
        root.Name = "RivalMobil" + carIndex;
        root.Tag = GameTags.Bot;
        root.AddComponent<UrutanMotor>();
        return root;
    }
}
