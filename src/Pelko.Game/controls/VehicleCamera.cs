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

    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public int lineOfSightMask;
    public List<Transform> cameraSwitchView = new();
    public int Switch;
    public float yVelocity, xVelocity;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            Switch++;
            if (Switch > cameraSwitchView.Count) Switch = 0;
        }
        float frame = Time.DeltaTime;

        // Switch outlives the vehicle whose list it indexed; past a shorter list the follow view shows.
        if (Switch > 0 && Switch <= cameraSwitchView.Count)
        {
            Transform view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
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
        Transform.Position = p + d * LineOfSight(this, p, d, distance, lineOfSightMask);
    }

    /// <summary>
    /// How far a camera may stand from its look point along a direction: the distance to the first
    /// collider of the mask, or the full distance when the view is clear.
    /// </summary>
    internal static float LineOfSight(Component self, Vector3 from, Vector3 direction, float maxDistance, int mask)
    {
        if (mask == 0 || maxDistance <= 0f) return maxDistance;
        if (Physics.Raycast(self, from, direction, out RaycastHit hit, maxDistance, mask, QueryTriggerInteraction.Ignore))
            return hit.Distance;
        return maxDistance;
    }
}
