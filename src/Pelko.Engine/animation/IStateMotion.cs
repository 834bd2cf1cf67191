using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// What a state plays when it is more than a fixed clip: a blend that reads the animator's
/// parameters, with a length and a root velocity that may follow them.
/// </summary>
public interface IStateMotion
{
    /// <summary>Seconds of one play at speed 1 (above 0).</summary>
    float Length(Animator animator);

    /// <summary>Poses the animated objects at a normalised time (already wrapped for looping states).</summary>
    void Sample(Animator animator, float normalizedTime);

    /// <summary>Root velocity in the animated object's local axes (m/s, +z forward); zero for clips in place.</summary>
    Vector3 RootVelocity(Animator animator, float normalizedTime);
}
