/*
 * Orbits the object tagged as player, working in LateUpdate from input to final pose. ReadInput
 * turns the axes into the wanted angles x and y, which are then limited, smoothed and swayed into
 * a rotation. The camera sits behind a look point at the length that VehicleCamera.LineOfSight
 * returns. The smoothed values and their velocities carry over between frames, so resetting one
 * without its velocity leaves leftover motion.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// The orbit camera that follows the player character on foot: pointer or on-screen joystick
/// turns it, looking up pulls it in, and walking sways it in proportion to the walking speed.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    private static readonly Vector3 Backward = new(0, 0, -1);

    public Transform? target;
    public int lineOfSightMask;
    /// <summary>Posts without colliders (lamps, trunks) the view is kept clear of as well.</summary>
    public ThinObstacles? thinObstacles;
    public float smoothTime = 0.15f;
    /// <summary>
    /// Smooths the sideways and vertical shift of the look point; the angles use smoothTime.
    /// </summary>
    public float smoothRotate = 0.1f;
    public float xSpeed = 150f, ySpeed = 150f;
    public float yMinLimit = -40f, yMaxLimit = 60f;
    public float cameraDistance = 2.5f;
    public Vector3 targetOffset;
    public bool visibleMouseCursor = true;
    public float x, y;
    public float xSmooth, ySmooth, zSmooth;
    public float xSmooth2, ySmooth2;
    /// <summary>
    /// The current eased length, not a setting: it starts at 10 and closes in on the length derived
    /// from cameraDistance.
    /// </summary>
    public float distance = 10f;
    public float xVelocity, yVelocity, zVelocity;
    public float xSmooth2Velocity, ySmooth2Velocity, distanceVelocity;
    public Vector3 targetPos, targetPosVelocity;
    public Quaternion rotation = Quaternion.Identity;

    private Rigidbody? targetBody;
    // Whose body targetBody is; target itself may be handed over by the scene before any look-up.
    private Transform? bodyOwner;

    protected override void Start()
    {
        if (target == null) return;
        Input.CursorVisible = visibleMouseCursor;
        Vector3 e = Transform.EulerAngles;
        // The names cross over: x holds yaw, the turn about the Y axis, and y holds pitch.
        x = e.Y;
        y = e.X;
    }

    protected override void LateUpdate()
    {
        SceneObject? tagged = World.FindWithTag(GameTags.Player);
        if (tagged == null) return;
        target = tagged.Transform;
        if (bodyOwner != target)
        {
            bodyOwner = target;
            targetBody = tagged.GetComponent<Rigidbody>();
        }
        float frame = Time.DeltaTime;

        ReadInput(frame);
        if (y < -360f) y += 360f;
        else if (y > 360f) y -= 360f;
        // Only pitch is limited; x grows freely, so its smoothing never meets a jump at a full
        // turn.
        y = MathX.Clamp(y, yMinLimit, yMaxLimit);

        // Only a negative pitch shortens the arm: y = -30 gives -1 + 2.5 = 1.5, while y = 0 or
        // more keeps 2.5.
        distance = MathX.SmoothDamp(distance, MathX.Clamp(y / 30f, -100f, 0f) + cameraDistance, ref distanceVelocity, 0.2f, frame);

        float s = targetBody != null ? targetBody.Velocity.Length() : 0f;
        float t = Time.GameTime;
        // Sway is added to the smoothing target, not to x or y, so it never builds up. At speed 4
        // the yaw target swings by 2 degrees either way and the pitch target by 1, twice as often;
        // at rest both are still.
        xSmooth = MathX.SmoothDamp(xSmooth, x + (MathX.PingPong(2f * t, 1f) - 0.5f) * s, ref xVelocity, smoothTime, frame);
        ySmooth = MathX.SmoothDamp(ySmooth, y + (MathX.PingPong(2f * t, 0.5f) - 0.25f) * s, ref yVelocity, smoothTime, frame);
        zSmooth = MathX.SmoothDamp(zSmooth, (MathX.PingPong(t, 0.5f) - 0.25f) * s, ref zVelocity, smoothTime, frame);
        rotation = Rotation.Euler(ySmooth, xSmooth, zSmooth);

        // Transform.Right is still the orientation from before this frame's rotation is applied
        // below.
        Vector3 side = Transform.Right * MathX.Clamp(xSmooth2, -0.4f, 0.4f);
        Vector3 up = new(0f, targetOffset.Y - MathX.Clamp(ySmooth2, -0.2f, 0.2f), 0f);
        targetPos = MathX.SmoothDamp(targetPos, side + up, ref targetPosVelocity, smoothRotate, frame);

        Vector3 d = Vector3.Transform(Backward, rotation);
        Vector3 look = target.Position + targetPos;
        float r = VehicleCamera.LineOfSight(this, look, d, distance, lineOfSightMask, thinObstacles);

        Transform.Rotation = rotation;
        // The 0.1 moves the camera forward along its view, so a clear arm of 2.5 ends 2.4 behind
        // the look point.
        Vector3 offset = Vector3.Transform(new Vector3(targetOffset.X, 0f, 0.1f), rotation);
        Transform.Position = look + offset + d * r;
    }

    private void ReadInput(float frame)
    {
        ControlMode? mode = GameControl.manager?.controlMode;
        float ax, ay;
        if (mode == ControlMode.touch)
        {
            ax = Input.GetAxis("Camera X");
            ay = Input.GetAxis("Camera Y");
        }
        else if (mode == ControlMode.simple)
        {
            ax = Input.GetAxis("Mouse X");
            ay = Input.GetAxis("Mouse Y");
        }
        else return;
        // At the default speed an axis value of 1 adds 150 * 0.02 = 3 degrees per call; pitch is
        // subtracted, so a positive axis looks up.
        x += ax * xSpeed * 0.02f;
        y -= ay * ySpeed * 0.02f;
        xSmooth2 = MathX.SmoothDamp(xSmooth2, ax / 5f, ref xSmooth2Velocity, 0.1f, frame);
        ySmooth2 = MathX.SmoothDamp(ySmooth2, ay / 5f, ref ySmooth2Velocity, 0.1f, frame);
    }
}
