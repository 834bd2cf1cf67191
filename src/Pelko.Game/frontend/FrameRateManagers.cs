using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// Holds its scene to <see cref="TargetFrameRate"/> by pacing frames itself: vertical sync off,
/// the engine's cap lifted to <see cref="MaxRate"/>, then at the end of every frame a sleep and a
/// spin on the real-time clock until the next slot of a fixed schedule (<see cref="FramePacer"/>).
/// The spin keeps a core busy for up to ~10 ms a frame; the engine's own cap is the cheaper pacer.
/// </summary>
public sealed class FrameRateManagers : Behaviour
{
    public int MaxRate = 9999;
    /// <summary>Frames per second of the schedule; must be above 0.</summary>
    public float TargetFrameRate = 60f;

    private FramePacer? pacer;
    private Func<double>? clock;
    private bool warnedStuck;
    private bool warnedRate;

    /// <summary>The main thread's sleep; tests inject one that advances their clock.</summary>
    public IThreadSleeper Sleeper { get; set; } = ThreadSleeper.Instance;

    /// <summary>The next slot of the schedule on the real-time clock (seconds).</summary>
    public double currentFrameTime => pacer?.CurrentFrameTime ?? 0;

    /// <summary>The last wait (for measurements).</summary>
    public PaceStep LastStep { get; private set; }

    /// <summary>Adds a pacer object to a playing scene (once; a second call finds the first).</summary>
    public static FrameRateManagers AddTo(Scene scene)
    {
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            FrameRateManagers? existing = scene.GetObject(i).GetComponent<FrameRateManagers>();
            if (existing != null) return existing;
        }
        return scene.Create("FrameRateManagers").AddComponent<FrameRateManagers>();
    }

    protected override void Awake()
    {
        Time.VSyncCount = 0;
        Time.TargetFrameRate = MaxRate;
        clock = ReadClock;
        pacer = new FramePacer(Time.RealTimeSinceStartup);
        StartRoutine(WaitForNextFrame());
    }

    private double ReadClock() => Time.RealTimeSinceStartup;

    private IEnumerator WaitForNextFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            if (!(TargetFrameRate > 0f))
            {
                if (!warnedRate)
                {
                    warnedRate = true;
                    World.Log.Write($"FrameRateManagers on '{Name}': TargetFrameRate must be above 0 (is {TargetFrameRate}); frames are not held");
                }
            }
            else
            {
                LastStep = pacer!.Wait(TargetFrameRate, clock!, Sleeper);
                if (LastStep.ClockStuck && !warnedStuck)
                {
                    warnedStuck = true;
                    World.Log.Write("FrameRateManagers: the real-time clock stands still within a frame (headless host); frames are not held");
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
