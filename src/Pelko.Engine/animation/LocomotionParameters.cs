namespace Pelko.Engine;

/// <summary>The animator parameters a walking character's mover writes and its locomotion blend reads.</summary>
public static class LocomotionParameters
{
    public const string Forward = "Forward";
    public const string Turn = "Turn";
    public const string Crouch = "Crouch";
    public const string OnGround = "OnGround";
    public const string Jump = "Jump";
    public const string JumpLeg = "JumpLeg";

    /// <summary>The state a jump can start from.</summary>
    public const string Grounded = "Grounded";
    public const string Airborne = "Airborne";

    /// <summary>Forward amount of a walk; a full request runs.</summary>
    public const float WalkForward = 0.5f;
}
