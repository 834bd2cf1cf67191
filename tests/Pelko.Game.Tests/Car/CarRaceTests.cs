using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

/// <summary>A car race on each real track, ridden by the autopilot through the controls hub, start to finish.</summary>
[Collection("GameStatics")]
public sealed class CarRaceTests
{
    public const float Frame = 1f / 50f;

    [Theory]
    [InlineData(GameScenes.Race)]
    [InlineData(GameScenes.Race2)]
    [InlineData(GameScenes.Race3)]
    [InlineData(GameScenes.Race4)]
    [InlineData(GameScenes.Race5)]
    [InlineData(GameScenes.Race6)]
    public void The_autopilot_finishes_a_car_race_against_a_rival_car_that_laps_by_itself(string track)
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, AIContollerRace.RaceKindCar);
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world, autopilot: true);
        try
        {
            world.LoadSceneNow(track);
            AIContollerRace race = AIContollerRace.manager!;
            world.Step(Frame);
            VehicleControlAIRace rival = race.Rival!.GetComponent<VehicleControlAIRace>()!;
            Assert.NotNull(race.ShownVehicle!.SceneObject.GetComponent<VehicleControl>());

            while (world.Time.TimeSinceSceneLoad < AIContollerRace.ReleaseSeconds - 0.1f) world.Step(Frame);
            Assert.Equal(0, rival.Follower.WaypointsPassed);

            for (int i = 0; i < 250 * 50 && race.Result == null; i++) world.Step(Frame);
            Assert.NotNull(race.Result);
            Assert.True(race.RivalLapSeconds > 0f, "the rival car never came round");
            int paid = store.Read(ProgressKeys.Uang);
            Assert.True(paid is 400 or 50, $"paid {paid}");

            for (int i = 0; i < 10 * 50; i++) world.Step(Frame);
            Assert.Equal(paid, store.Read(ProgressKeys.Uang));
        }
        finally
        {
            GameControl.ResetInputs();
        }
    }

    [Theory]
    [InlineData(AIContollerRace.RaceKindCar, "Rekor 1:01.00")]
    [InlineData(AIContollerRace.RaceKindMotor, "Rekor 1:39.00")]
    public void The_race_shows_the_best_time_of_its_own_kind(int kind, string shown)
    {
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, kind);
        store.Write(RaceRecords.Key(GameScenes.Race, motor: false), 61000);
        store.Write(RaceRecords.Key(GameScenes.Race, motor: true), 99000);
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.Race);
        Assert.Equal(shown, world.Find("Rekor")!.GetComponent<Text>()!.Value);
    }
}
