using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

/// <summary>
/// A car race on each real track, ridden by the autopilot through the controls hub, start to finish,
/// stepped at the headless run's default frame time.
/// </summary>
[Collection("GameStatics")]
public sealed class CarRaceTests
{
    public const float Frame = 1f / 60f;

    public static TheoryData<string> Tracks => new()
    {
        GameScenes.Race, GameScenes.Race2, GameScenes.Race3, GameScenes.Race4, GameScenes.Race5, GameScenes.Race6,
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_autopilot_finishes_a_car_race_and_the_prize_is_paid_once(string track)
    {
        using World world = CarRace(track, autopilot: true);
        AIContollerRace race = AIContollerRace.manager!;
        Assert.NotNull(race.ShownVehicle!.SceneObject.GetComponent<VehicleControl>());
        for (int i = 0; i < 250 * 60 && race.Result == null; i++) world.Step(Frame);
        Assert.Same(race, AIContollerRace.manager);
        Assert.NotNull(race.Result);
        int paid = world.Settings.Read(ProgressKeys.Uang);
        Assert.True(paid is 400 or 50, $"paid {paid}");

        for (int i = 0; i < 10 * 60; i++) world.Step(Frame);
        Assert.Equal(paid, world.Settings.Read(ProgressKeys.Uang));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_rival_car_waits_for_the_release_and_laps_by_itself(string track)
    {
        using World world = CarRace(track, autopilot: false);
        AIContollerRace race = AIContollerRace.manager!;
        VehicleControlAIRace rival = race.Rival!.GetComponent<VehicleControlAIRace>()!;
        while (world.Time.TimeSinceSceneLoad < AIContollerRace.ReleaseSeconds - 0.1f) world.Step(Frame);
        Assert.Equal(0, rival.Follower.WaypointsPassed);

        // Its lap counts at the line, a little after its follower wraps at the last waypoint.
        for (int i = 0; i < 200 * 60 && race.RivalLapSeconds == 0f; i++) world.Step(Frame);
        Assert.Same(race, AIContollerRace.manager);
        Assert.True(rival.Follower.Laps > 0, $"passed {rival.Follower.WaypointsPassed} of {rival.waypoints.Count} waypoints");
        Assert.True(race.RivalLapSeconds > 0f);
    }

    private static World CarRace(string track, bool autopilot)
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, AIContollerRace.RaceKindCar);
        var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world, autopilot);
        world.LoadSceneNow(track);
        world.Step(Frame);
        return world;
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

    [Theory]
    [InlineData(AIContollerRace.RaceKindCar)]
    [InlineData(AIContollerRace.RaceKindMotor)]
    [InlineData(7)]
    public void The_menu_shows_the_record_the_race_itself_shows(int kind)
    {
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, kind);
        store.Write(RaceRecords.Key(GameScenes.Race, motor: false), 61000);
        store.Write(RaceRecords.Key(GameScenes.Race, motor: true), 99000);
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.MainMenu);
        Transform slot = world.Find("PanelPlay")!.Transform.FindDeep("Slot0")!;
        string menu = slot.Find("Rekor")!.SceneObject.GetComponent<Text>()!.Value;
        world.LoadSceneNow(GameScenes.Race);
        Assert.Equal(world.Find("Rekor")!.GetComponent<Text>()!.Value, menu);
    }
}
