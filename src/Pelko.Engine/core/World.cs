using System.Diagnostics;

namespace Pelko.Engine;

/// <summary>
/// The main loop and everything process-wide for one game: time, input, random, stored settings,
/// log, the scene table and the active scene. One frame, in order: input → fixed steps (every
/// FixedUpdate, then the scene's fixed-step systems such as physics) → Update → routines →
/// frame systems (animators) → LateUpdate → [host draws] → OnGui → end of frame (end-of-frame
/// waits, destroys, pending scene load).
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly Dictionary<Type, int> phaseCache = new();

    private const int PhaseFixed = 1, PhaseUpdate = 2, PhaseLate = 4, PhaseGui = 8;

    private readonly List<Component> fixedList = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> guiList = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startScratch = new();
    private readonly List<Component> wakeQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> destroyComponentQueue = new();
    private readonly List<string> faultMessages = new();
#pragma warning disable RS0030 // the real-time clock when the host injects none; everything else reads Time
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
#pragma warning restore RS0030
    private int suspendWake;
    private bool listsDirty;
    private int pendingLoadIndex = -1;
    private AsyncSceneLoad? asyncLoad;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Scenes = options.Scenes;
        Settings = options.Settings ?? StoredSettings.InMemory();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        RethrowFaults = options.RethrowFaults;
#pragma warning disable RS0030 // see the stopwatch field
        Func<double> clock = options.Clock ?? (() => stopwatch.Elapsed.TotalSeconds);
#pragma warning restore RS0030
        Time = new Time(clock);
        Input = new Input(options.InputSource ?? new NullInputSource());
        Routines = new Routines(this);
        Gui = new ImmediateGui();
        ActiveScene = new Scene(this, "", -1) { IsLive = true };
    }

    public Time Time { get; }
    public Input Input { get; }
    public GameRandom Random { get; }
    public StoredSettings Settings { get; }
    public Log Log { get; }
    public SceneTable Scenes { get; }
    public Routines Routines { get; }
    public ImmediateGui Gui { get; }
    public Scene ActiveScene { get; private set; }
    public bool RethrowFaults { get; set; }

    /// <summary>Exceptions caught in component callbacks since the world started.</summary>
    public int FaultCount { get; private set; }
    public IReadOnlyList<string> FirstFaults => faultMessages;

    /// <summary>Raised after a scene became active and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the active scene is torn down (the game resets its scene-bound statics here).</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Set by the game or a host to leave the main loop after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    public SceneObject CreateObject(string name, SceneObject? parent = null) => (parent?.Scene ?? ActiveScene).Create(name, parent);

    public void Dispose()
    {
        TearDown(ActiveScene);
        Settings.Dispose();
        Log.Dispose();
    }
}
