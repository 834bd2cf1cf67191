using System.Numerics;
using System.Text.Json;
using Pelko.Engine;
using Pelko.Game;

namespace Pelko.Desktop;

/// <summary>Collects what a run measures and writes the JSON report of the command line.</summary>
public sealed class RunReport
{
    public const double AllocWarmupSeconds = 2.0;

    public readonly FrameStats Sim = new();
    public readonly FrameStats Draw = new();
    /// <summary>Managed bytes of each frame after the warm-up: the median shows steady play, apart from one-off growth.</summary>
    public readonly FrameStats Alloc = new();
    /// <summary>Milliseconds between frame starts, in windowed runs: the rate the pacing delivers.</summary>
    public readonly FrameStats Interval = new();
    public long Frames;
    private long allocStart = -1;
    private long allocFrames;
    private long allocEnd;
    private float maxSpeed;
    private int lastBuilt = -1;
    private Scene? lastScene;
    private bool firstFrameOfScene;
    private int loads;
    private long loadFrames, loadBytes;
    private double loadMs;
    private readonly int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);

    /// <summary>Wall-clock milliseconds from the process start to the end of the first frame (start-up, as a player waits for it).</summary>
    public double StartupMs { get; private set; }

    /// <summary>
    /// Call once per frame, after the frame's work. frameMs is the whole frame through the world's end of
    /// frame, where a scene is built and switched to: a load's time is mostly outside simMs and drawMs.
    /// </summary>
    public void SampleFrame(World world, double simMs, double drawMs, double frameMs)
    {
        Frames++;
        if (Frames == 1) StartupMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Sim.Add(simMs);
        Draw.Add(drawMs);
        // A frame that built or switched to a scene, and the new scene's first frame (its starts), belong to the load.
        bool built = world.ScenesBuilt != lastBuilt && lastBuilt >= 0;
        bool switched = !ReferenceEquals(world.ActiveScene, lastScene) && lastScene != null;
        bool partOfLoad = built || switched || firstFrameOfScene;
        firstFrameOfScene = switched;
        lastBuilt = world.ScenesBuilt;
        lastScene = world.ActiveScene;
        if (world.Time.UnscaledTime >= AllocWarmupSeconds)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (allocStart < 0) allocStart = now;
            else
            {
                allocFrames++;
                Alloc.Add(now - allocEnd);
                if (built) loads++;
                if (partOfLoad)
                {
                    loadFrames++;
                    loadBytes += now - allocEnd;
                    loadMs += frameMs;
                }
            }
            allocEnd = now;
        }
        if (GameReport.TryGetDriven(world, out _, out float speed, out _) && speed > maxSpeed) maxSpeed = speed;
    }

    public void SampleInterval(double ms) => Interval.Add(ms);

    public double AllocBytesPerFrame => allocFrames == 0 ? 0 : (allocEnd - allocStart) / (double)allocFrames;

    /// <summary>Scene loads after the warm-up: how many scenes were built, and the bytes and whole-frame ms of their frames (the bytes are in <see cref="AllocBytesPerFrame"/> too).</summary>
    public (int Count, long Frames, double Ms, long Bytes) Loads => (loads, loadFrames, loadMs, loadBytes);

    /// <exception cref="ReportWriteException">The file could not be written (its folder was checked at start).</exception>
    public void Write(string path, World world)
    {
        try
        {
            using var stream = File.Create(path);
            WriteTo(stream, world);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReportWriteException($"cannot write the report '{path}' ({e.Message})");
        }
    }

    private void WriteTo(Stream stream, World world)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("version", GameVersion.Text);
        w.WriteString("scene", world.ActiveScene.Name);
        w.WriteNumber("frames", Frames);
        w.WriteNumber("gameSeconds", Math.Round(world.Time.GameTime, 4));
        w.WriteNumber("startupMs", Math.Round(StartupMs, 1));
        WriteStats(w, "simMs", Sim);
        WriteStats(w, "drawMs", Draw);
        if (Interval.Count > 0)
        {
            w.WriteStartObject("frameIntervalMs");
            w.WriteNumber("p50", Math.Round(Interval.Percentile(0.50), 4));
            w.WriteNumber("p99", Math.Round(Interval.Percentile(0.99), 4));
            w.WriteEndObject();
        }
        w.WriteNumber("allocBytesPerFrame", Math.Round(AllocBytesPerFrame, 2));
        w.WriteNumber("allocBytesPerFrameMedian", Alloc.Percentile(0.5));
        w.WriteStartObject("loads");
        w.WriteNumber("count", loads);
        w.WriteNumber("frames", loadFrames);
        w.WriteNumber("ms", Math.Round(loadMs, 1));
        w.WriteNumber("bytes", loadBytes);
        w.WriteEndObject();
        w.WriteStartObject("gc");
        w.WriteNumber("gen0", GC.CollectionCount(0) - gen0);
        w.WriteNumber("gen1", GC.CollectionCount(1) - gen1);
        w.WriteNumber("gen2", GC.CollectionCount(2) - gen2);
        w.WriteEndObject();
        // Live managed memory after a full collection: two run lengths side by side show whether it stays flat.
        w.WriteNumber("heapBytes", GC.GetTotalMemory(forceFullCollection: true));
        w.WriteStartObject("exceptions");
        w.WriteNumber("count", world.FaultCount);
        w.WriteStartArray("first");
        foreach (string f in world.FirstFaults) w.WriteStringValue(f);
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteNumber("logLines", world.Log.LineCount);
        w.WriteStartObject("settings");
        foreach (var kv in world.Settings.Snapshot()) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("tags");
        foreach (var kv in world.CountTags().OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        if (GameReport.TryGetDriven(world, out Vector3 pos, out float speed, out int gear, out string vehicle))
        {
            w.WriteStartObject("driven");
            w.WriteString("vehicle", vehicle);
            w.WriteStartArray("position");
            w.WriteNumberValue(Math.Round(pos.X, 3));
            w.WriteNumberValue(Math.Round(pos.Y, 3));
            w.WriteNumberValue(Math.Round(pos.Z, 3));
            w.WriteEndArray();
            w.WriteNumber("speed", Math.Round(speed, 3));
            w.WriteNumber("gear", gear);
            w.WriteNumber("maxSpeed", Math.Round(maxSpeed, 3));
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("driven");
        }
        GameReport.WriteExtra(world, w);
        w.WriteEndObject();
    }

    private static void WriteStats(Utf8JsonWriter w, string name, FrameStats s)
    {
        var (p50, p95, max) = s.Summary();
        w.WriteStartObject(name);
        w.WriteNumber("p50", Math.Round(p50, 4));
        w.WriteNumber("p95", Math.Round(p95, 4));
        w.WriteNumber("max", Math.Round(max, 4));
        w.WriteEndObject();
    }
}
