using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Traffic;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Puts the player on the shown motorbike once the manager has chosen it: the chase camera follows
/// it, its agent is player-driven and the player character rides on its seat. It stands in for
/// walking up and mounting, which the city does not have yet.
/// </summary>
public sealed class RideShownMotor : Behaviour
{
    /// <summary>Name of the point on a motorbike where the rider sits.</summary>
    public const string SeatName = "SitPoint";
    /// <summary>Name of a motorbike's fixed viewpoint for the chase camera's view list.</summary>
    public const string ViewPointName = "ViewPoint";

    protected override void Update()
    {
        AIContoller? m = AIContoller.manager;
        if (m == null || m.ShownMotor == null) return;
        SceneObject motor = m.ShownMotor;
        VehicleCamera? chase = m.vehicleCamera;
        if (chase != null)
        {
            chase.target = motor.Transform;
            chase.cameraSwitchView.Clear();
            Transform? view = motor.Transform.FindDeep(ViewPointName);
            if (view != null) chase.cameraSwitchView.Add(view);
        }
        AIVehicle? agent = motor.GetComponent<AIVehicle>();
        if (agent != null) agent.vehicleStatus = VehicleStatus.Player;
        Seat(motor);
        Enabled = false;
    }

    private void Seat(SceneObject motor)
    {
        SceneObject? rider = World.FindWithTag(GameTags.Player);
        if (rider == null) return;
        Transform seat = motor.Transform.FindDeep(SeatName) ?? motor.Transform;
        Rigidbody? body = rider.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        // On the seat the rider's shapes would join the motorbike's body and change its handling.
        List<Collider> shapes = rider.GetComponentsInChildren<Collider>(includeInactive: true);
        for (int i = 0; i < shapes.Count; i++) shapes[i].Enabled = false;
        rider.Transform.SetParent(seat, false);
        rider.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }
}
