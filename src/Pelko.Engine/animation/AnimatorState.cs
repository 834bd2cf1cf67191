namespace Pelko.Engine;

/// <summary>
/// One state of an <see cref="Animator"/>: a named clip of a given length. The clip is a pose
/// function of normalised time (0 at the start, 1 at the end of one play), applied every frame.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, Action<Animator, float>? sample = null, bool loop = false)
    {
        Name = name;
        Length = float.IsNaN(length) || length <= 0f ? 0.0001f : length;
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Poses the animated objects for a normalised time; null for an empty state.</summary>
    public Action<Animator, float>? Sample { get; }
}
