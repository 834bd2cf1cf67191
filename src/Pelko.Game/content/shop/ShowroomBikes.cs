using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The real riding motorbikes on the showroom stage, parked: engine off and a kinematic body, so
/// neither the keyboard nor gravity moves them. Their rims and exhausts are the shop's catalogue objects.
/// </summary>
public static class ShowroomBikes
{
    public static void Build(SceneObject stage, ShopMotor shop, DataKnalpot knalpot, DataVelk velk)
    {
        var motors = ShopCatalogue.Motors;
        var models = new BikeModel[motors.Length];
        shop.ListMotorDrag = new ShopMotor.ListMotor[motors.Length];
        shop.motorModels = new SceneObject?[motors.Length];
        for (int b = 0; b < motors.Length; b++)
        {
            BikeModel m = BikeModels.Create(stage.Scene, b, Vector3.Zero, Quaternion.Identity);
            Park(m, stage);
            models[b] = m;
            shop.motorModels[b] = m.Root;
            shop.ListMotorDrag[b] = new ShopMotor.ListMotor { IDMotor = b, NamaMotor = motors[b].Nama, MotorDrag = m.Root, harga = motors[b].Harga };
        }

        BikeModels.FillCatalogues(velk, knalpot, models);
        ListVelkModif[] rims = velk.ListVelkMotor;
        shop.ListVelkMotor = new ShopMotor.ListVelk[rims.Length];
        for (int i = 0; i < rims.Length; i++)
        {
            ListVelkModif r = rims[i];
            shop.ListVelkMotor[i] = new ShopMotor.ListVelk
            {
                IDMotor = r.IDMotor, IDVelk = r.IDVelk, NamaVelk = r.NamaVelk,
                VelkDepan = r.VelkDepan, VelkBelakang = r.VelkBelakang, harga = r.harga,
            };
        }
        foreach (ListKnalpot k in knalpot.ListKnalpotMotor)
            k.KnalpotItem?.SceneObject.AddComponent<PartModifKnalpot>();
    }

    /// <summary>The controller of the motorbike on show, or null in car mode or before the shop has one.</summary>
    public static BikeControl? OnShow(ShopMotor shop)
    {
        if (!shop.RaceMotor) return null;
        int i = shop.currentMotorIndex;
        if ((uint)i >= (uint)shop.motorModels.Length) return null;
        SceneObject? model = shop.motorModels[i];
        return model != null && model.ActiveInHierarchy ? model.GetComponent<BikeControl>() : null;
    }

    /// <summary>Rebuilds the wheels of the motorbike on show on the stored rim set (after a rim row or a purchase).</summary>
    public static void Refit(ShopMotor shop) => OnShow(shop)?.GantiBanVelk();

    private static void Park(BikeModel m, SceneObject stage)
    {
        m.Root.Transform.SetParent(stage.Transform, false);
        // At its riding height over the turntable, its wheels held at rest on it.
        m.Root.Transform.LocalPosition = ShowroomCameras.MotorOffset + new Vector3(0f, BikeModels.RideHeight, 0f);
        m.Root.AddComponent<ParkedWheels>();
        m.Root.Transform.LocalRotation = Quaternion.Identity;
        m.Agent.vehicleStatus = VehicleStatus.EmptyOff;
        m.Root.GetComponent<Rigidbody>()!.IsKinematic = true;
        m.Root.SetActive(false);
    }
}
