/*
 * Builds the real shop scene and checks that its catalogues, vehicles, cameras, menus and rim rows
 * fit together. Open creates a world with that scene alone, and each test steps it once before
 * taking the shop from its static instance. The tests then act as a player would, through buttons
 * found by name, or call the shop's browsing methods, and step again before looking at the result.
 * The static instances are shared state, which is why the class belongs to a collection whose
 * tests do not run in parallel.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Characters;
using Pelko.Game.Content.Shop;
using Pelko.Game.Content.Ui;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Garage;

/// <summary>The real "ShopMotor" scene with its real motorbikes, cars and rows.</summary>
[Collection("GameStatics")]
public sealed class ShowroomTests
{
    /// <summary>
    /// The seed is applied before the world exists, so the shop finds the values when it loads. The
    /// scene is loaded by index 0, as the table holds a single entry. The caller owns the returned
    /// world and has to dispose of it.
    /// </summary>
    private static World Open(string input = "", Action<StoredSettings>? seed = null)
    {
        StoredSettings store = StoredSettings.InMemory();
        seed?.Invoke(store);
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add(GameScenes.ShopMotor, ShopScene.Build),
            Settings = store,
            RethrowFaults = true,
            InputSource = ScriptedInputSource.Parse(input),
        });
        world.LoadSceneNow(0);
        return world;
    }

    private static void Seconds(World w, float s)
    {
        // Rounding keeps a float error from dropping a step: 0.1 s gives 6 steps and 2 s gives
        // 120.
        for (int i = 0; i < (int)MathF.Round(s * 60f); i++) w.Step(1f / 60f);
    }

    [Fact]
    public void CatalogueRecords_PointAtTheRealModelsAndTheirParts()
    {
        using World w = Open();
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;

        Assert.Equal(shop.ListMotorDrag.Length, shop.motorModels.Length);
        for (int b = 0; b < shop.motorModels.Length; b++)
        {
            // The two arrays run in parallel: index b must mean the same motorbike in the price
            // list and among the models.
            Assert.Same(shop.motorModels[b], shop.ListMotorDrag[b].MotorDrag);
            Assert.NotNull(shop.motorModels[b]!.GetComponent<BikeControl>());
        }
        ListVelkModif[] riding = DataVelk.instance!.ListVelkMotor;
        Assert.Equal(shop.ListVelkMotor.Length, riding.Length);
        for (int i = 0; i < shop.ListVelkMotor.Length; i++)
        {
            ShopMotor.ListVelk v = shop.ListVelkMotor[i];
            // A rim set's ID is also its place in the list, and the stored "SelectedVelk" is used
            // as an index, so inserting or reordering sets without renumbering them breaks the
            // selection.
            Assert.Equal(i, v.IDVelk);
            // Identity is checked, not equal content: shop and riding code must switch and turn
            // the same rim objects.
            Assert.Same(riding[i].VelkDepan, v.VelkDepan);
            Assert.Same(riding[i].VelkBelakang, v.VelkBelakang);
            Transform bike = shop.motorModels[v.IDMotor]!.Transform;
            Assert.True(v.VelkDepan!.IsChildOf(bike) && v.VelkBelakang!.IsChildOf(bike), $"rim set {i} sits on motorbike {v.IDMotor}");
        }
        foreach (ListKnalpot k in DataKnalpot.instance!.ListKnalpotMotor)
            Assert.True(k.KnalpotItem!.IsChildOf(shop.motorModels[k.IDMotor]!.Transform), $"exhaust {k.IDKnalpot} sits on motorbike {k.IDMotor}");
        Assert.Equal(shop.ListMobilItem.Length, shop.mobilModels.Length);
        for (int c = 0; c < shop.mobilModels.Length; c++)
        {
            Assert.Same(shop.mobilModels[c], shop.ListMobilItem[c].MobilItem);
            Assert.NotNull(shop.mobilModels[c]!.Transform.Find("RodaFL"));
        }
        DataKostum kostum = DataKostum.instance!;
        // Character objects carry the prefix "Karakter " before the catalogue name, while helmets
        // and jackets use the name as it is.
        foreach (ListKarakter k in kostum.ListKarakterItem)
            Assert.Equal("Karakter " + k.NamaKarakter, k.KarakterItem!.Name);
        foreach (ListHelm h in kostum.ListHelmItem)
            Assert.Equal(h.NamaHelm, h.HelmItem!.Name);
        foreach (ListJacket j in kostum.ListJacketItem)
        {
            Assert.Equal(j.NamaJacket, j.JacketItem!.Name);
            // A jacket has to hang directly under the object with the rider model, so an extra
            // level in between would fail here.
            Assert.NotNull(j.JacketItem.Parent!.SceneObject.GetComponent<RiderModel>());
        }
    }

    [Fact]
    public void MotorbikeOnShow_StaysParkedWhileThePlayerHoldsTheThrottle()
    {
        using World w = Open("0.0 key W down\n0.0 key LeftShift down");
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;
        BikeControl bike = shop.motorModels[shop.currentMotorIndex]!.GetComponent<BikeControl>()!;
        // Taken after the first step, with both keys already down from time 0.0 and never released
        // by the script.
        Vector3 start = bike.Transform.Position;

        Seconds(w, 2f);

        Assert.Equal(VehicleStatus.EmptyOff, bike.AIVScript!.vehicleStatus);
        // A kinematic body is not moved by forces, so neither gravity nor the engine can shift the
        // motorbike on show.
        Assert.True(bike.Body.IsKinematic);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) < 1e-3f, $"moved from {start} to {bike.Transform.Position}");
    }

    [Fact]
    public void BackFromTheCars_TheMotorbikeCameraIsOnAgain()
    {
        using World w = Open();
        w.Step(1f / 60f);
        // Index 0 is the motorbike camera and index 1 the car camera. The checks use
        // ActiveInHierarchy, so a camera whose own switch is on under a hidden parent counts as
        // off.
        SceneObject motorCam = ShopMotor.instance!.KameraMobilMotor[0]!, mobilCam = ShopMotor.instance.KameraMobilMotor[1]!;
        Assert.True(motorCam.ActiveInHierarchy);
        w.Find("ModeMobil")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);
        Assert.True(mobilCam.ActiveInHierarchy);
        Assert.False(motorCam.ActiveInHierarchy);

        w.Find("ModeMotor")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);

        Assert.True(motorCam.ActiveInHierarchy, "back in motorbike mode the motorbike is on camera");
        Assert.False(mobilCam.ActiveInHierarchy);
    }

    [Fact]
    public void CarsChosenWhileCustomising_ShowTheCarWithItsNamePriceAndBuyButton()
    {
        using World w = Open();
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;
        SceneObject mobilCam = shop.KameraMobilMotor[1]!;
        w.Find("Modifikasi")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);
        // The helmet page is opened first so that the change to cars starts from deep inside the
        // customisation menus, not from the main screen.
        w.Find("TombolHelm")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);

        w.Find("ModeMobil")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);

        Assert.True(shop.NamaMotor!.SceneObject.ActiveInHierarchy, "the car's name and price panel is shown");
        Assert.Null(w.Find("MenuModif"));
        var cameras = new List<Camera>();
        w.FindObjectsOfType(cameras);
        // Starts from some active camera; the loop then settles on the active one with the
        // greatest depth. An active car camera alone would not do, as another camera of greater
        // depth could still cover its picture.
        Camera top = cameras.Find(c => c.SceneObject.ActiveInHierarchy)!;
        foreach (Camera c in cameras)
            if (c.SceneObject.ActiveInHierarchy && c.Depth > top.Depth) top = c;
        Assert.Same(mobilCam, top.SceneObject);
    }

    [Fact]
    public void PriceCaption_ShowsOnlyBesideTheBuyButton()
    {
        using World w = Open();
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;
        // The caption is looked up below the buy button, so hiding the button hides the caption
        // with it.
        SceneObject caption = shop.buyButton!.Transform.Find("HargaJudul")!.SceneObject;
        Assert.False(caption.ActiveInHierarchy, "an owned motorbike has no price, so no bare caption");

        shop.ChangeNext();
        w.Step(1f / 60f);
        Assert.True(caption.ActiveInHierarchy && shop.buyButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("800", UiKit.LabelOf(shop.buyButton).Value);
    }

    /// <summary>World bounds of the shown meshes under <paramref name="root"/> whose object names start with <paramref name="prefix"/>.</summary>
    private static (Vector3 min, Vector3 max) Bounds(SceneObject root, string prefix = "")
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Inverted start values let the first vertex set both ends. If no mesh matches, they are
        // returned as they are, and the height checks of the callers then fail instead of passing
        // on nothing.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            if (!r.SceneObject.ActiveInHierarchy || !r.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            Mesh m = r.Mesh!;
            for (int i = 0; i < m.VertexCount; i++)
            {
                // Each vertex is taken to world space by itself, which keeps the bounds tight for
                // turned objects such as wheels.
                Vector3 p = r.Transform.TransformPoint(m.Vertices[i]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Fact]
    public void EveryVehicleOnShow_StandsOnTheTurntable_CarsInItsMiddle()
    {
        using World w = Open();
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;
        // The top of the inner disc, inside the ring of markers.
        float top = float.MinValue;
        MeshRenderer disc = w.Find("Meja Putar")!.GetComponent<MeshRenderer>()!;
        foreach (Vector3 v in disc.Mesh!.Vertices)
        {
            Vector3 p = disc.Transform.TransformPoint(v);
            // Compares squared distances from the world's vertical axis, so the turntable must be
            // centred there. A vertex 3 out counts (9 < 9.3025), one 3.1 out does not (9.61).
            if (p.X * p.X + p.Z * p.Z < 3.05f * 3.05f) top = MathF.Max(top, p.Y);
        }

        for (int b = 0; b < shop.motorModels.Length; b++)
        {
            // Motorbike 0 is already on show, so the step forward starts with the second one and
            // each is visited once.
            if (b > 0) shop.ChangeNext();
            Seconds(w, 0.1f);
            SceneObject bike = shop.motorModels[b]!;
            Assert.True(bike.ActiveInHierarchy, $"motorbike {b} on show");
            foreach (string wheel in new[] { "VelkDepan", "VelkBelakang" })
            {
                float low = Bounds(bike, wheel).min.Y;
                Assert.True(MathF.Abs(low - top) < 0.01f, $"motorbike {b} {wheel}: tyre bottom {low:F3}, turntable top {top:F3}");
            }
            // Height of the seat above the turntable, which must match the body's figure to within
            // 0.01; wheels at the right height under a wrongly placed body would be caught here.
            float seat = bike.Transform.FindDeep("SitPoint")!.Position.Y - top;
            Assert.InRange(seat, BikeModels.Body(b).SeatHeight - 0.01f, BikeModels.Body(b).SeatHeight + 0.01f);
        }

        w.Find("ModeMobil")!.GetComponent<Button>()!.Click();
        for (int c = 0; c < shop.mobilModels.Length; c++)
        {
            if (c > 0) shop.ChangeNextMbl();
            Seconds(w, 0.1f);
            SceneObject car = shop.mobilModels[c]!;
            Assert.True(car.ActiveInHierarchy, $"car {c} on show");
            foreach (string wheel in new[] { "RodaFL", "RodaFR", "RodaRL", "RodaRR" })
            {
                float low = Bounds(car, wheel).min.Y;
                Assert.True(MathF.Abs(low - top) < 0.01f, $"car {c} {wheel}: tyre bottom {low:F3}, turntable top {top:F3}");
            }
            // The default empty prefix matches each name, so this covers the whole visible car,
            // not one wheel.
            var (min, max) = Bounds(car);
            Vector3 centre = (min + max) * 0.5f;
            // Only the horizontal offset matters; the centre's height depends on how tall the car
            // is.
            Assert.True(MathF.Abs(centre.X) < 0.1f && MathF.Abs(centre.Z) < 0.1f, $"car {c} centred: {centre}");
        }
    }

    [Theory]
    [InlineData(0)] // the set already fitted
    [InlineData(2)] // a set bought in the row
    public void RimRowClicked_MotorbikeOnShowRebuildsItsWheelsOnThatSet(int rim)
    {
        using World w = Open(seed: s => s.Write("Uang", 1000));
        w.Step(1f / 60f);
        ShopMotor shop = ShopMotor.instance!;
        BikeControl bike = shop.motorModels[shop.currentMotorIndex]!.GetComponent<BikeControl>()!;
        // Remembered to prove the rebuild. With rim 0 the fitted rims are the same before and
        // after, so a new collider is the one sign that the click did something.
        WheelCollider oldFront = bike.wheels[0].collider;
        w.Find("Modifikasi")!.GetComponent<Button>()!.Click();
        w.Step(1f / 60f);
        w.Find("TombolVelk")!.GetComponent<Button>()!.Click();
        // Twelve steps give the list of rows time to appear before it is searched.
        Seconds(w, 0.2f);

        var rows = new List<DaftarVelk>();
        w.FindObjectsOfType(rows);
        // Picked by rim ID and not by position, since the search promises no order.
        DaftarVelk row = rows.Find(r => r.IDVelk == rim)!;
        // The same button serves both cases: it fits set 0, which is already on, and buys and fits
        // set 2 from the seeded 1000. One step later the wheels must be on the chosen set.
        row.buyButton!.Click();
        w.Step(1f / 60f);

        Assert.Equal(rim, w.Settings.Read("SelectedVelk"));
        Assert.Same(shop.ListVelkMotor[rim].VelkDepan, bike.wheels[0].wheel);
        Assert.Same(shop.ListVelkMotor[rim].VelkBelakang, bike.wheels[1].wheel);
        Assert.NotSame(oldFront, bike.wheels[0].collider);
        Assert.True(shop.ListVelkMotor[rim].VelkBelakang!.SceneObject.ActiveInHierarchy);
    }
}
