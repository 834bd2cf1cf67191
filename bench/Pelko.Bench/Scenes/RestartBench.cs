using System.Diagnostics;
using Pelko.Engine;
using Pelko.Game;

namespace Pelko.Bench;

/// <summary>
/// Restarting the free-ride city (R): the frame that rebuilds the scene plus the first frame of the
/// new one, in ms and managed bytes, after the city was loaded once (the first load is reported too).
/// </summary>
public static class RestartBench
{
    private const float FrameTime = 1f / 60f;
    private const int Restarts = 5;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory() });
        GameBoot.Configure(world);
        long t0 = Stopwatch.GetTimestamp();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        world.Step(FrameTime);
        report("restart.first_load.ms", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        report("restart.first_load.alloc", (GC.GetAllocatedBytesForCurrentThread() - b0) / 1024.0, "KB");

        var ms = new double[Restarts];
        var kb = new double[Restarts];
        for (int r = 0; r < Restarts; r++)
        {
            for (int i = 0; i < 120; i++) world.Step(FrameTime);
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            world.ReloadScene();
            world.Step(FrameTime); // the reload happens at the end of this frame
            world.Step(FrameTime); // the new scene's first frame
            ms[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            kb[r] = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0;
        }
        Array.Sort(ms);
        Array.Sort(kb);
        report("restart.ms.p50", ms[Restarts / 2], "ms");
        report("restart.ms.max", ms[^1], "ms");
        report("restart.alloc.p50", kb[Restarts / 2], "KB");
    }
}
