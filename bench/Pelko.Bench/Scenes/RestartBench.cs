using System.Diagnostics;
using Pelko.Engine;
using Pelko.Game;

namespace Pelko.Bench;

/// <summary>
/// Restarting a scene with R: the frame that rebuilds it plus the new scene's first frame, in ms and
/// managed bytes, after it was loaded once (the first load is reported too). The free-ride city
/// reports as "restart.*", the race tracks as "restart.race.*" (the first), "restart.race2.*" and on.
/// A filter naming figures measures only the scenes they belong to. "*.gc_pause.p50" is the part of a
/// restart the collector stood the world still for, and "*.gc2" the full collections in all restarts.
/// </summary>
public static class RestartBench
{
    private const float FrameTime = 1f / 60f;
    private const int Restarts = 5;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        if (Wanted(filter, "restart.ms", "restart.alloc", "restart.first_load", "restart.gc")) Measure(GameScenes.DemoGlobalMap, "restart", report);
        foreach (string race in GameScenes.Races)
        {
            string prefix = "restart." + race.ToLowerInvariant();
            if (Wanted(filter, prefix + ".")) Measure(race, prefix, report);
        }
    }

    private static bool Wanted(string? filter, params string[] prefixes)
    {
        if (filter == null) return true;
        foreach (string p in prefixes)
            if (p.StartsWith(filter, StringComparison.OrdinalIgnoreCase) || filter.StartsWith(p, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static void Measure(string scene, string prefix, Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory() });
        GameBoot.Configure(world);
        long t0 = Stopwatch.GetTimestamp();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        world.LoadSceneNow(scene);
        world.Step(FrameTime);
        report(prefix + ".first_load.ms", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        report(prefix + ".first_load.alloc", (GC.GetAllocatedBytesForCurrentThread() - b0) / 1024.0, "KB");

        var ms = new double[Restarts];
        var kb = new double[Restarts];
        var paused = new double[Restarts];
        int fullCollections = GC.CollectionCount(2);
        for (int r = 0; r < Restarts; r++)
        {
            for (int i = 0; i < 120; i++) world.Step(FrameTime);
            TimeSpan pause = GC.GetTotalPauseDuration();
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            world.ReloadScene();
            world.Step(FrameTime); // the reload happens at the end of this frame
            world.Step(FrameTime); // the new scene's first frame
            ms[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            kb[r] = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0;
            paused[r] = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
        }
        fullCollections = GC.CollectionCount(2) - fullCollections;
        Array.Sort(ms);
        Array.Sort(kb);
        Array.Sort(paused);
        report(prefix + ".ms.p50", ms[Restarts / 2], "ms");
        report(prefix + ".ms.max", ms[^1], "ms");
        report(prefix + ".alloc.p50", kb[Restarts / 2], "KB");
        report(prefix + ".gc_pause.p50", paused[Restarts / 2], "ms");
        report(prefix + ".gc2", fullCollections, "collections");
    }
}
