/*
 * Sorts each system of a scene by the interfaces it implements, so callers walk a ready list
 * instead of testing types. Scene adds a system here when it is created and empties the lists
 * after disposing its systems.
 */
namespace Pelko.Engine;

/// <summary>A scene's systems sorted once, when each is added, into the lists the frame walks.</summary>
internal sealed class SceneSystems
{
    public readonly List<IPreUpdateSystem> PreUpdate = new();
    public readonly List<IFixedStepSystem> FixedStep = new();
    public readonly List<IFrameSystem> Frame = new();
    public readonly List<ILateFrameSystem> LateFrame = new();
    public readonly List<IDestroyListener> Destroy = new();
    public readonly List<IReparentListener> Reparent = new();
    public readonly List<ISceneActivatedSystem> Activated = new();
    public readonly List<ISceneReloadSystem> Reload = new();

    /// <summary>
    /// The tests are independent, so a system with several interfaces enters several lists, while
    /// TemplatePool enters Activated alone. Each list keeps the order of adding.
    /// </summary>
    public void Add(object system)
    {
        if (system is IPreUpdateSystem p) PreUpdate.Add(p);
        if (system is IFixedStepSystem f) FixedStep.Add(f);
        if (system is IFrameSystem s) Frame.Add(s);
        if (system is ILateFrameSystem l) LateFrame.Add(l);
        if (system is IDestroyListener d) Destroy.Add(d);
        if (system is IReparentListener r) Reparent.Add(r);
        if (system is ISceneActivatedSystem a) Activated.Add(a);
        if (system is ISceneReloadSystem n) Reload.Add(n);
    }

    /// <summary>
    /// A list added to this class needs its line here too, or it would keep disposed systems.
    /// </summary>
    public void Clear()
    {
        PreUpdate.Clear();
        FixedStep.Clear();
        Frame.Clear();
        LateFrame.Clear();
        Destroy.Clear();
        Reparent.Clear();
        Activated.Clear();
        Reload.Clear();
    }
}
