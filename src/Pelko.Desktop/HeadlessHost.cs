using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Desktop;

/// <summary>Runs the game without a window at a fixed frame time: deterministic for one seed and script.</summary>
public static class HeadlessHost
{
    public static int Run(CommandLineOptions o)
    {
        double fakeClock = 0;
        using World world = WorldFactory.Create(o, new NullInputSource(), () => fakeClock);
        world.LoadSceneNow(WorldFactory.StartScene(world, o));
        var report = new RunReport();
        var sw = new Stopwatch();
        long maxFrames = o.Frames ?? long.MaxValue;
        double maxSeconds = o.Seconds ?? double.PositiveInfinity;
        if (o.Frames == null && o.Seconds == null) maxSeconds = 10;
        while (report.Frames < maxFrames && world.Time.UnscaledTime < maxSeconds - 1e-9 && !world.QuitRequested)
        {
            sw.Restart();
            world.Simulate(o.FrameTime);
            double simMs = sw.Elapsed.TotalMilliseconds;
            world.RunGui();
            world.EndFrame();
            fakeClock += o.FrameTime;
            report.SampleFrame(world, simMs, 0);
        }
        world.Settings.Save();
        if (o.ReportPath != null) report.Write(o.ReportPath, world);
        return 0;
    }
}
