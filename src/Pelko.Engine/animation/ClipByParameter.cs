using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A state whose clip is picked by a float parameter rounded to a whole number (1 → the first clip):
/// a sequence such as getting into a car steps the parameter and restarts the state for each stage.
/// Values outside the list hold the nearest clip.
/// </summary>
public sealed class ClipByParameter : IStateMotion
{
    private readonly string parameter;
    private readonly PoseClip[] clips;
    private readonly PoseRig rig;
    private readonly Pose output;

    public ClipByParameter(string parameter, PoseClip[] clips, PoseRig rig)
    {
        if (clips.Length == 0) throw new ArgumentException("At least one clip is needed.", nameof(clips));
        this.parameter = parameter;
        this.clips = clips;
        this.rig = rig;
        output = rig.NewPose();
    }

    /// <summary>The clip the parameter picks now.</summary>
    public PoseClip Current(Animator animator)
    {
        float v = animator.GetFloat(parameter);
        int i = float.IsFinite(v) ? (int)MathF.Round(v) - 1 : 0;
        return clips[Math.Clamp(i, 0, clips.Length - 1)];
    }

    public float Length(Animator animator) => Current(animator).Length;

    public void Sample(Animator animator, float t)
    {
        PoseClip clip = Current(animator);
        clip.Sample(t, output);
        rig.Present(output, clip, animator.TimeInState);
    }

    public Vector3 RootVelocity(Animator animator, float t) => Vector3.Zero;
}
