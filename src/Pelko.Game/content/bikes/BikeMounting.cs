using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Bikes;

/// <summary>Makes a motorbike one the player can take: its seat, a handle trigger on its left and its mount points.</summary>
public static class BikeMounting
{
    /// <summary>Name of the point on a motorbike where the rider sits.</summary>
    public const string SeatName = "SitPoint";
    /// <summary>Names of a motorbike's fixed viewpoints, in the order C reaches them after the far chase view.</summary>
    public const string NearViewName = "ViewPoint", RiderViewName = "ViewPointRider";
    /// <summary>The near chase view: behind and over the rider's right shoulder, looking a little down the road.</summary>
    public static readonly Vector3 NearViewOnRoot = new(0.45f, 1.5f, -3.1f);
    public const float NearViewPitch = 13f;
    /// <summary>The rider's own view: at the helmet's visor, from the seat of each body, leaning with the motorbike.</summary>
    public static readonly Vector3 RiderViewFromSeat = new(0f, 0.7f, 0.38f);
    public const float RiderViewPitch = 19f;
    /// <summary>Names of the points on a motorbike's handlebar where the rider's hands hold (they turn with the bars).</summary>
    public const string GripLeftName = "GripKiri";
    public const string GripRightName = "GripKanan";
    /// <summary>Name of the handlebar object under a motorbike's body.</summary>
    public const string HandlebarName = "Handlebar";
    /// <summary>The handle trigger: a box a walker's capsule enters from beside the motorbike.</summary>
    public static readonly Vector3 HandleTriggerSize = new(1.1f, 1.8f, 1.6f);

    /// <summary>
    /// The seat, the handle point on the left (the side a rider mounts from, at the ground) with its
    /// trigger, the chase camera's view of the motorbike, and the motorbike waiting, switched on, for a rider.
    /// </summary>
    public static BikeComponents Add(SceneObject motor)
    {
        SceneObject seat = Seat(motor);
        SceneObject handle = motor.CreateChild(GameTags.HandleTrigger, new Vector3(-0.65f, -BikeModels.RideHeight + 0.02f, -0.1f));
        handle.Tag = GameTags.HandleTrigger;
        BoxCollider trigger = handle.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = HandleTriggerSize;
        trigger.Center = new Vector3(0f, HandleTriggerSize.Y * 0.5f, 0f);

        BikeComponents points = motor.AddComponent<BikeComponents>();
        points.handleTrigger = handle.Transform;
        points.sitPoint = seat.Transform;
        points.cameraViewSetting = new CameraViewSetting { distance = 5.5f, height = 1.6f, Angle = 12f };
        points.cameraViewSetting.cameraSwitchView.Add(View(motor, NearViewName, NearViewOnRoot, NearViewPitch));
        points.cameraViewSetting.cameraSwitchView.Add(View(seat.Transform.Parent!.SceneObject, RiderViewName,
            seat.Transform.LocalPosition + RiderViewFromSeat, RiderViewPitch));
        AIVehicle? agent = motor.GetComponent<AIVehicle>();
        if (agent != null && agent.vehicleStatus == VehicleStatus.Player) agent.vehicleStatus = VehicleStatus.EmptyOn;
        return points;
    }

    private static Transform View(SceneObject parent, string name, Vector3 at, float pitch)
    {
        SceneObject view = parent.CreateChild(name, at);
        view.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        return view.Transform;
    }

    /// <summary>Where the rider sits: the seat point each body carries on its seat (leaning with it).</summary>
    public static SceneObject Seat(SceneObject motor)
        => (motor.Transform.FindDeep(SeatName) ?? throw new InvalidOperationException($"{motor.Name} has no {SeatName}")).SceneObject;
}
