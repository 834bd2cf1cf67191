using System.Collections;
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Base of every behaviour. The world calls the lifecycle methods a subclass overrides:
/// <see cref="Awake"/> once when its object first becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/>,
/// <see cref="Start"/> before its first update, then <see cref="FixedUpdate"/>, <see cref="Update"/>,
/// <see cref="LateUpdate"/> and <see cref="OnGui"/> every frame while active and enabled.
/// Only overridden per-frame methods cost anything: the world registers a component for a phase
/// only when its type overrides that phase's method.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int PhaseMask;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.Scene.World;
    public Time Time => World.Time;
    public Input Input => World.Input;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject != null) World.OnActiveChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject != null && sceneObject.ActiveInHierarchy;

    internal void Bind(SceneObject owner) => sceneObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public void Destroy(SceneObject target) => World.Destroy(target);
    public void Destroy(Component target) => World.Destroy(target);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.Instantiate(template, position, rotation, parent);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}

/// <summary>The game's behaviours derive from this; it is a component with nothing added, kept as the familiar name.</summary>
public abstract class Behaviour : Component { }
