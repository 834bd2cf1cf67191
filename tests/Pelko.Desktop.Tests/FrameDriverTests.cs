/*
 * Checks the order of work within a frame, the rules that end a run, and how scene loads are
 * counted in the run's report. Most tests build a small world, drive it with FrameDriver.RunFrame
 * until that returns false, and read the RunReport afterwards. Recorder and SceneProbe write into
 * one shared list, which puts the host's calls and the scene's calls into a single sequence.
 * Reloader triggers scene loads at chosen times, and the last test steps the world by hand to feed
 * the report known durations.
 */
using Pelko.Engine;

namespace Pelko.Desktop.Tests;

public sealed class FrameDriverTests
{
    /// <summary>Writes the order of a frame's parts into one log, from the host's side and the scene's.</summary>
    private sealed class Recorder : IFrameView
    {
        public readonly List<string> Log = new();
        public bool LastSeen;
        public void AfterSimulate(World world) => Log.Add("keys");
        public void Draw(World world, bool lastFrame) => Log.Add("draw");
        public void Present(World world, bool lastFrame)
        {
            Log.Add("present");
            // Once set it stays set, so the test can read it after the loop.
            LastSeen |= lastFrame;
        }
        public void EndFrame(World world) => Log.Add("sound");
    }

    private sealed class SceneProbe : Behaviour
    {
        /// <summary>
        /// Filled in by the scene's builder right after the component is added, before the first
        /// Update uses it.
        /// </summary>
        public List<string> Log = null!;
        protected override void Update() => Log.Add("update");
        protected override void OnGui() => Log.Add("gui");
    }

    private static (World World, Recorder View) Fixture()
    {
        var view = new Recorder();
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Probe", s => s.Create("Probe").AddComponent<SceneProbe>().Log = view.Log),
        });
        // Runs the builder at once, so the probe is already there for the first frame.
        world.LoadSceneNow(0);
        return (world, view);
    }

    [Fact]
    public void AFrame_SimulatesDrawsRunsTheGuiPresentsThenEnds()
    {
        (World world, Recorder view) = Fixture();
        using (world)
        {
            var report = new RunReport();
            var driver = new FrameDriver(world, report, frames: null, seconds: null, measureIntervals: false);
            Assert.True(driver.RunFrame(1f / 60f, view));
            Assert.True(driver.RunFrame(1f / 60f, view));
            // Each frame writes six entries; skipping the first frame's six leaves exactly the
            // second, so an extra or missing call in either frame fails.
            Assert.Equal(new[] { "update", "keys", "draw", "gui", "present", "sound" }, view.Log.Skip(6));
            Assert.Equal(2, report.Frames);
            Assert.Equal(0, report.Interval.Count);
        }
    }

    [Theory]
    [InlineData(5L, null, 5)]          // frames
    [InlineData(null, 0.5, 30)]        // seconds of game time at 60 frames a second
    [InlineData(100L, 0.25, 15)]       // whichever comes first
    public void StopRules_EndTheRunOnTheLastFrame_AndTellTheViewItIsTheLast(long? frames, double? seconds, int expected)
    {
        (World world, Recorder view) = Fixture();
        using (world)
        {
            var report = new RunReport();
            var driver = new FrameDriver(world, report, frames, seconds, measureIntervals: true);
            // Starts at 1 because the call that returns false has also run a frame: with a limit
            // of 5, four calls return true and the fifth ends the run.
            int ran = 1;
            while (driver.RunFrame(1f / 60f, view)) ran++;
            Assert.Equal(expected, ran);
            Assert.True(view.LastSeen, "the last frame is announced, so a screenshot can be taken in it");
            // An interval lies between two frames, so the first frame has none and 30 frames give
            // 29.
            Assert.Equal(expected - 1, report.Interval.Count);
        }
    }

    /// <summary>Reloads its scene at the given unscaled times (once each).</summary>
    private sealed class Reloader : Behaviour
    {
        public double[] At = Array.Empty<double>();
        protected override void Update()
        {
            // True only in the frame whose step crosses t. The reload builds a new Reloader with
            // the same times and no memory of what was done, so a plain "time reached" test would
            // reload again in every later frame.
            foreach (double t in At)
                if (Time.UnscaledTime >= t && Time.UnscaledTime - Time.UnscaledDeltaTime < t) World.ReloadScene();
        }
    }

    private static World Reloading(double[] reloads)
    {
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("Reloads", s => s.Create("Reloader").AddComponent<Reloader>().At = reloads),
        });
        world.LoadSceneNow(0);
        return world;
    }

    /// <summary>
    /// The run lasts 4 s. A reload at 1.0 s is left out, and each later one adds one load and two
    /// frames, so reloads at 2.5 s and 3.5 s give 2 loads and 4 frames.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 1.0 }, 0, 0)]          // inside the warm-up: not measured
    [InlineData(new[] { 2.5 }, 1, 2)]          // the reloading frame and the new scene's first frame
    [InlineData(new[] { 2.5, 3.5 }, 2, 4)]
    public void Loads_after_the_warm_up_are_counted_with_their_frames(double[] reloads, int count, long frames)
    {
        using World world = Reloading(reloads);
        var report = new RunReport();
        var driver = new FrameDriver(world, report, frames: null, seconds: 4, measureIntervals: false);
        while (driver.RunFrame(1f / 60f, new Recorder())) { }
        Assert.Equal(count, report.Loads.Count);
        Assert.Equal(frames, report.Loads.Frames);
    }

    [Theory]
    [InlineData(new[] { 2.5 }, 2)]
    [InlineData(new[] { 2.5, 3.5 }, 4)]
    public void A_loads_ms_is_its_whole_frames_not_only_their_simulation_and_drawing(double[] reloads, int loadFrames)
    {
        using World world = Reloading(reloads);
        var report = new RunReport();
        // The scene is built in the end of frame, outside the simulation's 1 ms and the drawing's 2 ms.
        for (int i = 0; i < 240; i++)
        {
            // The parts of a frame are called by hand, in order, so that the durations can be made
            // up. The 240 steps of 1/60 s cover 4 s, enough to pass both reload times.
            world.Simulate(1f / 60f);
            world.RunGui();
            world.EndFrame();
            report.SampleFrame(world, simMs: 1, drawMs: 2, frameMs: 30);
        }
        Assert.Equal(loadFrames, report.Loads.Frames);
        // Two load frames must give 2 x 30 = 60 ms; adding up only simulation and drawing would
        // give 2 x 3 = 6 ms and hide the time spent building the scene.
        Assert.Equal(30.0 * loadFrames, report.Loads.Ms, 6);
    }
}
