/*
 * Steps tweens in the order they were added, then drops the completed or killed ones in one pass.
 */
namespace Pelko.Engine;

/// <summary>The scene's running tweens, stepped once per frame after the routines.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Time time;
    private readonly List<Tween> tweens = new();

    public TweenSystem(Time time) => this.time = time;

    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    public void FrameStep(float dt)
    {
        // Fixed before the loop, so a tween added during a step is first visited on the next call.
        int count = tweens.Count;
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (t.StartedFrame != time.FrameCount)
                t.Step(t.IgnoreTimeScale ? time.UnscaledDeltaTime : dt);
            finished |= !t.IsActive;
        }
        // Removing only after the loop keeps its indices valid.
        if (finished) tweens.RemoveAll(static t => !t.IsActive);
    }
}
