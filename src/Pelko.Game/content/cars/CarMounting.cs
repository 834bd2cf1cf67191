using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Content.Cars;

/// <summary>Makes a car one the player can take: a trigger at its handle point and its mount points.</summary>
public static class CarMounting
{
    /// <summary>The handle trigger: a box a walker's capsule enters beside the driver's door.</summary>
    public static readonly Vector3 HandleTriggerSize = new(1.6f, 1.8f, 1.4f);
    /// <summary>The driver's eyes above the seat point (the seat keeps the head under the roof).</summary>
    public static readonly Vector3 DriverEyeAboveSeat = new(0f, 0.7f, 0.05f);
    public const string DriverViewName = "ViewPointDriver";

    public static CarComponents Add(CarModel car)
    {
        SceneObject handle = car.HandlePoint.SceneObject;
        handle.Tag = GameTags.HandleTrigger;
        BoxCollider trigger = handle.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = HandleTriggerSize;
        trigger.Center = new Vector3(0f, HandleTriggerSize.Y * 0.5f, 0f);

        CarComponents points = car.Root.AddComponent<CarComponents>();
        points.handleTrigger = car.HandlePoint;
        points.sitPoint = car.SeatPoint;
        points.door = car.Door;
        points.cameraViewSetting = new CameraViewSetting { distance = 6.5f, height = 1.7f, Angle = 10f };
        points.cameraViewSetting.cameraSwitchView.Add(car.ViewPoint);
        Transform seat = car.SeatPoint;
        SceneObject eyes = (seat.Parent ?? car.Root.Transform).SceneObject.CreateChild(DriverViewName, seat.LocalPosition + DriverEyeAboveSeat);
        eyes.Transform.LocalRotation = Rotation.Euler(4f, 0f, 0f);
        points.cameraViewSetting.cameraSwitchView.Add(eyes.Transform);
        return points;
    }
}
