using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Free ride starts on foot: the player character stands beside the shown motorbike, facing it, just
/// outside its handle trigger, with the orbit camera behind it.
/// </summary>
public sealed class SpawnBesideMotor : Behaviour
{
    /// <summary>Gap between the trigger's edge and the character's capsule (m).</summary>
    public const float Gap = 0.2f;
    public const float CapsuleRadius = 0.3f;
    public const float CameraPitch = 12f;

    protected override void Start()
    {
        AIContoller? m = AIContoller.manager;
        BikeComponents? bike = m?.ShownMotor?.GetComponent<BikeComponents>();
        Transform? handle = bike?.handleTrigger;
        if (handle == null)
        {
            World.Log.Write("The shown motorbike has no handle trigger; the player starts at the spawn point.");
            return;
        }
        Transform motor = handle.Root;
        float halfWidth = 0.5f;
        BoxCollider? box = handle.SceneObject.GetComponent<BoxCollider>();
        if (box != null) halfWidth = box.Size.X * 0.5f * handle.LossyScale.X;
        Vector3 towardsMotor = Vector3.Normalize(motor.Position - handle.Position with { Y = motor.Position.Y });
        towardsMotor = MathX.NormalizedOrZero(new Vector3(towardsMotor.X, 0f, towardsMotor.Z));
        if (towardsMotor == Vector3.Zero) towardsMotor = motor.Right;
        Vector3 at = handle.Position - towardsMotor * (halfWidth + CapsuleRadius + Gap);
        if (ExitPlacement.TryGround(this, at, out Vector3 ground)) at = ground;
        Transform.SetPositionAndRotation(at, Rotation.LookRotation(towardsMotor));

        PlayerCamera? cam = m!.playerCamera;
        if (cam != null)
        {
            cam.x = Transform.EulerAngles.Y;
            cam.y = CameraPitch;
        }
        Enabled = false;
    }
}
