/*
 * Gives the frame loop tests a component whose hooks each add one "Id.Hook" entry, so a plain list
 * shows the order of calls across several objects.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

/// <summary>Logs every lifecycle call it receives into a shared list, prefixed with its name.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; assign a shared one before the object wakes, or
    /// the first entries are lost to it.
    /// </summary>
    public List<string> Log = new();
    public string Id = "r";
    /// <summary>
    /// Called once, from Start, after that hook has been logged.
    /// </summary>
    public Func<System.Collections.IEnumerator>? RoutineOnStart;

    private void Add(string what) => Log.Add($"{Id}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void Start()
    {
        Add("Start");
        if (RoutineOnStart != null) StartRoutine(RoutineOnStart());
    }
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnGui() => Add("OnGui");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
