using Pelko.Engine;

namespace Pelko.Desktop;

/// <summary>Runs the game without a window at a fixed frame time: deterministic for one seed and script.</summary>
public static class HeadlessHost
{
    public static int Run(CommandLineOptions o)
    {
        var clock = new FixedClock(o.FrameTime);
        using World world = WorldFactory.Create(o, new NullInputSource(), clock.Read);
        world.Application = new WorldApplication(world, "Headless", Path.GetFullPath(o.DataDir));
        world.LoadSceneNow(WorldFactory.StartScene(world, o));
        var report = new RunReport();
        double? seconds = o.Frames == null && o.Seconds == null ? DefaultSeconds : o.Seconds;
        var driver = new FrameDriver(world, report, o.Frames, seconds, measureIntervals: false);
        while (driver.RunFrame(o.FrameTime, clock)) { }
        world.Settings.Save();
        if (o.ReportPath != null) report.Write(o.ReportPath, world);
        return 0;
    }

    /// <summary>Game seconds a run lasts when the command line names neither frames nor seconds.</summary>
    public const double DefaultSeconds = 10;

    /// <summary>Nothing to draw; the world's real-time clock moves by exactly one frame time per frame.</summary>
    private sealed class FixedClock : IFrameView
    {
        private readonly float frameTime;
        private double now;

        public FixedClock(float frameTime) => this.frameTime = frameTime;

        public double Read() => now;

        public void AfterSimulate(World world) { }
        public void Draw(World world, bool lastFrame) { }
        public void Present(World world, bool lastFrame) { }
        public void EndFrame(World world) => now += frameTime;
    }
}
