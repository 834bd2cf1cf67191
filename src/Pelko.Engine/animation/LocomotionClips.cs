namespace Pelko.Engine;

/// <summary>
/// The clips and ground speeds a walking character's locomotion blend needs. The cycles share one
/// phase (the left foot strikes at 0, the right at 0.5); speeds are metres per second of root motion
/// with the clip at full weight.
/// </summary>
public sealed class LocomotionClips
{
    public required PoseClip Idle { get; init; }
    public required PoseClip Walk { get; init; }
    public required PoseClip Run { get; init; }
    public required PoseClip CrouchIdle { get; init; }
    public required PoseClip CrouchWalk { get; init; }
    /// <summary>Airborne while rising (knees drawn up), with the left leg forward.</summary>
    public required PoseClip Rise { get; init; }
    /// <summary>Airborne while falling (legs reaching for the ground), with the left leg forward.</summary>
    public required PoseClip Fall { get; init; }
    /// <summary>Airborne rising and falling with the right leg forward.</summary>
    public required PoseClip RiseRight { get; init; }
    public required PoseClip FallRight { get; init; }

    public float WalkSpeed { get; init; } = 1.5f;
    public float RunSpeed { get; init; } = 4f;
    public float CrouchSpeed { get; init; } = 1.2f;
}
