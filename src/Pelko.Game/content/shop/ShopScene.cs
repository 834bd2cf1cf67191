using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// "ShopMotor": the lit showroom with the vehicle on a turntable the player turns by dragging, the
/// rider beside the motorbike, the shop's labels and buttons and the five customisation screens.
/// </summary>
public static class ShopScene
{

    public static void Build(Scene scene)
    {
        ShowroomHall.Build(scene);
        DataKnalpot knalpot = scene.Create("DataKnalpot").AddComponent<DataKnalpot>();
        DataKostum kostum = scene.Create("DataKostum").AddComponent<DataKostum>();
        DataVelk velk = scene.Create("DataVelk").AddComponent<DataVelk>();

        SceneObject stage = scene.Create("Panggung");
        stage.AddComponent<CameraRotation>();
        var shopObject = scene.Create("ShopMotor");
        shopObject.SetActive(false);
        ShopMotor shop = shopObject.AddComponent<ShopMotor>();
        shop.RaceMotor = true;

        ShowroomBikes.Build(stage, shop, knalpot, velk);
        BuildCars(stage, shop);
        SceneObject rider = ShowroomRider.Build(stage, kostum);
        scene.Create("PenjagaPengendara").AddComponent<MotorModeOnly>().Target = rider;

        ShowroomCameras cams = ShowroomCameras.Build(scene, stage);
        shop.KameraMobilMotor = new SceneObject?[] { cams.Motor, cams.Mobil };
        ShopScreen.Build(scene, shop, cams);
        shopObject.SetActive(true);
    }

    private static void BuildCars(SceneObject stage, ShopMotor shop)
    {
        var cars = ShopCatalogue.Mobils;
        shop.ListMobilItem = new ShopMotor.ListMobil[cars.Length];
        shop.mobilModels = new SceneObject?[cars.Length];
        for (int c = 0; c < cars.Length; c++)
        {
            SceneObject model = CarModels.Build(stage.Scene, c);
            model.Transform.SetParent(stage.Transform, false);
            // On show the wheels keep their built pose, tyres on the turntable's top.
            model.Transform.LocalPosition = new Vector3(0, Turntable.Top, 0);
            // On show, not for driving: nothing pushes or drops it off the turntable.
            model.GetComponent<Rigidbody>()!.IsKinematic = true;
            model.SetActive(false);
            shop.mobilModels[c] = model;
            shop.ListMobilItem[c] = new ShopMotor.ListMobil { IDMobil = c, NamaMobil = cars[c].Nama, MobilItem = model, harga = cars[c].Harga };
        }
    }
}
