using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Scenes;
using Pelko.Game.Content.Tracks;
using Pelko.Game.Controls;
using Pelko.Game.Race;

namespace Pelko.Game.Tests.Race;

/// <summary>The finish counts only at the end of a lap ridden forwards through every checkpoint.</summary>
[Collection("GameStatics")]
public sealed class LapFinishTests
{
    private const float Frame = 1f / 50f;

    [Theory]
    [MemberData(nameof(RaceTrackTests.Tracks), MemberType = typeof(RaceTrackTests))]
    public void Turning_back_over_the_line_after_the_start_never_finishes_and_a_whole_lap_forwards_does(string scene)
    {
        GameControl.ResetInputs();
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory(), RethrowFaults = true });
        GameBoot.Configure(world);
        world.LoadSceneNow(scene);
        TrackCourse course = TrackCourse.Through(TrackDesigns.For(scene)!.Course);
        while (world.Time.TimeSinceSceneLoad < AIContollerRace.ReleaseSeconds + 0.2f) world.Step(Frame);
        AIContollerRace race = AIContollerRace.manager!;
        SceneObject vehicle = race.ShownVehicle!.SceneObject;
        Assert.NotNull(race.Rival!.GetComponent<LapCounter>()?.Course);

        // From the grid back over the line, the wrong way, and on a little.
        int grid = (int)MathF.Round(RaceScene.GridDistance / course.Spacing);
        for (int i = grid; i >= -12; i--) Carry(world, vehicle, course, i);
        world.Step(Frame);
        Assert.Null(race.Result);

        // Round again forwards: over the line (not yet a lap), every checkpoint, and back to the line.
        for (int i = -12; i <= course.Count + 6; i += i > course.Count - 20 || i < 6 ? 1 : 2) Carry(world, vehicle, course, i);
        world.Step(Frame);
        Assert.NotNull(race.Result);
        Assert.Equal(1, vehicle.GetComponent<LapCounter>()!.Laps);
    }

    private static void Carry(World world, SceneObject vehicle, TrackCourse course, int sample)
    {
        vehicle.Transform.Position = course.Points[course.Wrap(sample)] + new Vector3(0f, BikeModels.RideHeight, 0f);
        vehicle.Transform.Rotation = Rotation.Euler(0f, course.Yaw(course.Wrap(sample)), 0f);
        Rigidbody? body = vehicle.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        world.Step(Frame);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 0f, 0f, 1f, true)]      // forwards over the line
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, false)]     // the wrong way
    [InlineData(0f, 0f, -1f, 0f, 0f, -0.5f, false)]  // up to it, not over
    [InlineData(20f, 0f, -1f, 20f, 0f, 1f, false)]   // beside the road
    [InlineData(0f, 0f, -40f, 0f, 0f, 1f, false)]    // a teleport, not a ride
    [InlineData(0f, -15f, -1f, 0f, -15f, 1f, false)] // on a road below
    public void A_gate_counts_a_ride_forwards_over_it_within_its_width(float x0, float y0, float z0, float x1, float y1, float z1, bool counts)
    {
        var gate = new LapGate(new Vector3(0f, 5f, 0f), 0f, 8f);
        Vector3 lift = new(0f, 5f, 0f);
        Assert.Equal(counts, gate.CrossedForward(new Vector3(x0, y0, z0) + lift, new Vector3(x1, y1, z1) + lift));
    }
}
