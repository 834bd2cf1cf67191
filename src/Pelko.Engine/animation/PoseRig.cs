namespace Pelko.Engine;

/// <summary>
/// Binds a list of joint names to every transform of that name under a root (a jointed character
/// whose wardrobe items each carry their own copy of the chain), and shows poses on them. A pose
/// presented for a new state fades in from the last one shown, so state changes do not snap.
/// </summary>
public sealed class PoseRig
{
    private readonly Transform[][] bound;
    private readonly Pose shown;
    private readonly Pose from;
    private readonly Pose mixed;
    private object? shownState;
    private float fadeStart;

    public PoseRig(Transform root, IReadOnlyList<string> joints, float fadeSeconds = 0.2f)
    {
        Joints = joints;
        FadeSeconds = fadeSeconds;
        bound = new Transform[joints.Count][];
        var found = new List<Transform>();
        for (int j = 0; j < joints.Count; j++)
        {
            found.Clear();
            root.FindAllDeep(joints[j], found);
            bound[j] = found.ToArray();
        }
        shown = new Pose(joints.Count);
        from = new Pose(joints.Count);
        mixed = new Pose(joints.Count);
        for (int j = 0; j < joints.Count; j++)
        {
            if (bound[j].Length == 0) continue;
            shown.Rotations[j] = bound[j][0].LocalRotation;
            shown.Positions[j] = bound[j][0].LocalPosition;
        }
    }

    public IReadOnlyList<string> Joints { get; }
    public float FadeSeconds { get; }

    /// <summary>The pose on the joints now.</summary>
    public Pose Shown => shown;

    /// <summary>Index of a joint name, or −1.</summary>
    public int IndexOf(string joint)
    {
        for (int i = 0; i < Joints.Count; i++)
            if (Joints[i] == joint) return i;
        return -1;
    }

    /// <summary>A new pose with every joint at its bound rest values (to build clip keys from).</summary>
    public Pose NewPose() => shown.Clone();

    /// <summary>
    /// Shows <paramref name="pose"/> for a state that has run <paramref name="secondsInState"/>; the
    /// first pose of another state starts a fade from what was shown.
    /// </summary>
    public void Present(Pose pose, object state, float secondsInState)
    {
        if (!ReferenceEquals(state, shownState))
        {
            shownState = state;
            from.CopyFrom(shown);
            fadeStart = secondsInState;
        }
        float w = FadeSeconds <= 0f ? 1f : (secondsInState - fadeStart) / FadeSeconds;
        if (w < 1f)
        {
            mixed.Blend(from, pose, w);
            Apply(mixed);
        }
        else
        {
            Apply(pose);
        }
    }

    private void Apply(Pose pose)
    {
        shown.CopyFrom(pose);
        for (int j = 0; j < bound.Length; j++)
        {
            Transform[] ts = bound[j];
            for (int k = 0; k < ts.Length; k++) ts[k].SetLocalPositionAndRotation(pose.Positions[j], pose.Rotations[j]);
        }
    }
}
