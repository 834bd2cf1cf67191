using System.Collections;
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Pelko.Engine;

/// <summary>What a world is built with; everything has a headless default.</summary>
public sealed class WorldOptions
{
    public SceneTable Scenes { get; init; } = new();
    public StoredSettings? Settings { get; init; }
    public Log? Log { get; init; }
    public int Seed { get; init; } = 1;
    public IInputSource? InputSource { get; init; }
    /// <summary>Real seconds since start; defaults to a stopwatch.</summary>
    public Func<double>? Clock { get; init; }
    /// <summary>Rethrow component exceptions instead of logging them (tests).</summary>
    public bool RethrowFaults { get; init; }
}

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
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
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
        Func<double> clock = options.Clock ?? (() => stopwatch.Elapsed.TotalSeconds);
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

    // ---- frame -------------------------------------------------------------------------------

    /// <summary>One whole frame without drawing (headless runs and tests).</summary>
    public void Step(float unscaledDelta)
    {
        Simulate(unscaledDelta);
        RunGui();
        EndFrame();
    }

    /// <summary>Input, fixed steps, updates, routines, animators and late updates of one frame.</summary>
    public void Simulate(float unscaledDelta)
    {
        int steps = Time.BeginFrame(unscaledDelta);
        Input.BeginFrame(Time.UnscaledDeltaTime, Time.GameTime);
        RunPendingStarts();
        StepPreUpdateSystems(Time.UnscaledDeltaTime);
        for (int s = 0; s < steps; s++) FixedStep();
        RunPendingStarts();
        CallPhase(updateList, PhaseUpdate);
        Routines.Resume();
        StepFrameSystems(Time.DeltaTime);
        CallPhase(lateList, PhaseLate);
    }

    /// <summary>The immediate-mode GUI pass; the host draws <see cref="Gui"/> afterwards.</summary>
    public void RunGui()
    {
        Gui.BeginFrame();
        CallPhase(guiList, PhaseGui);
    }

    /// <summary>End-of-frame waits, destroys and the pending scene change.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        ProcessSceneLoads();
        if (listsDirty) Compact();
    }

    private void FixedStep()
    {
        Time.AdvanceFixed();
        Time.InFixedStep = true;
        try
        {
            CallPhase(fixedList, PhaseFixed);
            List<object> systems = ActiveScene.systems;
            for (int i = 0; i < systems.Count; i++)
                if (systems[i] is IFixedStepSystem f) f.FixedStep(Time.FixedStep);
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void StepFrameSystems(float dt)
    {
        List<object> systems = ActiveScene.systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IFrameSystem f) f.FrameStep(dt);
    }

    private void CallPhase(List<Component> list, int phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case PhaseFixed: c.FixedUpdate(); break;
                    case PhaseUpdate: c.Update(); break;
                    case PhaseLate: c.LateUpdate(); break;
                    default: c.OnGui(); break;
                }
            }
            catch (Exception e)
            {
                ReportFault(c, PhaseName(phase), e);
            }
        }
    }

    private static string PhaseName(int phase) => phase switch
    {
        PhaseFixed => "FixedUpdate",
        PhaseUpdate => "Update",
        PhaseLate => "LateUpdate",
        _ => "OnGui",
    };

    /// <summary>Runs a callback of a component with the world's fault isolation (used by physics and UI).</summary>
    public void Invoke(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportFault(c, what, e); }
    }

    public void Invoke<TArg>(Component c, string what, Action<Component, TArg> call, TArg arg)
    {
        try { call(c, arg); }
        catch (Exception e) { ReportFault(c, what, e); }
    }

    internal void ReportFault(Component? c, string where, Exception e)
    {
        if (RethrowFaults) ExceptionDispatchInfo.Capture(e).Throw();
        FaultCount++;
        string who = c == null ? "?" : $"{SafeName(c)} ({c.GetType().Name})";
        string line = $"exception in {who}.{where}: {e.GetType().Name}: {e.Message}";
        if (faultMessages.Count < 5) faultMessages.Add(line);
        Log.Write(line);
        Log.Write(e.StackTrace ?? "");
    }

    /// <summary>Counts and logs a fault outside any component (for example a button operation).</summary>
    public void ReportFault(string where, Exception e) => ReportFault(null, where, e);

    private static string SafeName(Component c)
    {
        try { return c.SceneObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        c.PhaseMask = PhasesOf(c.GetType());
        if (suspendWake > 0) { wakeQueue.Add(c); return; }
        Refresh(c);
    }

    internal void OnActiveChanged(Component c)
    {
        if (suspendWake > 0 && !c.Awoken) return;
        Refresh(c);
    }

    private void Refresh(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.Scene.IsLive) return;
        if (!c.SceneObject.ActiveInHierarchy)
        {
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Call(c, "OnDisable", static x => x.OnDisable());
            }
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Register(c);
            Call(c, "Awake", static x => x.Awake());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (!c.Started) pendingStart.Add(c);
            Call(c, "OnEnable", static x => x.OnEnable());
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", static x => x.OnDisable());
        }
    }

    private void Call(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportFault(c, what, e); }
    }

    private void Register(Component c)
    {
        if ((c.PhaseMask & PhaseFixed) != 0) fixedList.Add(c);
        if ((c.PhaseMask & PhaseUpdate) != 0) updateList.Add(c);
        if ((c.PhaseMask & PhaseLate) != 0) lateList.Add(c);
        if ((c.PhaseMask & PhaseGui) != 0) guiList.Add(c);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        startScratch.Clear();
        startScratch.AddRange(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < startScratch.Count; i++)
        {
            Component c = startScratch[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, "Start", static x => x.Start());
        }
        startScratch.Clear();
    }

    private static int PhasesOf(Type t)
    {
        lock (phaseCache)
        {
            if (phaseCache.TryGetValue(t, out int mask)) return mask;
            mask = 0;
            if (Overrides(t, nameof(Component.FixedUpdate))) mask |= PhaseFixed;
            if (Overrides(t, nameof(Component.Update))) mask |= PhaseUpdate;
            if (Overrides(t, nameof(Component.LateUpdate))) mask |= PhaseLate;
            if (Overrides(t, nameof(Component.OnGui))) mask |= PhaseGui;
            phaseCache[t] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    // ---- destroy ---------------------------------------------------------------------------------

    /// <summary>Destroys an object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || destroyQueue.Contains(o)) return;
        destroyQueue.Add(o);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || destroyComponentQueue.Contains(c)) return;
        destroyComponentQueue.Add(c);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < destroyComponentQueue.Count; i++) Kill(destroyComponentQueue[i]);
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            SceneObject o = destroyQueue[i];
            if (o.IsDestroyed) continue;
            KillTree(o);
            o.Transform.Parent?.DetachChild(o.Transform);
            o.Scene.Forget(o);
        }
        destroyQueue.Clear();
    }

    private void KillTree(SceneObject o)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++) KillTree(o.Transform.GetChild(i).SceneObject);
        for (int i = 0; i < o.ComponentCount; i++) Kill(o.GetComponentAt(i));
        o.IsDestroyed = true;
        if (o.Transform.Parent != null) o.Scene.AllObjects.Remove(o);
    }

    private void Kill(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", static x => x.OnDisable());
        }
        // Only a component that woke gets its destroy hook, as if it had never run otherwise.
        if (c.Awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        c.IsDestroyed = true;
        List<object> systems = c.SceneObject.Scene.systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IDestroyListener l) l.OnDestroyed(c);
        listsDirty = true;
    }

    private void Compact()
    {
        fixedList.RemoveAll(static c => c.IsDestroyed);
        updateList.RemoveAll(static c => c.IsDestroyed);
        lateList.RemoveAll(static c => c.IsDestroyed);
        guiList.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        listsDirty = false;
    }

    // ---- templates ---------------------------------------------------------------------------------

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => InstantiateInto(parent?.SceneObject.Scene ?? ActiveScene, template, position, rotation, parent);

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    internal SceneObject InstantiateInto(Scene scene, Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        int queued = wakeQueue.Count;
        suspendWake++;
        SceneObject root;
        try
        {
            root = template.Build(scene);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            suspendWake--;
        }
        if (suspendWake == 0)
        {
            // The copy wakes only once its builder has wired it and it stands where it belongs.
            for (int i = queued; i < wakeQueue.Count; i++) Refresh(wakeQueue[i]);
            wakeQueue.RemoveRange(queued, wakeQueue.Count - queued);
        }
        return root;
    }

    // ---- find ----------------------------------------------------------------------------------------

    /// <summary>The first active object of the active scene with this name.</summary>
    public SceneObject? Find(string name)
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Name == name) return all[i];
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Tag == tag) return all[i];
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Tag == tag) results.Add(all[i]);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsDestroyed || !all[i].ActiveInHierarchy) continue;
            T? c = all[i].GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy) all[i].GetComponents(results);
    }

    /// <summary>Live objects of the active scene per tag (for the run report).</summary>
    public Dictionary<string, int> CountTags()
    {
        var counts = new Dictionary<string, int>();
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsDestroyed) continue;
            counts.TryGetValue(all[i].Tag, out int n);
            counts[all[i].Tag] = n + 1;
        }
        return counts;
    }

    // ---- scenes ----------------------------------------------------------------------------------------

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(IndexOrThrow(name));

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        pendingLoadIndex = buildIndex;
    }

    /// <summary>Reloads the active scene by its own build index.</summary>
    public void ReloadScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Starts a background load; it builds over the next frames and holds at 0.9 until allowed.</summary>
    public AsyncSceneLoad LoadSceneAsync(string name)
    {
        asyncLoad = new AsyncSceneLoad(IndexOrThrow(name));
        return asyncLoad;
    }

    private int IndexOrThrow(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the scene table.");
        return i;
    }

    /// <summary>Loads a scene now, outside the frame (host start-up and tests).</summary>
    public void LoadSceneNow(string name) => Activate(Build(IndexOrThrow(name)));

    public void LoadSceneNow(int buildIndex) => Activate(Build(buildIndex));

    private void ProcessSceneLoads()
    {
        if (pendingLoadIndex >= 0)
        {
            int index = pendingLoadIndex;
            pendingLoadIndex = -1;
            asyncLoad = null;
            Activate(Build(index));
            return;
        }
        if (asyncLoad == null) return;
        AsyncSceneLoad op = asyncLoad;
        if (op.Staged == null)
        {
            // First frame: report a start; second: build. The progress then holds at 0.9.
            if (op.FramesWaited++ == 0) { op.Progress = 0.1f; return; }
            op.Staged = Build(op.BuildIndex);
            op.Progress = 0.9f;
        }
        if (!op.AllowSceneActivation) return;
        asyncLoad = null;
        Activate(op.Staged);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private Scene Build(int index)
    {
        var scene = new Scene(this, Scenes.NameAt(index), index);
        Scenes.BuilderAt(index)(scene);
        return scene;
    }

    private void Activate(Scene next)
    {
        Scene old = ActiveScene;
        SceneUnloading?.Invoke(old);
        TearDown(old);
        ActiveScene = next;
        Time.MarkSceneLoad();
        next.IsLive = true;
        for (int i = 0; i < next.AllObjects.Count; i++)
        {
            SceneObject o = next.AllObjects[i];
            for (int k = 0; k < o.ComponentCount; k++) Refresh(o.GetComponentAt(k));
        }
        SceneLoaded?.Invoke(next);
    }

    private void TearDown(Scene old)
    {
        Routines.StopAllInScene(old);
        for (int i = 0; i < old.AllObjects.Count; i++)
        {
            SceneObject o = old.AllObjects[i];
            for (int k = 0; k < o.ComponentCount; k++) Kill(o.GetComponentAt(k));
            o.IsDestroyed = true;
        }
        old.IsLive = false;
        old.DisposeSystems();
        fixedList.Clear();
        updateList.Clear();
        lateList.Clear();
        guiList.Clear();
        pendingStart.Clear();
        wakeQueue.Clear();
        destroyQueue.Clear();
        destroyComponentQueue.Clear();
        Routines.Clear();
        listsDirty = false;
    }

    public void Dispose()
    {
        TearDown(ActiveScene);
        Settings.Dispose();
        Log.Dispose();
    }
}
