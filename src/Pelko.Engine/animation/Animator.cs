using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Plays named states (procedural clips or parameter-driven blends) on one layer, with float
/// (optionally damped), bool and trigger parameters for the game to read and write, transitions
/// taken on their own when their conditions hold, and root motion. Enabling the animator
/// (activating its object) restarts it in its entry state, the first state added. The scene's
/// <see cref="AnimatorSystem"/> steps it after the routines, on game time (or real time with
/// <see cref="IgnoreTimeScale"/>).
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, float> floatVelocities = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    private AnimatorState? current;
    private float normalizedTime;
    private float secondsInState;

    public float Speed { get; set; } = 1f;
    public bool IgnoreTimeScale { get; set; }
    public int StateCount => states.Count;

    /// <summary>While set, the current state's root velocity moves the object (or goes to <see cref="RootMotionReceiver"/>).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Takes the root motion instead of the animator moving the object; skipped while it is a disabled behaviour.</summary>
    public IAnimatorMoveReceiver? RootMotionReceiver { get; set; }

    /// <summary>Seconds the current state has played (at the animator's speed) since it was entered or restarted.</summary>
    public float TimeInState => secondsInState;

    /// <summary>World displacement of the root over the last step (zero while root motion is off).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Adds a state; the first one added is the entry state.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        states.Add(state);
        return state;
    }

    /// <summary>Adds a transition, tested in the order added before each step.</summary>
    public void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    public bool HasState(string name) => Find(name) != null;

    /// <summary>The state layer 0 is in and its normalised time; only layer 0 exists.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer, 0.");
        return current == null ? default : new AnimatorStateInfo(current.Name, normalizedTime, current.LengthFor(this));
    }

    /// <summary>Starts a state at a normalised time (0 = its beginning).</summary>
    /// <exception cref="ArgumentException">No state of that name.</exception>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer, 0.");
        current = Find(stateName) ?? throw new ArgumentException($"Animator on '{Name}' has no state '{stateName}'.");
        this.normalizedTime = normalizedTime;
        secondsInState = normalizedTime * current.LengthFor(this);
        current.Apply(this, Wrapped(current, normalizedTime));
    }

    /// <summary>Forces the current state's normalised time back to 0, so its clip plays again from the start.</summary>
    public void Restart()
    {
        if (current != null) Play(current.Name);
    }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        floatVelocities[name] = 0f;
    }

    /// <summary>Moves a float towards a value by smoothing with time <paramref name="dampTime"/> over <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            if (deltaTime > 0f || dampTime <= 0f) SetFloat(name, value);
            return;
        }
        float v = floatVelocities.TryGetValue(name, out float kept) ? kept : 0f;
        floats[name] = MathX.SmoothDamp(GetFloat(name), value, ref v, dampTime, deltaTime);
        floatVelocities[name] = v;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Reads and clears a trigger.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    protected internal override void OnEnable()
    {
        SceneObject.Scene.GetOrAddSystem(static s => new AnimatorSystem(s.World.Time)).Add(this);
        if (states.Count > 0) Play(states[0].Name);
    }

    protected internal override void OnDisable() => SceneObject.Scene.GetSystem<AnimatorSystem>()?.Remove(this);

    internal void Step(float dt)
    {
        // States added after the animator was enabled: start in the entry state now.
        if (current == null && states.Count > 0) Play(states[0].Name);
        if (current == null) return;
        TakeTransition();
        float step = dt * Speed;
        normalizedTime += step / current.LengthFor(this);
        secondsInState += step;
        float t = Wrapped(current, normalizedTime);
        current.Apply(this, t);
        MoveRoot(t, step);
    }

    private void TakeTransition()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition tr = transitions[i];
            bool from = tr.From == null ? current!.Name != tr.To : current!.Name == tr.From;
            if (!from || (tr.AtClipEnd && normalizedTime < 1f) || !tr.When(this)) continue;
            Play(tr.To);
            return;
        }
    }

    private void MoveRoot(float t, float step)
    {
        if (!ApplyRootMotion || step <= 0f)
        {
            DeltaPosition = Vector3.Zero;
            return;
        }
        DeltaPosition = Vector3.Transform(current!.RootVelocity(this, t) * step, Transform.Rotation);
        IAnimatorMoveReceiver? receiver = RootMotionReceiver;
        if (receiver is Behaviour b && !b.IsActiveAndEnabled) receiver = null;
        if (receiver is Component rc) World.Invoke(rc, "OnAnimatorMove", static c => ((IAnimatorMoveReceiver)c).OnAnimatorMove());
        else if (receiver != null) receiver.OnAnimatorMove();
        else Transform.Position += DeltaPosition;
    }

    private static float Wrapped(AnimatorState s, float nt) => s.Loop ? nt - MathF.Floor(nt) : MathF.Min(nt, 1f);

    private AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }
}
