/*
 * Checks in the real race scene that the seated rider's hands reach the handlebar grips for each
 * of the models listed. The choice of motorbike is written to the settings and the steering key is
 * scripted before the world is made, then frames are stepped until the grip's weight is full. Only
 * then are the bars and grips looked up and the distances to the hands measured.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Characters;
using Pelko.Game.Controls;
using Pelko.Game.Progress;
using Pelko.Game.Race;

namespace Pelko.Game.Tests.City;

/// <summary>The seated rider's hands on the grips of whichever motorbike they ride, also with the bars turned.</summary>
[Collection("GameStatics")]
public sealed class RiderGripTests
{
    private const float Frame = 1f / 50f;

    public static readonly TheoryData<int> Models = new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// The hand has no object of its own here: its place is reckoned as HandReach down the forearm
    /// from the elbow, turned with the elbow.
    /// </summary>
    private static float HandToGrip(Transform rider, string elbowName, Transform grip)
    {
        Transform elbow = rider.FindDeep(elbowName)!;
        Vector3 hand = elbow.Position + Vector3.Transform(new Vector3(0f, -RiderGrip.HandReach, 0f), elbow.Rotation);
        return Vector3.Distance(hand, grip.Position);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Once_seated_for_the_race_the_hands_hold_the_grips_and_follow_the_bars(int model)
    {
        // Input state is static and would otherwise carry over from a test that ran before.
        GameControl.ResetInputs();
        StoredSettings settings = StoredSettings.InMemory();
        settings.Write(ProgressKeys.RaceMotor, 1);
        settings.Write(ProgressKeys.SelectedMotor, model);
        // Steering held from the start: the hands must follow the turned bars.
        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(), Settings = settings, RethrowFaults = true, InputSource = ScriptedInputSource.Parse("0 key D down"),
        });
        GameBoot.Configure(world);
        world.LoadSceneNow("Race");
        SceneObject player = world.FindWithTag(GameTags.Player)!;
        RiderGrip grip = player.GetComponent<RiderGrip>()!;
        world.Step(Frame);
        // The weight must still be 0 after one frame, which shows that the hold sets in gradually
        // and is not there from the start.
        Assert.Equal(0f, grip.Weight);

        // At most 250 frames of 1/50 s, so five seconds, are allowed; the assertion after the loop
        // tells a full weight from a run out of time.
        for (int i = 0; i < 250 && grip.Weight < 1f; i++) world.Step(Frame);
        Assert.Equal(1f, grip.Weight);
        Transform bars = AIContollerRace.manager!.ShownVehicle!.FindDeep(BikeMounting.HandlebarName)!;
        Transform left = bars.Find(BikeMounting.GripLeftName)!, right = bars.Find(BikeMounting.GripRightName)!;
        // If the bars stood straight, the distances below would say nothing about hands following
        // them.
        Assert.True(Rotation.Angle(bars.LocalRotation, Quaternion.Identity) > 5f, "the bars are turned");
        Assert.InRange(HandToGrip(player.Transform, RiderJoint.ElbowL, left), 0f, 0.03f);
        Assert.InRange(HandToGrip(player.Transform, RiderJoint.ElbowR, right), 0f, 0.03f);
    }
}
