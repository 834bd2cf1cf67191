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
    /// <summary>Name of a motorbike's fixed viewpoint for the chase camera's view list.</summary>
    public const string ViewPointName = "ViewPoint";
    /// <summary>The handle trigger: a box a walker's capsule enters from beside the motorbike.</summary>
    public static readonly Vector3 HandleTriggerSize = new(1.1f, 1.8f, 1.6f);
    /// <summary>Where the rider sits on a motorbike's body (leaning with it).</summary>
    public static readonly Vector3 SeatOnBody = new(0f, 0.2f, -0.18f);

    /// <summary>
    /// The seat, the handle point on the left (the side a rider mounts from, at the ground) with its
    /// trigger, the chase camera's view of the motorbike, and the motorbike waiting, switched on, for a rider.
    /// </summary>
    public static BikeComponents Add(SceneObject motor)
    {
        Transform body = motor.Transform.Find("MainBody") ?? motor.Transform;
        SceneObject seat = body.SceneObject.CreateChild(SeatName, SeatOnBody);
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
        Transform? view = motor.Transform.FindDeep(ViewPointName);
        if (view != null) points.cameraViewSetting.cameraSwitchView.Add(view);
        AIVehicle? agent = motor.GetComponent<AIVehicle>();
        if (agent != null && agent.vehicleStatus == VehicleStatus.Player) agent.vehicleStatus = VehicleStatus.EmptyOn;
        return points;
    }
}
