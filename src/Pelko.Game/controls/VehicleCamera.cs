using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// The chase camera behind the vehicle the player drives. C (or the hub's camera button) cycles
/// from the follow view through the vehicle's fixed viewpoints and back.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private static readonly Vector3 Backward = new(0, 0, -1);

    /// <summary>How far a camera keeps from a post: enough that its near plane never cuts into one.</summary>
    public const float PostClearance = 0.35f;

    /// <summary>The key that cycles the views.</summary>
    public const Key ViewKey = Key.C;

    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public int lineOfSightMask;
    /// <summary>Posts without colliders (lamps, trunks) the view is kept clear of as well.</summary>
    public ThinObstacles? thinObstacles;
    public List<Transform> cameraSwitchView = new();
    public int Switch;
    public float yVelocity, xVelocity;
    private long keyReadFrame = -1;
    private int waitingViews;

    /// <summary>True once this frame's update has read the view key.</summary>
    public bool ReadKeyThisFrame => keyReadFrame == Time.FrameCount;

    /// <summary>The next view, from the follow view through the vehicle's viewpoints and back.</summary>
    public void NextView()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    /// <summary>A view change asked for while the camera is off (the rider still getting on), made once it is on and follows a vehicle.</summary>
    public void NextViewWhenOn() => waitingViews++;

    protected override void Update()
    {
        keyReadFrame = Time.FrameCount;
        if (Input.GetKeyDown(ViewKey)) waitingViews++;
        // Until it follows a vehicle (a race's camera is on while the rider gets in) it has none of
        // the vehicle's views to cycle through: a press waits for them.
        if (target != null)
            for (; waitingViews > 0; waitingViews--) NextView();
        float frame = Time.DeltaTime;

        // Switch outlives the vehicle whose list it indexed; past a shorter list the follow view shows.
        if (Switch > 0 && Switch <= cameraSwitchView.Count)
        {
            Transform view = cameraSwitchView[Switch - 1];
            Transform.Position = target == null ? view.Position : Unblocked(target.Position + new Vector3(0f, height, 0f), view.Position);
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, view.Rotation, 5f * frame);
            return;
        }
        if (target == null) return;

        Vector3 own = Transform.EulerAngles;
        Vector3 followed = target.EulerAngles;
        float pitch = MathX.SmoothDampAngle(own.X, followed.X + Angle, ref xVelocity, smooth, frame);
        float yaw = MathX.SmoothDampAngle(own.Y, followed.Y, ref yVelocity, smooth, frame);
        Quaternion rotation = Rotation.Euler(pitch, yaw, 0f);
        Transform.Rotation = rotation;

        Vector3 d = Vector3.Transform(Backward, rotation);
        Vector3 p = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = p + d * LineOfSight(this, p, d, distance, lineOfSightMask, thinObstacles);
    }

    /// <summary>A viewpoint, or the point short of it where the view from the vehicle's look point is blocked.</summary>
    private Vector3 Unblocked(Vector3 look, Vector3 view)
    {
        Vector3 offset = view - look;
        float length = offset.Length();
        if (length < 1e-4f) return view;
        Vector3 d = offset / length;
        return look + d * LineOfSight(this, look, d, length, lineOfSightMask, thinObstacles);
    }

    /// <summary>
    /// How far a camera may stand from its look point along a direction: the distance to the first
    /// collider of the mask, or short of the first post, or the full distance when the view is clear.
    /// </summary>
    internal static float LineOfSight(Component self, Vector3 from, Vector3 direction, float maxDistance, int mask, ThinObstacles? posts = null)
    {
        if (maxDistance <= 0f) return maxDistance;
        float reach = maxDistance;
        if (mask != 0 && Physics.Raycast(self, from, direction, out RaycastHit hit, maxDistance, mask, QueryTriggerInteraction.Ignore))
            reach = hit.Distance;
        return posts == null ? reach : posts.Clear(from, direction, reach, PostClearance);
    }
}
