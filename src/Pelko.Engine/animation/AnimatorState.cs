using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// One state of an <see cref="Animator"/>: a named clip of a given length. The clip is a pose
/// function of normalised time (0 at the start, 1 at the end of one play), applied every frame;
/// a state built on an <see cref="IStateMotion"/> may also change its length and move the root.
/// </summary>
public sealed class AnimatorState
{
    private readonly float length;

    public AnimatorState(string name, float length, Action<Animator, float>? sample = null, bool loop = false)
    {
        Name = name;
        this.length = ValidLength(length);
        Sample = sample;
        Loop = loop;
    }

    public AnimatorState(string name, IStateMotion motion, bool loop = false)
    {
        Name = name;
        Motion = motion;
        length = 1f;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one play at speed 1 (a motion's length at its current parameters is read by the animator).</summary>
    public float Length => length;
    public bool Loop { get; }
    /// <summary>Poses the animated objects for a normalised time; null for an empty state.</summary>
    public Action<Animator, float>? Sample { get; }
    /// <summary>The blend this state plays, or null for a plain clip.</summary>
    public IStateMotion? Motion { get; }

    internal float LengthFor(Animator a) => Motion == null ? length : ValidLength(Motion.Length(a));

    internal void Apply(Animator a, float t)
    {
        if (Motion != null) Motion.Sample(a, t);
        else Sample?.Invoke(a, t);
    }

    internal Vector3 RootVelocity(Animator a, float t) => Motion?.RootVelocity(a, t) ?? Vector3.Zero;

    private static float ValidLength(float l) => float.IsNaN(l) || l <= 0f ? 0.0001f : l;
}
