/*
 * Steps a small scene of looping sources with no audio device and reports voice time, allocated
 * bytes and voices made. Run measures two loop counts through Share, then pooled copies through
 * Respawns. Both drive a Rig, whose Frame steps the world, mirrors each source between BeginFrame
 * and EndFrame, and then renders the mixer on the same thread. Only the mirroring is timed, while
 * the byte counts span whole frames.
 */
using System.Diagnostics;
using System.Numerics;
using Pelko.Desktop.Audio;
using Pelko.Engine;

namespace Pelko.Bench;

/// <summary>
/// The desktop audio's per-source voices without a device: the game-thread cost of mirroring the
/// loops and sharing the mixer's voices out (the city's peak of 156 loops, and more loops than
/// voices while they move), and what a pooled copy's return costs on the device side.
/// </summary>
public static class AudioVoicesBench
{
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// A quarter second of constant 0.5 samples, one clip shared by all the sources so that its
    /// array is built once, outside the measured frames.
    /// </summary>
    private static readonly AudioClip Hum = new("hum", Enumerable.Repeat(0.5f, LoopMixer.OutputRate / 4).ToArray(), LoopMixer.OutputRate);

    public static void Run(string? filter, Action<string, double, string> report)
    {
        Share(156, report);
        Share(240, report);
        Respawns(report);
    }

    private static void Share(int loops, Action<string, double, string> report)
    {
        using var rig = new Rig();
        var sources = new List<AudioSource>();
        // A grid of 20 loops a row, 6 m apart: loop 25 stands at x = 30, z = 9.
        for (int i = 0; i < loops; i++) sources.Add(rig.Loop(new Vector3(i % 20 * 6f, 0f, i / 20 * 6f + 3f)));
        // Two seconds of unmeasured frames, so the sources' start-up is not counted in the
        // figures.
        rig.Frames(120);
        const int frames = 1200;
        double voicesMs = 0;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            // The listener drives along, so which loops are loudest keeps changing.
            rig.Ears.Position = new Vector3(f * 0.1f % 120f, 0f, f * 0.05f % 60f);
            // Wraps at 120 m by 60 m, which keeps the listener in or beside the grid; 0.1 m a
            // frame is 6 m/s along x.
            voicesMs += rig.Frame();
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        report($"audio.voices.{loops}_loops", voicesMs * 1000 / frames, "us/frame");
        report($"audio.voices.{loops}_loops.alloc", alloc / (double)frames, "bytes/frame");
    }

    private static void Respawns(Action<string, double, string> report)
    {
        using var rig = new Rig();
        var motor = new Template("Motor", s =>
        {
            SceneObject o = s.Create("Motor");
            // Three looping children per copy, so one respawn takes away and brings back three
            // sources.
            for (int i = 0; i < 3; i++) Rig.Sound(o.CreateChild("Suara" + i));
            return o;
        });
        TemplatePool pool = TemplatePool.Of(rig.World.ActiveScene);
        SceneObject copy = pool.Rent(motor, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        rig.Frames(30);
        // The baseline is read after the first copy has played for 30 frames, so voices_made
        // counts only what the respawns add.
        int made = rig.Voices.Made;
        const int respawns = 200;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < respawns; r++)
        {
            pool.Return(copy);
            // Frames run after the return as well as after the rent, so the voices see the sources
            // gone before they come back. The bytes per respawn therefore include ten whole
            // frames.
            rig.Frames(5);
            copy = pool.Rent(motor, new Vector3(r % 10, 0f, 5f), Quaternion.Identity);
            rig.Frames(5);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        report("audio.respawn.alloc", alloc / (double)respawns, "bytes/respawn");
        report("audio.respawn.voices_made", rig.Voices.Made - made, "voices");
    }

    private sealed class Rig : IDisposable
    {
        public readonly World World = new(new WorldOptions { Scenes = new SceneTable().Add("bench", _ => { }) });
        public readonly LoopMixer Mixer = new();
        public readonly SourceVoices Voices;
        public readonly Transform Ears;
        /// <summary>
        /// Reused for each render, so the buffer adds nothing to the byte counts.
        /// </summary>
        private readonly float[] period = new float[LoopMixer.OutputRate / 60 * 2];

        public Rig()
        {
            Voices = new SourceVoices(null, Mixer);
            World.LoadSceneNow(0);
            SceneObject ears = World.CreateObject("Telinga");
            ears.AddComponent<AudioListener>();
            Ears = ears.Transform;
        }

        public AudioSource Loop(Vector3 at)
        {
            SceneObject o = World.CreateObject("Loop");
            o.Transform.Position = at;
            return Sound(o);
        }

        /// <summary>
        /// Used by both Loop and the pooled template, which keeps the sources alike in the two
        /// benchmarks.
        /// </summary>
        public static AudioSource Sound(SceneObject o)
        {
            AudioSource s = o.AddComponent<AudioSource>();
            s.Clip = Hum;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.MaxDistance = 200f;
            s.Play();
            return s;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }

        /// <summary>One game frame and the device's render of it; returns the voices' share of it in ms.</summary>
        public double Frame()
        {
            World.Step(FrameSeconds);
            long t0 = Stopwatch.GetTimestamp();
            Voices.BeginFrame();
            AudioSystem? system = World.ActiveScene.GetSystem<AudioSystem>();
            // With no audio system nothing is mirrored, yet BeginFrame and EndFrame still run as a
            // pair.
            for (int i = 0; system != null && i < system.SourceCount; i++) Voices.Mirror(system.GetSource(i));
            Voices.EndFrame();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Rendered after the time is taken: its cost stays out of the returned figure, but its
            // allocations land in the caller's count.
            Mixer.Render(period);
            return ms;
        }

        public void Dispose()
        {
            Voices.Dispose();
            World.Dispose();
        }
    }
}
