/*
 * Drives car races inside an in-process World and checks how they end, how the autopilot recovers
 * from a knock, when the rival starts and laps, and which best time is displayed. The race tests
 * get their world from CarRace, which stores the race kind, loads the track and steps one frame;
 * only then do they read the static AIContollerRace.manager. That static, like the control inputs,
 * is shared by the whole process, so the class sits in the GameStatics collection. Waiting is done
 * by counting frames, so a race that never ends fails an assertion instead of hanging. OffLine
 * supplies the distance that the knock test judges.
 */
using System.Numerics;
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
        // Holding on to this instance lets the later Assert.Same notice if another race took over
        // the static while the world was stepped.
        AIContollerRace race = AIContollerRace.manager!;
        Assert.NotNull(race.ShownVehicle!.SceneObject.GetComponent<VehicleControl>());
        // The budget is 250 * 60 = 15000 frames, or 250 s of game time, and the loop stops at the
        // first frame that has a result.
        for (int i = 0; i < 250 * 60 && race.Result == null; i++) world.Step(Frame);
        Assert.Same(race, AIContollerRace.manager);
        Assert.NotNull(race.Result);
        // CarRace starts from a fresh store with only the race kind written, so the balance itself
        // is taken as the prize.
        int paid = world.Settings.Read(ProgressKeys.Uang);
        Assert.True(paid is 400 or 50, $"paid {paid}");

        // Another 600 frames, 10 s, run past the result so that a second payment would show up as
        // a changed balance.
        for (int i = 0; i < 10 * 60; i++) world.Step(Frame);
        Assert.Equal(paid, world.Settings.Read(ProgressKeys.Uang));
    }

    /// <summary>
    /// A knock at speed (the rival, a wall) turns the car off the line: it has to ease off and come back,
    /// not swing across the road wider each time until it leaves it (it ran into the sea on Race5).
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Race5)]
    [InlineData(GameScenes.Race6)]
    public void The_autopilot_knocked_off_the_line_at_speed_slows_and_comes_back_onto_it(string track)
    {
        using World world = CarRace(track, autopilot: true);
        AIContollerRace race = AIContollerRace.manager!;
        Rigidbody body = race.ShownVehicle!.SceneObject.GetComponent<Rigidbody>()!;
        List<Vector3> line = world.FindObjectOfType<AutopilotRoute>()!.points;
        // The car gets up to 60 s to reach 40 m/s. The loop also ends on timeout, so the speed is
        // asserted before the knock is applied.
        for (int i = 0; i < 60 * 60 && body.Velocity.Length() < 40f; i++) world.Step(Frame);
        Assert.True(body.Velocity.Length() >= 40f, $"only {body.Velocity.Length():0.0} m/s");

        // Heading and velocity are turned by the same rotation. Speed is kept and the car still
        // points where it travels; turning only one of them would start a skid instead of a
        // departure from the line.
        Quaternion knock = Rotation.Euler(0f, 20f, 0f);
        body.MoveRotation(knock * body.Transform.Rotation);
        body.Velocity = Vector3.Transform(body.Velocity, knock);
        // Two limits apply over the 16 s: the widest swing catches growing oscillation, and the
        // final distance catches a car that stays parallel to the line without returning.
        float widest = 0f;
        for (int i = 0; i < 16 * 60; i++)
        {
            world.Step(Frame);
            Assert.Same(race, AIContollerRace.manager);
            widest = MathF.Max(widest, OffLine(line, body.Transform.Position));
        }
        Assert.True(widest < 14f, $"swung {widest:0.0} m off the line");
        Assert.True(OffLine(line, body.Transform.Position) < 3f, $"still {OffLine(line, body.Transform.Position):0.0} m off the line");
    }

    /// <summary>
    /// Takes the smallest horizontal distance from the point to the segments of the route, treated
    /// as a closed loop. An empty route returns float.MaxValue, which fails both limits of the
    /// caller.
    /// </summary>
    private static float OffLine(List<Vector3> line, Vector3 at)
    {
        float best = float.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            // The modulo joins the last point back to the first, so a car on the closing stretch
            // is not reported as far off.
            Vector3 a = line[i], ab = line[(i + 1) % line.Count] - a;
            // t is the projection onto the segment, clamped to its ends. With a = (0,0,0), ab =
            // (10,0,0) and at = (4,0,3), t is 40 / 100 = 0.4 and the distance 3. The 1e-6 floor
            // avoids dividing by zero when two neighbouring points coincide.
            float t = Math.Clamp(Vector3.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            Vector3 d = at - (a + ab * t);
            // Height is left out, so the body riding above the route points does not count as
            // being off the line.
            best = MathF.Min(best, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_rival_car_waits_for_the_release_and_laps_by_itself(string track)
    {
        using World world = CarRace(track, autopilot: false);
        AIContollerRace race = AIContollerRace.manager!;
        VehicleControlAIRace rival = race.Rival!.GetComponent<VehicleControlAIRace>()!;
        while (world.Time.TimeSinceSceneLoad < AIContollerRace.ReleaseSeconds - 0.1f) world.Step(Frame);
        // The check falls within the last tenth of a second before the release, so a rival that
        // set off early would already have had the whole countdown to pass a waypoint.
        Assert.Equal(0, rival.Follower.WaypointsPassed);

        // Its lap counts at the line, a little after its follower wraps at the last waypoint.
        for (int i = 0; i < 200 * 60 && race.RivalLapSeconds == 0f; i++) world.Step(Frame);
        Assert.Same(race, AIContollerRace.manager);
        Assert.True(rival.Follower.Laps > 0, $"passed {rival.Follower.WaypointsPassed} of {rival.waypoints.Count} waypoints");
        Assert.True(race.RivalLapSeconds > 0f);
    }

    private static World CarRace(string track, bool autopilot)
    {
        // Inputs are static and outlive a world, so they are reset before the new one is built.
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        // The kind goes into the store before the scene loads, because the race is set up from it.
        store.Write(ProgressKeys.RaceMotor, AIContollerRace.RaceKindCar);
        var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world, autopilot);
        world.LoadSceneNow(track);
        // Callers use the manager, its shown vehicle and its rival straight away, so one frame
        // runs before the world is handed over. The caller owns the world and disposes it.
        world.Step(Frame);
        return world;
    }

    [Theory]
    [InlineData(AIContollerRace.RaceKindCar, "Rekor 1:01.00")]
    [InlineData(AIContollerRace.RaceKindMotor, "Rekor 1:39.00")]
    [InlineData(7, "Rekor 1:39.00")] // a stray stored kind: the finish line keeps the motorbike's records
    public void The_menu_and_the_race_show_the_best_time_of_the_races_own_kind(int kind, string shown)
    {
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, kind);
        // Both records are stored, so reading the wrong kind shows a wrong time instead of a
        // blank. The values are milliseconds: 61000 is shown as 1:01.00 and 99000 as 1:39.00.
        store.Write(RaceRecords.Key(GameScenes.Race, motor: false), 61000);
        store.Write(RaceRecords.Key(GameScenes.Race, motor: true), 99000);
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = store, RethrowFaults = true });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.MainMenu);
        Transform slot = world.Find("PanelPlay")!.Transform.FindDeep("Slot0")!;
        Assert.Equal(shown, slot.Find("Rekor")!.SceneObject.GetComponent<Text>()!.Value);
        world.LoadSceneNow(GameScenes.Race);
        Assert.Equal(shown, world.Find("Rekor")!.GetComponent<Text>()!.Value);
    }
}
