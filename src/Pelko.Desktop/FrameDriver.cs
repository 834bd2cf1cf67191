using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Desktop;

/// <summary>What a host does around the frame the driver runs: its drawing, its devices, its clock.</summary>
public interface IFrameView
{
    /// <summary>After the simulation, before drawing: keys that belong to the host.</summary>
    void AfterSimulate(World world);

    /// <summary>The scene and its canvases; the GUI pass follows.</summary>
    void Draw(World world, bool lastFrame);

    /// <summary>After the GUI pass: its drawing and presenting the frame.</summary>
    void Present(World world, bool lastFrame);

    /// <summary>After drawing, before the world's end of frame: sound, the host's clock.</summary>
    void EndFrame(World world);
}

/// <summary>
/// The frame loop both hosts share: simulate, draw, GUI, end of frame, then the report's samples,
/// and the stop rules of the command line. simMs is <see cref="World.Simulate"/> alone; drawMs is
/// the drawing and the GUI pass through presenting (a headless run draws nothing, so only its GUI).
/// A scene load's ms is its whole frames, the end of frame that builds the scene included.
/// </summary>
public sealed class FrameDriver
{
    private static readonly double TickToMs = 1000.0 / Stopwatch.Frequency;

    private readonly World world;
    private readonly RunReport report;
    private readonly long maxFrames;
    private readonly double maxSeconds;
    private readonly bool measureIntervals;
    private long previousStart = -1;

    /// <param name="measureIntervals">Samples the time between frame starts (windowed runs: what pacing delivers).</param>
    public FrameDriver(World world, RunReport report, long? frames, double? seconds, bool measureIntervals)
    {
        this.world = world;
        this.report = report;
        maxFrames = frames ?? long.MaxValue;
        maxSeconds = seconds ?? double.PositiveInfinity;
        this.measureIntervals = measureIntervals;
    }

    public RunReport Report => report;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; false when the run should stop after it.</summary>
    public bool RunFrame(float dt, IFrameView view)
    {
        long start = Stopwatch.GetTimestamp();
        if (measureIntervals && previousStart >= 0) report.SampleInterval((start - previousStart) * TickToMs);
        previousStart = start;

        world.Simulate(dt);
        long simulated = Stopwatch.GetTimestamp();
        view.AfterSimulate(world);

        bool last = report.Frames + 1 >= maxFrames || world.Time.UnscaledTime >= maxSeconds - 1e-9 || world.QuitRequested;
        long drawStart = Stopwatch.GetTimestamp();
        view.Draw(world, last);
        world.RunGui();
        view.Present(world, last);
        long drawn = Stopwatch.GetTimestamp();

        view.EndFrame(world);
        world.EndFrame();
        long end = Stopwatch.GetTimestamp();
        report.SampleFrame(world, (simulated - start) * TickToMs, (drawn - drawStart) * TickToMs, (end - start) * TickToMs);
        return !last && !world.QuitRequested;
    }
}
