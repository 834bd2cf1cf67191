/*
 * Builds the world the garage tests run in and steps it by hand. The constructor opens a store,
 * lets the test seed it, saves it and then loads a one-scene world, which calls Build to create
 * the objects and fill the Shop, Kostum and Knalpot fields. Tests change the store or call
 * components, advance with Frames and read the same fields back. Item ids equal array positions
 * throughout, and many expected values in the tests come straight from the tables here.
 */
using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Tests.Garage;

/// <summary>
/// A small shop scene: three motorbikes, three cars, rims and exhausts for the motorbikes, two
/// characters with their jackets and four helmets, with labels and buttons wired as the scene does.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    public readonly World World;
    public readonly ManualInput Input = new();
    /// <summary>
    /// These four are assigned by Build while the constructor loads the scene, so they are set once
    /// the constructor returns.
    /// </summary>
    public ShopMotor Shop = null!;
    public DataKostum Kostum = null!;
    public DataKnalpot Knalpot = null!;
    public Text PriceText = null!;
    /// <summary>
    /// Stays null for an in-memory store, and Dispose uses that to tell whether there is a
    /// directory to delete.
    /// </summary>
    public readonly string? StorePath;

    /// <summary>
    /// The index is the vehicle's id. Each list starts with a price of 0, so there is a vehicle
    /// that costs nothing.
    /// </summary>
    public static readonly int[] MotorPrices = { 0, 300, 900 };
    public static readonly int[] MobilPrices = { 0, 1500, 2500 };
    // Rim sets in catalogue order: (motorbike, price, name).
    public static readonly (int motor, int harga, string name)[] Rims =
    {
        (0, 0, "Velk Standar"), (1, 0, "Velk Standar B"), (1, 200, "Velk Jari"), (1, 300, "Velk Racing"),
        (2, 0, "Velk Standar C"), (2, 250, "Velk Palang"), (2, 400, "Velk Emas"),
    };
    /// <summary>
    /// Laid out like the rims, with one exhaust for motorbike 0, three for motorbike 1 and one for
    /// motorbike 2. The position is the id, so exhaust 3 is "Knalpot Titan" at 350.
    /// </summary>
    public static readonly (int motor, int harga, string name)[] Exhausts =
    {
        (0, 0, "Knalpot Standar"), (1, 0, "Knalpot Standar B"), (1, 150, "Knalpot Racing"), (1, 350, "Knalpot Titan"),
        (2, 0, "Knalpot Standar C"),
    };

    /// <summary>
    /// seed writes starting values such as money or owned items. persistent puts the store in a
    /// real file, for tests that care about saving.
    /// </summary>
    public GarageFixture(bool motorMode = true, Action<StoredSettings>? seed = null, bool persistent = false)
    {
        StoredSettings store;
        if (persistent)
        {
            // A fresh GUID gives each fixture its own directory, so runs do not see each other's
            // values and Dispose can delete the whole directory.
            StorePath = Path.Combine(Path.GetTempPath(), "pelko-garage-" + Guid.NewGuid().ToString("N"), StoredSettings.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
            store = StoredSettings.Open(StorePath);
        }
        else store = StoredSettings.InMemory();
        // Seeding comes before the world exists, so components find the values at their first
        // read. Saving at once means that changes pending later come from the code under test.
        seed?.Invoke(store);
        store.Save();
        World = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("ShopFixture", s => Build(s, motorMode)),
            Settings = store,
            RethrowFaults = true,
            InputSource = Input,
        });
        World.LoadSceneNow(0);
    }

    public StoredSettings Store => World.Settings;

    /// <summary>
    /// A frame is a fixed 1/60 s, so results do not depend on the speed of the machine.
    /// </summary>
    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The world is disposed while the store's directory still exists. Deleting first would
        // pull the file from under a world still in use.
        World.Dispose();
        if (StorePath != null) Directory.Delete(Path.GetDirectoryName(StorePath)!, true);
    }

    /// <summary>
    /// Components are added to active objects and their fields filled afterwards. That works
    /// because the whole scene is built before Frames can run the first step.
    /// </summary>
    private void Build(Scene s, bool motorMode)
    {
        Knalpot = s.Create("DataKnalpot").AddComponent<DataKnalpot>();
        Kostum = s.Create("DataKostum").AddComponent<DataKostum>();
        var shopObject = s.Create("Shop");
        Shop = shopObject.AddComponent<ShopMotor>();
        Shop.RaceMotor = motorMode;

        Shop.StatusItem3DText = Label(s, "Status");
        Shop.NamaMotor = Label(s, "Nama");
        Shop.UangKamu = Label(s, "Uang");
        Shop.buyButton = s.Create("Buy").AddComponent<Button>();
        // Wired as in play, so a click on the buy button reaches the shop's own purchase method.
        Shop.buyButton.Clicked += Shop.unlockMotor;
        // The price label is a child of the buy button, so it is hidden and shown together with
        // it.
        PriceText = Shop.buyButton.SceneObject.CreateChild("Price").AddComponent<Text>();
        Shop.playButton = s.Create("Play").AddComponent<Button>();
        Shop.RaceButton = s.Create("Race").AddComponent<Button>();
        Shop.ButtonModeBalap = new SceneObject?[] { s.Create("ModeMotor"), s.Create("ModeMobil") };
        Shop.UICanvasModifan = Objects(s, "Screen", 5);
        Shop.UIButtonModif = s.Create("ModifButton");
        Shop.RaceButtons = s.Create("RaceButtons");
        Shop.NextPrevMobil = Objects(s, "Arrow", 4);
        Shop.KameraMobilMotor = Objects(s, "Camera", 2);

        // The data and the models are separate arrays matched by index, so both take their length
        // from the price table.
        Shop.ListMotorDrag = new ShopMotor.ListMotor[MotorPrices.Length];
        Shop.motorModels = Objects(s, "Motor", MotorPrices.Length);
        for (int i = 0; i < MotorPrices.Length; i++)
            Shop.ListMotorDrag[i] = new ShopMotor.ListMotor { IDMotor = i, NamaMotor = "Motor " + i, harga = MotorPrices[i] };
        Shop.ListMobilItem = new ShopMotor.ListMobil[MobilPrices.Length];
        Shop.mobilModels = Objects(s, "Mobil", MobilPrices.Length);
        for (int i = 0; i < MobilPrices.Length; i++)
            Shop.ListMobilItem[i] = new ShopMotor.ListMobil { IDMobil = i, NamaMobil = "Mobil " + i, harga = MobilPrices[i] };

        // IDVelk is the running index over all rims, not a number within one motorbike: the first
        // set of motorbike 2 has id 4.
        Shop.ListVelkMotor = new ShopMotor.ListVelk[Rims.Length];
        for (int i = 0; i < Rims.Length; i++)
            Shop.ListVelkMotor[i] = new ShopMotor.ListVelk
            {
                IDMotor = Rims[i].motor, IDVelk = i, NamaVelk = Rims[i].name, harga = Rims[i].harga,
                VelkDepan = s.Create("VelkDepan" + i).Transform, VelkBelakang = s.Create("VelkBelakang" + i).Transform,
            };
        Knalpot.ListKnalpotMotor = new ListKnalpot[Exhausts.Length];
        for (int i = 0; i < Exhausts.Length; i++)
            Knalpot.ListKnalpotMotor[i] = new ListKnalpot
            {
                IDMotor = Exhausts[i].motor, IDKnalpot = i, NamaKnalpot = Exhausts[i].name, harga = Exhausts[i].harga,
                KnalpotItem = s.Create("Knalpot" + i).Transform,
            };

        Kostum.ListKarakterItem = new[]
        {
            new ListKarakter { IDKarakter = 0, NamaKarakter = "Budi", harga = 0, KarakterItem = s.Create("Budi").Transform },
            new ListKarakter { IDKarakter = 1, NamaKarakter = "Sari", harga = 500, KarakterItem = s.Create("Sari").Transform },
            new ListKarakter { IDKarakter = 2, NamaKarakter = "Joko", harga = 700, KarakterItem = s.Create("Joko").Transform },
        };
        // The last helmet has the same name as rim set 2 on purpose. The test of shared ownership
        // needs the clash, so renaming either one would empty it of meaning.
        string[] helms = { "Helm Putih", "Helm Merah", "Helm Biru", "Velk Jari" };
        int[] helmPrices = { 0, 150, 250, 300 };
        Kostum.ListHelmItem = new ListHelm[helms.Length];
        for (int i = 0; i < helms.Length; i++)
            Kostum.ListHelmItem[i] = new ListHelm { IDHelm = i, NamaHelm = helms[i], harga = helmPrices[i], HelmItem = s.Create(helms[i]).Transform };
        // Character 0's two jackets are not neighbours, and character 2 has none. Filtering by
        // character and the fallback for a character without jackets both rest on this layout.
        Kostum.ListJacketItem = new[]
        {
            new ListJacket { IDKarakter = 0, IDJacket = 0, NamaJacket = "Jaket Budi", harga = 0, JacketItem = s.Create("JaketBudi").Transform },
            new ListJacket { IDKarakter = 1, IDJacket = 1, NamaJacket = "Jaket Sari", harga = 0, JacketItem = s.Create("JaketSari").Transform },
            new ListJacket { IDKarakter = 0, IDJacket = 2, NamaJacket = "Jaket Kulit", harga = 200, JacketItem = s.Create("JaketKulit").Transform },
        };
    }

    private static Text Label(Scene s, string name) => s.Create(name).AddComponent<Text>();

    /// <summary>
    /// Numbers the names from 0, so "Arrow" with 4 gives Arrow0 to Arrow3.
    /// </summary>
    private static SceneObject?[] Objects(Scene s, string name, int n)
    {
        var list = new SceneObject?[n];
        for (int i = 0; i < n; i++) list[i] = s.Create(name + i);
        return list;
    }
}
