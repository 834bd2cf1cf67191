using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// Holds a parked motorbike's wheels at their resting height after its controller has placed them: a
/// kinematic body casts no wheels, so the controller would leave them hanging at full travel.
/// </summary>
public sealed class ParkedWheels : Behaviour
{
    private BikeDrivetrain? bike;

    protected override void Start() => bike = GetComponent<BikeDrivetrain>();

    protected override void LateUpdate()
    {
        if (bike == null || !bike.Body.IsKinematic) return;
        float rest = bike.bikeWheels.setting.Distance * 0.5f;
        BikeDrivetrain.WheelComponent[] wheels = bike.wheels;
        for (int i = 0; i < wheels.Length; i++)
        {
            Transform? axle = wheels[i].axle;
            if (axle != null) axle.LocalPosition = wheels[i].startPos - new Vector3(0f, rest, 0f);
        }
    }
}
