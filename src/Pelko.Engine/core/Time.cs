namespace Pelko.Engine;

/// <summary>The world's clocks. All values are seconds.</summary>
public sealed class Time
{
    /// <summary>Length of one physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Frame times above this are cut, so a stall never runs a burst of steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Scaled frame time; inside FixedUpdate it reads as the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Game time since the world started (scaled); inside FixedUpdate the time of that step.</summary>
    public float GameTime => InFixedStep ? FixedTime : frameTime;
    public float FixedTime { get; private set; }
    public float TimeSinceSceneLoad => GameTime - sceneLoadTime;

    /// <summary>Real seconds since the world started, from the host's clock.</summary>
    public double RealTimeSinceStartup => clock();
    public float UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>0 stops fixed steps and game-time waits; frame updates still run.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// While set (an advert covers the screen) game time stands still whatever the scale; the scale
    /// keeps the value the game gave it, so a freeze set meanwhile (a finished race) outlasts the hold.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Frames per second the host caps to; -1 or 0 means no cap.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; }

    private float frameTime;
    private float sceneLoadTime;
    private float accumulator;
    private Func<double> clock;

    internal Time(Func<double> clock) => this.clock = clock;

    internal void SetClock(Func<double> c) => clock = c;

    /// <summary>Advances the frame clock and returns how many fixed steps this frame runs.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        frameDelta = Held ? 0f : UnscaledDeltaTime * timeScale;
        frameTime += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        accumulator += frameDelta;
        int steps = 0;
        // A small epsilon keeps 1/50 s frames from drifting into an extra or a missing step.
        while (accumulator >= FixedStep - 1e-6f)
        {
            accumulator -= FixedStep;
            steps++;
        }
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;

    internal void MarkSceneLoad() => sceneLoadTime = frameTime;
}
