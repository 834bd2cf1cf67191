using System.Runtime.ExceptionServices;

namespace Pelko.Engine;

/// <summary>The frame: its phases in order, and fault isolation.</summary>
public sealed partial class World
{
    /// <summary>One whole frame without drawing (headless runs and tests).</summary>
    public void Step(float unscaledDelta)
    {
        Simulate(unscaledDelta);
        RunGui();
        EndFrame();
    }

    /// <summary>Input, fixed steps, updates, routines, animators, late updates and what follows them (blob shadows) of one frame.</summary>
    public void Simulate(float unscaledDelta)
    {
        int steps = Time.BeginFrame(unscaledDelta);
        // Scripts run on unscaled time, so a scripted player can still press buttons while the game is paused.
        Input.BeginFrame(Time.UnscaledDeltaTime, Time.UnscaledTime);
        RunPendingStarts();
        StepPreUpdateSystems(Time.UnscaledDeltaTime);
        for (int s = 0; s < steps; s++) FixedStep();
        RunPendingStarts();
        CallPhase(updateList, PhaseUpdate);
        Routines.Resume();
        StepFrameSystems(Time.DeltaTime);
        CallPhase(lateList, PhaseLate);
        StepLateFrameSystems(Time.DeltaTime);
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
            List<IFixedStepSystem> systems = ActiveScene.Systems.FixedStep;
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(Time.FixedStep);
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void StepFrameSystems(float dt)
    {
        List<IFrameSystem> systems = ActiveScene.Systems.Frame;
        for (int i = 0; i < systems.Count; i++) systems[i].FrameStep(dt);
    }

    private void StepLateFrameSystems(float dt)
    {
        List<ILateFrameSystem> systems = ActiveScene.Systems.LateFrame;
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrameStep(dt);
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
}
