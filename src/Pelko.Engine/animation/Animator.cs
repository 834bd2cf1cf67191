namespace Pelko.Engine;

/// <summary>
/// Plays named states (procedural clips) on one layer, with float, bool and trigger parameters
/// for the game to read and write. Enabling the animator (activating its object) restarts it in
/// its entry state, the first state added. The scene's <see cref="AnimatorSystem"/> steps it
/// after the routines, on game time (or real time with <see cref="IgnoreTimeScale"/>).
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    private AnimatorState? current;
    private float normalizedTime;

    public float Speed { get; set; } = 1f;
    public bool IgnoreTimeScale { get; set; }
    public int StateCount => states.Count;

    /// <summary>Adds a state; the first one added is the entry state.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        states.Add(state);
        return state;
    }

    public bool HasState(string name) => Find(name) != null;

    /// <summary>The state layer 0 is in and its normalised time; only layer 0 exists.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer, 0.");
        return current == null ? default : new AnimatorStateInfo(current.Name, normalizedTime, current.Length);
    }

    /// <summary>Starts a state at a normalised time (0 = its beginning).</summary>
    /// <exception cref="ArgumentException">No state of that name.</exception>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer, 0.");
        current = Find(stateName) ?? throw new ArgumentException($"Animator on '{Name}' has no state '{stateName}'.");
        this.normalizedTime = normalizedTime;
        current.Sample?.Invoke(this, MathF.Min(normalizedTime, 1f));
    }

    public void SetFloat(string name, float value) => floats[name] = value;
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
        if (current == null) return;
        normalizedTime += dt * Speed / current.Length;
        float t = current.Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathF.Min(normalizedTime, 1f);
        current.Sample?.Invoke(this, t);
    }

    private AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }
}
