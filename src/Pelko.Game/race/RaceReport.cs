/*
 * Reads the race controller's live state and writes it under one key, as null without a live
 * controller; once a result exists, its figures replace the running ones.
 */
using System.Text.Json;
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Race;

/// <summary>The run report's <c>race</c> object: how the race of the running scene went (null outside a race).</summary>
public static class RaceReport
{
    public static void Write(World world, Utf8JsonWriter w)
    {
        AIContollerRace? race = AIContollerRace.manager;
        if (race == null || race.IsDestroyed)
        {
            w.WriteNull("race");
            return;
        }
        RaceResult? result = race.Result;
        // A live rival is asked directly, counting 0 if it has no follower; once it is gone, the
        // controller's RivalWaypointsPassed is used.
        int rivalPassed = race.Rival != null && !race.Rival.IsDestroyed
            ? race.Rival.GetComponent<IFollowsWaypoints>()?.Follower.WaypointsPassed ?? 0
            : race.RivalWaypointsPassed;
        w.WriteStartObject("race");
        w.WriteString("scene", race.SceneObject.Scene.Name);
        w.WriteString("kind", race.RaceModePlayerPerf == AIContollerRace.RaceKindMotor ? "motor"
            : race.RaceModePlayerPerf == AIContollerRace.RaceKindCar ? "mobil" : "none");
        w.WriteBoolean("finished", result != null);
        // Until there is a result, the place comes from the stored setting, while the prize is 0
        // and moneyBefore is the controller's starting amount.
        w.WriteNumber("place", result?.Place ?? world.Settings.Read(ProgressKeys.JuaraPosisi));
        w.WriteNumber("prize", result?.Prize ?? 0);
        w.WriteNumber("moneyBefore", result?.MoneyBefore ?? race.MoneyAtStart);
        // Read from the settings now rather than from result.MoneyAfter, so changes since the
        // finish are included.
        w.WriteNumber("moneyAfter", Money.Get(world.Settings));
        if (result != null) w.WriteNumber("finishSeconds", Math.Round(result.Seconds, 3));
        else w.WriteNull("finishSeconds");
        w.WriteNumber("rivalWaypointsPassed", rivalPassed);
        w.WriteNumber("checkpointsPassed", race.CheckpointsPassed);
        // Zero or less is written as null, not as a time.
        if (race.RivalLapSeconds > 0f) w.WriteNumber("rivalLapSeconds", Math.Round(race.RivalLapSeconds, 3));
        else w.WriteNull("rivalLapSeconds");
        w.WriteEndObject();
    }
}
