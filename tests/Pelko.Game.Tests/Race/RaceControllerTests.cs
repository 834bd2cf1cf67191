/*
 * Steps a small race scene at 50 Hz and checks what the race controller does before, at and after
 * the release at 7 seconds: the countdown, the buttons, the models on the grid, the rival and when
 * a vehicle may move. Each test builds a RaceFixture, whose constructor loads the scene, then
 * advances it with Frames or Until before it reads the controller's results. Settings, control
 * mode and scripted keys go in through the constructor, because the scene is already loaded when
 * it returns.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Race;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no two of them write the static
/// GameControl inputs or replace AIContollerRace.manager at the same time.
/// </summary>
[Collection("GameStatics")]
public sealed class RaceControllerTests
{
    [Fact]
    public void The_countdown_counts_3_2_1_Go_and_releases_the_rival_exactly_at_7_seconds()
    {
        using var f = new RaceFixture();
        var seen = new List<(float t, string text, bool released, bool accel, bool gears)>();
        string last = "";
        bool wasReleased = false;
        while (f.World.Time.TimeSinceSceneLoad < 8f)
        {
            f.Frames();
            bool shown = f.Countdown.SceneObject.ActiveSelf;
            string text = shown ? f.Countdown.Value : "(hidden)";
            bool released = f.Race.StartMotorMajuBOT;
            // An entry is added only when the text or the release flag changes. Both must change
            // in the same frame at 7 s: a frame between them would add a seventh entry and fail
            // the comparison of texts below.
            if (text != last || released != wasReleased)
                seen.Add((f.World.Time.TimeSinceSceneLoad, text, released, f.Accel.ActiveSelf, f.GearUp.SceneObject.ActiveSelf || f.GearDown.SceneObject.ActiveSelf));
            last = text;
            wasReleased = released;
        }

        Assert.Equal(new[] { "(hidden)", "3", "2", "1", "Go!", "" }, seen.ConvertAll(s => s.text));
        float[] at = { 0f, 3f, 4f, 5f, 6f, 7f };
        // Entry 0 is just the first frame sampled, so it has no due time. The others may come up
        // to one frame late plus 1 ms for rounding: "3" is due between 2.999 and 3.021 s.
        for (int i = 1; i < at.Length; i++) Assert.InRange(seen[i].t, at[i] - 1e-3f, at[i] + RaceFixture.Frame + 1e-3f);
        for (int i = 0; i < seen.Count - 1; i++)
        {
            Assert.False(seen[i].released, $"still held at \"{seen[i].text}\"");
            Assert.False(seen[i].gears, "the gear buttons stay hidden");
        }
        Assert.True(seen[^1].released);
        Assert.True(seen[^1].accel, "the accelerate button is back at the release");
        Assert.False(seen[^1].gears);
        Assert.True(f.Countdown.SceneObject.ActiveSelf, "the label stays shown with empty text");
        Assert.False(seen[1].accel, "the accelerate button is hidden from \"3\" on");
    }

    [Theory]
    [InlineData(1, 1, "RivalMotor")]
    [InlineData(0, 1, "RivalCar")]
    [InlineData(2, 0, "none")]
    [InlineData(-1, 0, "none")]
    public void RaceMotor_picks_the_grid_model_and_the_kind_of_rival(int raceMotor, int selected, string rival)
    {
        using var f = new RaceFixture(s =>
        {
            // A race kind of 1 means motorbikes and 0 cars; other values show no model and draw no
            // rival. The same selection goes to both vehicle keys, so only the race kind can
            // decide which list is shown.
            s.Write(ProgressKeys.RaceMotor, raceMotor);
            s.Write(ProgressKeys.SelectedMotor, selected);
            s.Write(ProgressKeys.SelectedMobil, selected);
        });
        f.Frames();
        bool anyShown = false;
        for (int i = 0; i < 2; i++)
        {
            bool motorShown = f.Motors[i].ActiveSelf, carShown = f.Cars[i].ActiveSelf;
            anyShown |= motorShown || carShown;
            Assert.Equal(raceMotor == 1 && i == selected, motorShown);
            Assert.Equal(raceMotor == 0 && i == selected, carShown);
        }
        Assert.Equal(raceMotor is 0 or 1, anyShown);

        switch (rival)
        {
            case "RivalMotor":
                Assert.NotNull(f.RivalBike);
                // The fixture puts the template index at the end of the name, so "Rival4" gives 4.
                // Car templates are checked by their longer prefix, "RivalMobil12" giving 12.
                Assert.InRange(int.Parse(f.Rival!.Name["Rival".Length..]), 0, 5);
                break;
            case "RivalCar":
                Assert.StartsWith("RivalMobil", f.Rival!.Name, StringComparison.Ordinal);
                int drawn = int.Parse(f.Rival.Name["RivalMobil".Length..]);
                Assert.InRange(drawn, 9, 16);
                break;
            default:
                Assert.Null(f.Rival);
                break;
        }
        if (f.Rival != null) Assert.Same(f.Race.spawnBOT, f.Rival.Transform.Parent);

        f.Until(7.1f);
        Assert.True(f.Race.StartMotorMajuBOT, "the countdown runs whatever the race kind");
    }

    [Fact]
    public void Each_start_draws_one_of_the_six_motorbike_templates_afresh()
    {
        using var f = new RaceFixture();
        var drawn = new HashSet<int>();
        // With an even draw, 30 starts give three or fewer different templates with odds of about
        // 20 × 0.5^30, roughly 2 in 100 million, so the bound of four below does not fail by
        // chance.
        for (int run = 0; run < 30; run++)
        {
            f.World.ReloadScene();
            f.Frames(2);
            // The rival is read through f.Race, which the fixture's Build replaces on each reload,
            // so this is the new scene's rival.
            Assert.NotNull(f.RivalBike);
            Assert.Equal(Pelko.Game.Traffic.VehicleStatus.AI, f.RivalBike!.AIVScript!.vehicleStatus);
            drawn.Add(int.Parse(f.Rival!.Name["Rival".Length..]));
        }
        Assert.All(drawn, i => Assert.InRange(i, 0, 5));
        Assert.True(drawn.Count >= 4, $"only templates {string.Join(",", drawn)} in 30 starts");
    }

    [Fact]
    public void A_stored_motorbike_the_track_has_no_model_for_rides_model_0_with_a_log_line()
    {
        // The fixture has models 0 and 1 only, so 9 is out of range.
        using var f = new RaceFixture(s => s.Write(ProgressKeys.SelectedMotor, 9));
        f.Frames();
        Assert.True(f.Motors[0].ActiveSelf);
        Assert.False(f.Motors[1].ActiveSelf);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("SelectedMotor 9", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rival_stands_until_the_release_then_follows_its_waypoints()
    {
        using var f = new RaceFixture();
        f.Frames();
        BikeControlAIRace rival = f.RivalBike!;
        Vector3 start = rival.Transform.Position;
        f.Until(6.9f);
        Assert.Equal(0f, rival.accel);
        Assert.Equal(0, rival.follower.WaypointsPassed);
        Assert.InRange(Vector3.Distance(start, rival.Transform.Position), 0f, 0.5f);

        f.Until(12f);
        // The rival starts at z 0 and the first waypoints stand at z 20, 50 and 80, so three
        // passed and more than 60 m covered describe the same ride.
        Assert.True(rival.follower.WaypointsPassed >= 3, $"passed {rival.follower.WaypointsPassed} waypoints in 5 s");
        Assert.True(rival.Transform.Position.Z > start.Z + 60f);
    }

    [Theory]
    [InlineData(ControlMode.simple)]
    [InlineData(ControlMode.touch)]
    public void The_player_cannot_leave_before_the_release_and_a_carried_over_pedal_is_let_go_at_it(ControlMode mode)
    {
        // There is no "up" event, so W stays down through the whole countdown and beyond the
        // release.
        var keys = ScriptedInputSource.Parse("0.1 key W down");
        // A pedal still held from the scene before.
        GameControl.accelFwd = 1f;
        GameControl.brake = true;
        using var f = new RaceFixture(mode: mode, input: mode == ControlMode.simple ? keys : null);
        // The fixture's constructor calls GameControl.ResetInputs, so the pedals are pressed again
        // once the scene is loaded.
        GameControl.accelFwd = 1f;
        GameControl.brake = true;
        f.Frames();
        BikeControl bike = f.Motors[0].GetComponent<BikeControl>()!;
        f.Until(6.9f);
        Assert.Equal(0f, bike.accel);
        Assert.InRange(bike.Body.Velocity.Length(), 0f, 0.3f);

        f.Until(7.1f);
        Assert.Equal(0f, GameControl.accelFwd);
        Assert.False(GameControl.brake, "the carried-over brake is let go at the release");
        Assert.False(f.Hub.driveHeld);
        // Only the simple mode gets the scripted W key; in touch mode nothing is pressed after the
        // release, so there is no ride to check.
        if (mode == ControlMode.simple)
        {
            f.Until(9f);
            Assert.True(bike.Body.Velocity.Length() > 2f, "the held W key drives once released");
        }
    }

    [Fact]
    public void The_release_comes_even_when_the_accelerate_button_was_hidden_before_the_count()
    {
        using var f = new RaceFixture(mode: ControlMode.touch);
        f.Frames();
        // The HUD hides it with the big map or on foot; a lookup by name would find nothing now.
        f.Accel.SetActive(false);
        f.Until(7.1f);
        Assert.True(f.Race.StartMotorMajuBOT);
        Assert.True(f.Accel.ActiveSelf, "the button bound at the start is shown again at the release");
    }

    [Fact]
    public void R_restarts_the_race_from_its_start_also_during_the_countdown()
    {
        // 4.0 s falls between "3" at 3 s and the release at 7 s, so the restart interrupts a
        // running count.
        var keys = ScriptedInputSource.Parse("4.0 key R down\n4.1 key R up");
        using var f = new RaceFixture(input: keys);
        Scene first = f.World.ActiveScene;
        while (f.World.Time.UnscaledTime < 4.3f) f.Frames();
        Assert.NotSame(first, f.World.ActiveScene);
        Assert.False(AIContollerRace.manager!.StartMotorMajuBOT);
        // The loop above waits on unscaled time because the scene's own clock starts over. A
        // restart at about 4.0 s leaves it near 0.3 s here.
        Assert.True(f.World.Time.TimeSinceSceneLoad < 1f);
    }
}
