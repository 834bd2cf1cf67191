using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>Counts a traffic vehicle's collisions with the vehicle the player drives, for the run report.</summary>
public sealed class PlayerContactCounter : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        AIVehicle? other = collision.Transform.Root.SceneObject.GetComponent<AIVehicle>();
        if (other != null && other.vehicleStatus == VehicleStatus.Player) TrafficStats.Of(SceneObject.Scene).HitPlayer();
    }
}
