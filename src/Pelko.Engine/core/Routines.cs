using System.Collections;

namespace Pelko.Engine;

/// <summary>Yield this from a routine to resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to resume after this many real seconds (ignores the time scale).</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield <see cref="Instance"/> to resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield this to resume in the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>A running timed routine; yielding another routine waits for it to end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body;
    internal double ResumeAt;
    internal bool RealTime;
    internal bool AtEndOfFrame;
    internal Func<bool>? Until;
    internal Routine? Awaiting;
    internal long StartedFrame;
    public bool IsRunning { get; internal set; } = true;
    public void Stop() => IsRunning = false;
}

/// <summary>
/// Runs timed routines against the world's clock. Only routines that were waiting when a pass
/// began are resumed in it; one started during the pass waits for the next frame.
/// </summary>
public sealed class Routines
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();

    internal Routines(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = world.Time.FrameCount };
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    internal void StopAllInScene(Scene scene)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner.SceneObject.Scene == scene) running[i].IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over (the frame's routine phase).</summary>
    internal void Resume()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (!r.IsRunning || r.AtEndOfFrame || r.StartedFrame == world.Time.FrameCount) continue;
            if (!Alive(r)) { r.IsRunning = false; continue; }
            if (!Ready(r)) continue;
            Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsRunning && running[i].AtEndOfFrame) endOfFrame.Add(running[i]);
        for (int i = 0; i < endOfFrame.Count; i++)
        {
            Routine r = endOfFrame[i];
            r.AtEndOfFrame = false;
            if (!Alive(r)) { r.IsRunning = false; continue; }
            Advance(r);
        }
        Compact();
    }

    private static bool Alive(Routine r)
    {
        Component c = r.Owner;
        return !c.IsDestroyed && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy;
    }

    private bool Ready(Routine r)
    {
        if (r.Awaiting != null) return !r.Awaiting.IsRunning;
        if (r.Until != null) return r.Until();
        double now = r.RealTime ? world.Time.UnscaledTime : world.Time.GameTime;
        return now >= r.ResumeAt - 1e-6;
    }

    private void Advance(Routine r)
    {
        r.Awaiting = null;
        r.Until = null;
        r.RealTime = false;
        r.ResumeAt = 0;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            world.ReportFault(r.Owner, "routine", e);
            return;
        }
        if (!more) { r.IsRunning = false; return; }
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.ResumeAt = world.Time.GameTime + w.Seconds;
                break;
            case WaitForRealSeconds w:
                r.RealTime = true;
                r.ResumeAt = world.Time.UnscaledTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.AtEndOfFrame = true;
                break;
            case WaitUntil u:
                r.Until = u.Condition;
                break;
            case Routine other:
                r.Awaiting = other;
                break;
            case IEnumerator nested:
                r.Awaiting = Start(r.Owner, nested);
                break;
        }
        r.StartedFrame = world.Time.FrameCount;
        if (r.Body.Current is WaitForSeconds or WaitForRealSeconds) r.StartedFrame = -1;
    }

    private void Compact()
    {
        running.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear() => running.Clear();
}
