using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// Sets up one meeting with traffic once the player has been stood beside the motorbike: a traffic
/// vehicle stopped on the street (its own driving off, as at a red light) and the player moved into
/// its handle trigger, facing it.
/// </summary>
public sealed class TakeOverStage : Behaviour
{
    public const float GiveUpSeconds = 2f;

    public Template? vehicle;
    public Vector3 place;
    public float yaw;
    /// <summary>Height of the vehicle's root over the street when it stands on its wheels.</summary>
    public float lift;

    protected override void Update()
    {
        SpawnBesideMotor? spawn = World.FindObjectOfType<SpawnBesideMotor>();
        if (spawn == null || spawn.Enabled || vehicle == null)
        {
            if (Time.TimeSinceSceneLoad < GiveUpSeconds) return;
            World.Log.Write("The take-over preview found no player stood beside the motorbike; nothing staged.");
            Enabled = false;
            return;
        }
        Enabled = false;

        Vector3 at = place;
        if (ExitPlacement.TryGround(this, place, out Vector3 ground)) at = ground;
        SceneObject taken = Instantiate(vehicle, at + Vector3.UnitY * lift, Rotation.Euler(0f, yaw, 0f));
        taken.SetActive(true);
        AIVehicle? agent = taken.GetComponent<AIVehicle>();
        if (agent != null)
        {
            agent.vehicleStatus = VehicleStatus.AI;
            agent.Enabled = false;
        }

        Transform? handle = taken.GetComponent<VehicleMountPoints>()?.handleTrigger;
        if (handle == null)
        {
            World.Log.Write($"'{taken.Name}' has no handle trigger; the take-over preview has nothing to take.");
            return;
        }
        Vector3 towards = MathX.NormalizedOrZero((taken.Transform.Position - handle.Position) with { Y = 0f });
        Vector3 stand = handle.Position - towards * 0.3f;
        if (ExitPlacement.TryGround(this, stand, out Vector3 standGround)) stand = standGround;
        spawn.Transform.SetPositionAndRotation(stand, Rotation.LookRotation(towards));
    }
}
