/*
 * Turns a movement request into the turning, jumping, crouching and animation of a physical body.
 * Each Move call tests the ground first, because the result selects grounded or airborne handling
 * and switches the animator's root motion on or off. The animator then calls OnAnimatorMove, which
 * converts its root motion into the body's horizontal velocity. The ground ray's length carries
 * over between calls: a jump and the airborne step set it for the next ground test. Start must
 * have run before, as it finds the components and records the standing capsule.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.OnFoot;

/// <summary>
/// Moves a walking human from a movement request (a world direction, crouch, jump): turns it, drives
/// its animator's locomotion parameters, lets the animator's root motion set the ground speed, adds
/// jumping, double gravity in the air and crouching with a head-room test, and plays footsteps. It
/// knows nothing of who asks: the player's input and a pedestrian's wandering call <see cref="Move"/>
/// alike.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour, IAnimatorMoveReceiver
{
    public const float k_Half = 0.5f;
    /// <summary>
    /// The ground ray starts this far above the feet. A length of 0.1 therefore ends level with
    /// them, while the rising length of 0.01 stops 0.09 above them, so a body going up does not
    /// catch the floor it just left.
    /// </summary>
    private const float RayLift = 0.1f;
    private const float RisingRayLength = 0.01f;
    private const float HeadroomSkin = 0.05f;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public Rigidbody? m_Rigidbody;
    public Animator? m_Animator;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal = Vector3.UnitY;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;
    public bool m_Crouching;
    public float m_StepInterval = 0.3f;
    public bool footsSoundActive;
    public AudioClip[] m_FootstepSounds = Array.Empty<AudioClip>();
    public float m_StepCycle;
    public float m_NextStep;
    public bool m_Jumping;
    public AudioSource? m_AudioSource;

    /// <summary>Layers the ground ray and the head-room cast meet (walkers themselves are left out).</summary>
    public int solidMask = GameLayers.WalkerSolid;

    protected override void Start()
    {
        m_AudioSource = GetComponent<AudioSource>();
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule != null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        m_StepCycle = 0f;
        m_NextStep = 0f;
        // Physics must not topple the walker; turning is done through Transform.Rotate instead.
        // Ragdoll.Fall lifts this constraint when the body has to tumble.
        if (m_Rigidbody != null) m_Rigidbody.Constraints |= RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        // Without this registration OnAnimatorMove would not receive the root motion, and the
        // ground speed would not be set from it.
        if (m_Animator != null) m_Animator.RootMotionReceiver = this;
    }

    // Switched off (mounted, fallen), nothing may keep walking the body: the animator would move it by
    // the last walking speed on its own.
    protected override void OnDisable()
    {
        // The animator is still null when the component is switched off before its Start.
        if (m_Animator == null) return;
        m_Animator.ApplyRootMotion = false;
        m_Animator.SetFloat(LocomotionParameters.Forward, 0f);
        m_Animator.SetFloat(LocomotionParameters.Turn, 0f);
    }

    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Shortens only requests longer than 1: (1, 0, 1) becomes about (0.71, 0, 0.71), so
        // diagonals are no faster, while a half-length walking request keeps its length.
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = MathX.ProjectOnPlane(move, m_GroundNormal);
        // The request is in local space here, so the angle is 0 for straight ahead, about 1.57 for
        // right and negative for left. A zero request gives 0 and no turn.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();
        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    private void ApplyExtraTurnRotation()
    {
        // The rate blends from 180 when the request has no forward part to 360 at full forward.
        // Multiplying by the remaining angle eases the turn out: a request to the right starts at
        // about 1.57 * 180 = 283 per second and slows as the body comes round.
        float turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
    }

    private void CheckGroundStatus()
    {
        Vector3 from = Transform.Position + Vector3.UnitY * RayLift;
        if (Physics.Raycast(this, from, -Vector3.UnitY, out RaycastHit hit, m_GroundCheckDistance, solidMask, QueryTriggerInteraction.Ignore))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            if (m_Animator != null) m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            if (m_Animator != null) m_Animator.ApplyRootMotion = false;
        }
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || m_Animator == null || m_Rigidbody == null) return;
        // Being on the ground is not enough: the animator must also have reached its Grounded
        // state. A request refused here is dropped, not kept for a later call.
        if (!m_Animator.GetCurrentAnimatorStateInfo(0).IsName(LocomotionParameters.Grounded)) return;
        Vector3 v = m_Rigidbody.Velocity;
        // Replaces the vertical speed rather than adding to it, so the take-off speed is the same
        // whatever the body was doing; the horizontal speed carries on through the air.
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = RayLift;
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody == null) return;
        Vector3 gravity = PhysicsWorld.Of(this).Gravity;
        // Physics already applies gravity once, so only the surplus is added: a multiplier of 2
        // adds one more gravity, and 1 adds nothing.
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity, ForceMode.Acceleration);
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : RisingRayLength;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule == null) return;
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            // The m_Crouching test above keeps this to one halving; otherwise a height of 1.8
            // would go to 0.9, then 0.45 on the next call. Halving the centre too keeps the
            // capsule's foot where it was.
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        // Letting go of crouch under a low ceiling keeps the walker down until the cast comes back
        // clear.
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    /// <summary>A sphere of half the capsule's radius, cast up from the feet to the standing height.</summary>
    private bool HeadroomBlocked()
    {
        if (m_Capsule == null || m_Rigidbody == null) return false;
        float r = m_Capsule.Radius * k_Half;
        // A cast that starts touching the floor would report the floor: start a skin higher, end at the same height.
        Vector3 from = m_Rigidbody.Transform.Position + Vector3.UnitY * (r + HeadroomSkin);
        // Uses the standing height from Start, since a crouched capsule's own height would miss
        // the ceiling. With radius 0.3 and height 1.6, the sphere's centre travels from 0.2 to
        // 1.6.
        float length = m_CapsuleHeight - r - HeadroomSkin;
        return Physics.SphereCast(this, from, r, Vector3.UnitY, out _, length, solidMask, QueryTriggerInteraction.Ignore);
    }

    private void UpdateAnimator(Vector3 move)
    {
        Animator? a = m_Animator;
        if (a == null) return;
        float dt = Time.DeltaTime;
        a.SetFloat(LocomotionParameters.Forward, m_ForwardAmount, 0.1f, dt);
        a.SetFloat(LocomotionParameters.Turn, m_TurnAmount, 0.1f, dt);
        a.SetBool(LocomotionParameters.Crouch, m_Crouching);
        a.SetBool(LocomotionParameters.OnGround, m_IsGrounded);
        if (!m_IsGrounded && m_Rigidbody != null) a.SetFloat(LocomotionParameters.Jump, m_Rigidbody.Velocity.Y);

        float nt = a.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        // NormalizedTime counts whole loops, so only the fraction matters: 3.4 + 0.2 wraps to 0.6,
        // the second half, and gives a negative leg value; 3.1 + 0.2 wraps to 0.3 and gives a
        // positive one. The value is frozen in the air, keeping the take-off leg.
        float runCycle = MathX.Repeat(nt + m_RunCycleLegOffset, 1f);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) a.SetFloat(LocomotionParameters.JumpLeg, jumpLeg);

        if (!m_Crouching) ProgressStepCycle(move.Length());
        a.Speed = m_IsGrounded && move.Length() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    private void ProgressStepCycle(float speed)
    {
        // The cycle grows with the requested speed and only while the body moves, so a half-length
        // request takes twice as many calls per footstep. Both counters start at 0, so the first
        // advance sounds at once.
        if (m_Rigidbody != null && m_Rigidbody.Velocity != Vector3.Zero) m_StepCycle += speed * Time.FixedStep;
        if (m_StepCycle <= m_NextStep) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        if (footsSoundActive) PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (!m_IsGrounded || m_AudioSource == null || m_FootstepSounds.Length < 2) return;
        // Slot 0 holds the clip played last and is left out of the draw; the swap below puts the
        // new clip there, so no slot is played twice running. This is why at least two clips are
        // needed.
        int n = World.Random.Range(1, m_FootstepSounds.Length);
        AudioClip clip = m_FootstepSounds[n];
        m_AudioSource.Clip = clip;
        m_AudioSource.PlayOneShot(clip);
        m_FootstepSounds[n] = m_FootstepSounds[0];
        m_FootstepSounds[0] = clip;
    }

    public void OnAnimatorMove()
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Animator == null || m_Rigidbody == null) return;
        // Displacement over time gives speed: 0.05 in 0.02 s is 2.5 per second. The vertical speed
        // is kept below so that root motion does not cancel gravity.
        Vector3 v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        m_Rigidbody.Velocity = new Vector3(v.X, m_Rigidbody.Velocity.Y, v.Z);
    }
}
