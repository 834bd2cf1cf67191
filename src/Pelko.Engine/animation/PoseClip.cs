namespace Pelko.Engine;

/// <summary>
/// A keyframed clip of whole poses over normalised time, sampled by interpolating the two keys
/// around a time (linearly in a looping cycle, eased in and out between the keys of a one-off clip,
/// which starts and stops at rest). A looping clip runs from its last key back to its
/// first; a clip that does not loop holds its first and last keys outside them.
/// </summary>
public sealed class PoseClip
{
    private readonly List<(float time, Pose pose)> keys = new();

    public PoseClip(string name, float length, bool loop)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public int KeyCount => keys.Count;

    /// <summary>Adds a key at normalised time 0…1; keys must come in increasing time.</summary>
    /// <exception cref="ArgumentException">A key at or before the previous one, or outside 0…1.</exception>
    public PoseClip Key(float time, Pose pose)
    {
        if (!(time >= 0f && time <= 1f)) throw new ArgumentException($"Key time {time} of clip '{Name}' is outside 0…1.");
        if (keys.Count > 0 && time <= keys[^1].time) throw new ArgumentException($"Keys of clip '{Name}' must come in increasing time.");
        if (keys.Count > 0 && pose.Count != keys[0].pose.Count) throw new ArgumentException($"Keys of clip '{Name}' differ in joint count.");
        keys.Add((time, pose));
        return this;
    }

    /// <summary>Writes the pose at normalised time <paramref name="t"/> into <paramref name="into"/>.</summary>
    public void Sample(float t, Pose into)
    {
        if (keys.Count == 0) return;
        if (Loop) t -= MathF.Floor(t);
        else t = MathX.Clamp01(t);
        int next = 0;
        while (next < keys.Count && keys[next].time <= t) next++;
        if (next == 0)
        {
            if (!Loop) { into.CopyFrom(keys[0].pose); return; }
            Between(keys[^1], keys[0], t + 1f, 1f, into);
            return;
        }
        if (next == keys.Count)
        {
            if (!Loop) { into.CopyFrom(keys[^1].pose); return; }
            Between(keys[^1], keys[0], t, 1f, into);
            return;
        }
        Between(keys[next - 1], keys[next], t, 0f, into);
    }

    private void Between((float time, Pose pose) a, (float time, Pose pose) b, float t, float wrap, Pose into)
    {
        float span = b.time + wrap - a.time;
        float w = span <= 0f ? 1f : (t - a.time) / span;
        into.Blend(a.pose, b.pose, Loop ? w : MathX.SmoothStep(0f, 1f, w));
    }
}
