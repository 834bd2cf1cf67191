/*
 * Moves components through Awake, OnEnable, Start, OnDisable and OnDestroy. Refresh compares a
 * component's flags with its object's active state and calls the hooks that are due, so additions,
 * activation changes and scene activation all lead to it. Starts are queued and run by Simulate
 * before the fixed steps and again before the updates. Destroys are queued until EndFrame, where
 * Kill runs the last hooks and Compact then drops dead components from the phase lists. A hook
 * that throws is reported through ReportFault.
 */
using System.Reflection;

namespace Pelko.Engine;

/// <summary>Waking, enabling, starting and destroying components.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        c.PhaseMask = PhasesOf(c.GetType());
        // During an Instantiate the component only queues; InstantiateInto refreshes it once the
        // copy is placed.
        if (suspendWake > 0) { wakeQueue.Add(c); return; }
        Refresh(c);
    }

    internal void OnActiveChanged(Component c)
    {
        if (suspendWake > 0 && !c.Awoken) return;
        Refresh(c);
    }

    /// <summary>
    /// Safe to repeat: Awoken and EnabledCalled record which hooks have run, so a second call with
    /// unchanged state does nothing. Deactivation clears EnabledCalled but keeps Awoken, so
    /// reactivation runs OnEnable without a second Awake.
    /// </summary>
    private void Refresh(Component c)
    {
        // A scene built in the background is not live yet, so its components stay asleep until
        // Activate refreshes them.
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
            // Set before the call, so a Refresh triggered from inside Awake cannot run Awake
            // again.
            c.Awoken = true;
            Register(c);
            Call(c, "Awake", static x => x.Awake());
            // Awake may deactivate its own object; OnEnable then waits for a later Refresh.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            // Toggling before Start can queue a component twice; the Started check in
            // RunPendingStarts skips the second entry.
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
        // Iterates a copy because a Start can enable further components, which then wait in
        // pendingStart for the next call. A disabled entry is dropped here and queued again by
        // Refresh when re-enabled.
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

    /// <summary>Runs the Start of every awake, enabled component under <paramref name="root"/> that has not started (a pooled copy warmed ahead).</summary>
    internal void StartTree(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        for (int i = 0; i < root.ComponentCount; i++)
        {
            Component c = root.GetComponentAt(i);
            if (c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, "Start", static x => x.Start());
        }
        for (int i = 0; i < root.Transform.ChildCount; i++) StartTree(root.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Builds the mask by reflection once per type; overriding Update and OnGui gives 2 | 8 = 10.
    /// The cache is static and shared between worlds, hence the lock.
    /// </summary>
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

    /// <summary>
    /// True only for a real override: a method that hides the base one with new is its own base
    /// definition and does not count.
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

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

    /// <summary>
    /// Components go before objects. Count is read on each pass, so an object queued by a hook
    /// still dies in this call, while a component queued during the object loop stays for a later
    /// one.
    /// </summary>
    private void ProcessDestroys()
    {
        for (int i = 0; i < destroyComponentQueue.Count; i++) Kill(destroyComponentQueue[i]);
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            SceneObject o = destroyQueue[i];
            // Already killed as a descendant of an object earlier in the queue.
            if (o.IsDestroyed) continue;
            KillTree(o);
            o.Transform.Parent?.DetachChild(o.Transform);
            o.Scene.Forget(o);
        }
        destroyQueue.Clear();
    }

    /// <summary>
    /// Children die before their parent, so a child's OnDestroy still finds the parent not marked
    /// destroyed.
    /// </summary>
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
        // Set after the hooks, which therefore still see a component that is not destroyed;
        // listeners see it destroyed.
        c.IsDestroyed = true;
        List<IDestroyListener> listeners = c.SceneObject.Scene.Systems.Destroy;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnDestroyed(c);
        listsDirty = true;
    }

    /// <summary>
    /// Runs outside the phase loops, because CallPhase fixes its count up front and a list
    /// shrinking under it would be indexed past its end.
    /// </summary>
    private void Compact()
    {
        fixedList.RemoveAll(static c => c.IsDestroyed);
        updateList.RemoveAll(static c => c.IsDestroyed);
        lateList.RemoveAll(static c => c.IsDestroyed);
        guiList.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        listsDirty = false;
    }
}
