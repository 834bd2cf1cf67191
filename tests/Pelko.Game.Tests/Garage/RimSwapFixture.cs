using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Garage;
using Pelko.Game.Tests.Bike;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Garage;

/// <summary>
/// A road with the real motorbike 0 (rim sets 0–2) standing on it, the scene's rim holder and a shop
/// whose rim list holds the same rim objects. The shop is switched off: only its list is read.
/// </summary>
internal sealed class RimSwapFixture : BikeRoadFixture
{
    public ShopMotor Shop = null!;

    public RimSwapFixture(int storedRim = 0)
    {
        StoredSettings store = StoredSettings.InMemory();
        store.Write("SelectedVelk", storedRim);
        Open("RimRoad", store, Build);
    }

    public ShopMotor.ListVelk Rim(int i) => Shop.ListVelkMotor[i];

    public void Select(int rim) => World.Settings.Write("SelectedVelk", rim);

    /// <summary>Every wheel collider holder under the motorbike, hidden ones included.</summary>
    public List<WheelCollider> Holders()
    {
        var list = new List<WheelCollider>();
        Transform root = Model.Root.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            WheelCollider? col = child.IsDestroyed ? null : child.GetComponent<WheelCollider>();
            if (col != null) list.Add(col);
        }
        return list;
    }

    private void Build(Scene s)
    {
        Road(s, 400f);

        DataVelk velk = s.Create("DataVelk").AddComponent<DataVelk>();
        SceneObject shopObject = s.Create("Shop");
        Shop = shopObject.AddComponent<ShopMotor>();
        Shop.Enabled = false;

        Model = BikeModels.Create(s, 0, new Vector3(0f, BikeModels.RideHeight, 0f), Quaternion.Identity);
        Model.Agent.vehicleStatus = VehicleStatus.AI;
        BikeModels.FillCatalogues(velk, null, new[] { Model });
        ListVelkModif[] rims = velk.ListVelkMotor;
        Shop.ListVelkMotor = new ShopMotor.ListVelk[rims.Length];
        for (int i = 0; i < rims.Length; i++)
            Shop.ListVelkMotor[i] = new ShopMotor.ListVelk
            {
                IDMotor = rims[i].IDMotor, IDVelk = rims[i].IDVelk, NamaVelk = rims[i].NamaVelk,
                VelkDepan = rims[i].VelkDepan, VelkBelakang = rims[i].VelkBelakang, harga = rims[i].harga,
            };
    }
}
