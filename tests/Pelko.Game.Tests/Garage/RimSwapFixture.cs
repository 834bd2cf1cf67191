using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Garage;

/// <summary>
/// A road with the real motorbike 0 (rim sets 0–2) standing on it, the scene's rim holder and a shop
/// whose rim list holds the same rim objects. The shop is switched off: only its list is read.
/// </summary>
internal sealed class RimSwapFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    public readonly World World;
    public BikeModel Model = null!;
    public ShopMotor Shop = null!;

    public RimSwapFixture(int storedRim = 0)
    {
        StoredSettings store = StoredSettings.InMemory();
        store.Write("SelectedVelk", storedRim);
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("RimRoad", Build),
            Settings = store,
            RethrowFaults = true,
        });
        World.LoadSceneNow(0);
    }

    public BikeControl Bike => Model.Control;
    public ShopMotor.ListVelk Rim(int i) => Shop.ListVelkMotor[i];

    public void Select(int rim) => World.Settings.Write("SelectedVelk", rim);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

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

    public void Dispose() => World.Dispose();

    private void Build(Scene s)
    {
        SceneObject road = s.Create("Road");
        road.Tag = "street";
        BoxCollider box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 400f);
        box.Center = new Vector3(0f, -0.5f, 100f);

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
