/*
 * Runs the free-ride manager in the scenes that FreeRideFixture sets up, covering the choice of
 * motorbike, the placing of cars, registration, reloading and the status overlay. A test creates a
 * world, sometimes with stored settings, scripted keys or a tuning callback, advances it with
 * Frames, and then reads AIContoller.manager, named objects or the labels in w.Gui. The static
 * manager follows the active scene, so it has to be read again after a load.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;

namespace Pelko.Game.Tests.FreeRide;

[Collection("GameStatics")]
public class AIContollerTests
{
    /// <summary>
    /// With nothing stored, motorbike 0 is shown silently. The stored values 3 and -1 are no valid
    /// index, so they also give motorbike 0 but add a log line.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(-1, 0, true)]
    public void SpawnPlayers_ShowsOnlyTheChosenMotorbike(int? stored, int shown, bool logsFallback)
    {
        StoredSettings settings = StoredSettings.InMemory();
        if (stored != null) settings.Write(ProgressKeys.SelectedMotor, stored.Value);
        using World w = FreeRideFixture.Create(settings);
        // Lines logged while the world was created are left out, so only those from the next frame
        // count.
        int linesBefore = w.Log.LineCount;
        w.Frames(1);

        for (int i = 0; i < FreeRideFixture.MotorCount; i++)
            Assert.Equal(i == shown, FreeRideFixture.Object(w, "Motor" + i).ActiveSelf);
        Assert.Equal(logsFallback, w.Log.LineCount > linesBefore);
        Assert.Equal(0, settings.Read(ProgressKeys.Uang));
    }

    [Fact]
    public void SpawnPlayers_CreatesTheSixCarsAndTheSpawnAtTheirPlacesActive()
    {
        using World w = FreeRideFixture.Create();
        w.Frames(1);

        for (int i = 0; i < 6; i++)
        {
            SceneObject car = FreeRideFixture.Object(w, "Car" + i);
            Assert.True(car.ActiveSelf, $"car {i} active");
            Assert.True(FreeRideFixture.Near(AIContoller.MobilPlaces[i], car.Transform.Position), $"car {i} at {car.Transform.Position}");
            Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
        }
        // The loop compares the cars with the table itself; these fixed positions catch a change
        // to the table.
        Assert.Equal(new Vector3(566, 17, 1362), AIContoller.MobilPlaces[0]);
        Assert.Equal(new Vector3(179, 47, 1088), AIContoller.MobilPlaces[5]);
        SceneObject spawn = FreeRideFixture.Object(w, "Spawn");
        Assert.True(spawn.ActiveSelf);
        Assert.True(FreeRideFixture.Near(new Vector3(559, 15, 1349), spawn.Transform.Position));
    }

    [Fact]
    public void Creation_RegistersTheManagerAndThePlayerReferenceUntilTheSceneGoes()
    {
        using World w = FreeRideFixture.Create();
        // No frame has run yet, so the manager must have registered while the scene was loading.
        AIContoller? manager = AIContoller.manager;
        Assert.NotNull(manager);
        Assert.Same(FreeRideFixture.Object(w, "PlayerCamera").Transform, manager!.player);

        // The load takes effect during the next frame, and Menu brings no manager of its own, so
        // the field has to end up null.
        w.LoadScene("Menu");
        w.Frames(1);
        Assert.Null(AIContoller.manager);
    }

    [Fact]
    public void Creation_RunsTimeAgain_AfterAFinishedRaceStoppedIt()
    {
        using World w = FreeRideFixture.Create();
        w.Time.TimeScale = 0f;
        w.LoadScene("City");
        // Half a second covers about five meter refreshes, so the FPS label has a measured rate to
        // show.
        w.Frames(30);

        Assert.Equal(1f, w.Time.TimeScale);
        Assert.Equal("FPS: 60.0", w.Gui[2].Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RKey_ReloadsTheCityByItsOwnIndex_WithFreshCounters(bool showStatus)
    {
        using World w = FreeRideFixture.Create(input: "0.05 key R down\n0.1 key R up", tune: m => m.showStatus = showStatus);
        w.Frames(1);
        AIContoller first = AIContoller.manager!;
        // A marker value: the manager found after the reload must read 0 instead.
        first.currentVehicles = 5;
        Scene before = w.ActiveScene;

        // With the first frame, these six reach about 0.117 s, past the key press at 0.05 s and
        // its release at 0.1 s.
        w.Frames(6);

        Assert.NotSame(before, w.ActiveScene);
        Assert.Equal("City", w.ActiveScene.Name);
        Assert.Equal(1, w.ActiveScene.BuildIndex);
        Assert.NotSame(first, AIContoller.manager);
        Assert.Equal(0, AIContoller.manager!.currentVehicles);
    }

    [Fact]
    public void StatusOverlay_ShowsTheCountersAndTheFrameRateInBlack()
    {
        using World w = FreeRideFixture.Create();
        AIContoller m = AIContoller.manager!;
        m.currentVehicles = 3;
        m.currentHumans = 8;
        w.Frames(60);

        Assert.Equal(3, w.Gui.Count);
        // The expected font size is taken from the label itself, so everything but the size is
        // checked.
        Assert.Equal(new GuiLabel(new Rect(10, 30, 200, 20), "Max Vehicles: 3/8", Color.Black, w.Gui[0].FontSize), w.Gui[0]);
        Assert.Equal(new Rect(10, 60, 200, 20), w.Gui[1].Rect);
        Assert.Equal("Max Humans: 8/8", w.Gui[1].Text);
        Assert.Equal(new Rect(10, 100, 200, 20), w.Gui[2].Rect);
        Assert.Equal("FPS: 60.0", w.Gui[2].Text);
        Assert.Equal(Color.Black, w.Gui[2].Color);
    }

    [Theory]
    [InlineData(1f / 60f, "FPS: 60.0")]
    [InlineData(1f / 20f, "FPS: 20.0")]
    [InlineData(1f / 144f, "FPS: 144.0")]
    public void FrameRateMeter_MeasuresSteadyRatesWithOneDecimal(float frameTime, string expected)
    {
        using World w = FreeRideFixture.Create();
        // Two seconds' worth of frames at the given rate, for example about 40 frames of 1/20 s.
        w.Frames((int)(2f / frameTime), frameTime);
        Assert.Equal(expected, w.Gui[2].Text);
    }

    [Fact]
    public void FrameRateMeter_RefreshesTenTimesASecond()
    {
        using World w = FreeRideFixture.Create();
        AIContoller m = AIContoller.manager!;
        int refreshes = 0;
        // Half a second lets the meter settle before the counted second begins.
        w.Frames(30);
        for (int i = 0; i < 60; i++)
        {
            int before = m.frameCount;
            w.Frames(1);
            // The count grows from frame to frame and is set back on a refresh, so a drop marks
            // one. Ten refreshes in 60 frames means one every 6 frames.
            if (m.frameCount < before) refreshes++;
        }
        Assert.Equal(10, refreshes);
    }

    [Fact]
    public void HiddenOverlay_DrawsNothingAndFreezesTheMeter()
    {
        using World w = FreeRideFixture.Create(tune: m => m.showStatus = false);
        w.Frames(30);
        Assert.Equal(0, w.Gui.Count);
        Assert.Equal(0, AIContoller.manager!.frameCount);
        Assert.Equal(0f, AIContoller.manager.fps);
    }
}
