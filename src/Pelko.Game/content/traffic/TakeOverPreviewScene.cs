using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Scenes;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// "AmbilAlihMotor" / "AmbilAlihMobil": the free-ride city with a traffic motorbike or car stopped on
/// the start avenue, its dummy driver seated, and the player standing at its handle point. Holding F
/// takes it over, so a window run shows the dummy thrown onto the road.
/// </summary>
public static class TakeOverPreviewScene
{
    public const string MotorName = "AmbilAlihMotor";
    public const string MobilName = "AmbilAlihMobil";

    /// <summary>On the start avenue, ahead of the player's motorbikes.</summary>
    public static readonly Vector3 Place = AIContoller.SpawnPlace + new Vector3(14f, 0f, 0f);

    public static Action<Scene> For(bool car) => scene =>
    {
        DemoGlobalMapScene.Build(scene);
        TakeOverStage stage = scene.Create("PanggungAmbilAlih").AddComponent<TakeOverStage>();
        stage.vehicle = car ? TrafficModels.Car(0) : TrafficModels.Motorbike(0);
        stage.place = Place;
        stage.lift = car ? CarModels.RestLift : BikeModels.RideHeight;
        stage.yaw = DemoGlobalMapScene.StartYaw;
    };
}
