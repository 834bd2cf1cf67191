/*
 * Steps active animators in the order they were added, each on the frame's dt or on unscaled time.
 */
namespace Pelko.Engine;

/// <summary>The scene's enabled animators, stepped once per frame after the routines.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly Time time;
    private readonly List<Animator> animators = new();

    public AnimatorSystem(Time time) => this.time = time;

    internal void Add(Animator a)
    {
        // A repeated Add is ignored, so no animator is stepped twice in one frame.
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    public void FrameStep(float dt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            if (a.IsActiveAndEnabled) a.Step(a.IgnoreTimeScale ? time.UnscaledDeltaTime : dt);
        }
    }
}
