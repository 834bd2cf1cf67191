/*
 * Runs the garage screen, where one motorbike or car stands on show with its rims and exhaust.
 * Start picks the layout by RaceMotor and puts the stored vehicle on view; Update then copies
 * money, selections and ownership out of the settings store each frame and redraws the parts from
 * them. LateUpdate follows and lends a browsed motorbike its own first set. Lasting changes belong
 * in the store, because the next Update overwrites the copied fields.
 */
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>
/// The vehicle shop: shows one motorbike or car at a time, buys it, and writes the vehicle
/// selections and the race kind that the riding scenes read.
/// </summary>
public sealed partial class ShopMotor : Behaviour
{
    public const string RaceSceneName = GameScenes.Race2;

    public Text? StatusItem3DText;
    public Text? NamaMotor;
    public Text? UangKamu;
    public Button? buyButton;
    public Button? playButton;
    public Button? RaceButton;
    public SceneObject?[] ButtonModeBalap = Array.Empty<SceneObject?>();
    public SceneObject?[] UICanvasModifan = Array.Empty<SceneObject?>();
    public SceneObject? UIButtonModif;
    public SceneObject? RaceButtons;
    public SceneObject?[] NextPrevMobil = Array.Empty<SceneObject?>();
    public SceneObject?[] KameraMobilMotor = Array.Empty<SceneObject?>();
    public int UangCount;
    public int currentMobilIndex;
    /// <summary>
    /// Serves both as a position in motorModels and as the value matched against IDMotor of rims
    /// and exhausts, so reordering the models means renumbering those IDs too.
    /// </summary>
    public int currentMotorIndex;
    public int SelectedVelk;
    public int SelectedKnalpot;
    public static ShopMotor? instance;
    public bool RaceMotor = true;
    private DataKnalpot? DataKnalpotSC;
    public ListVelk[] ListVelkMotor = Array.Empty<ListVelk>();
    public ListMotor[] ListMotorDrag = Array.Empty<ListMotor>();
    public SceneObject?[] motorModels = Array.Empty<SceneObject?>();
    public ListMobil[] ListMobilItem = Array.Empty<ListMobil>();
    public SceneObject?[] mobilModels = Array.Empty<SceneObject?>();

    /// <summary>
    /// The two vehicle guards read the store themselves in Start, while rims and exhaust go through
    /// Resolve with a value already read; a negative answer from Resolve means there is nothing to
    /// show.
    /// </summary>
    private readonly SelectionGuard motorGuard = new(ProgressKeys.SelectedMotor);
    private readonly SelectionGuard mobilGuard = new(ProgressKeys.SelectedMobil);
    private readonly SelectionGuard velkGuard = new(ProgressKeys.SelectedVelk);
    private readonly SelectionGuard knalpotGuard = new(ProgressKeys.SelectedKnalpot);
    private NumberLabel uangLabel;
    private NumberLabel priceLabel;
    private Text? buyPriceText;
    private int loggedItem = -1;
    private int loggedOwned = -1;

    private StoredSettings Store => World.Settings;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer shop may have taken the slot in its Awake before this one is destroyed; clearing
        // without the test would wipe out the live reference.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        World.Adverts.LoadInterstitial();
        Time.TimeScale = 1f;
        Time.TargetFrameRate = 60;
        DataKnalpotSC = DataKnalpot.instance;
        SelectedVelk = Store.Read(ProgressKeys.SelectedVelk);
        UangCount = Store.Read(ProgressKeys.Uang);
        buyPriceText = buyButton?.GetComponentInChildren<Text>(true);
        // The race track may not be built yet; its button stays but does nothing then.
        if (RaceButton != null) RaceButton.Interactable = World.Scenes.Contains(RaceSceneName);

        if (RaceMotor)
        {
            GarageUi.ShowAt(NextPrevMobil, 0, false);
            GarageUi.ShowAt(NextPrevMobil, 1, false);
            GarageUi.ShowAt(KameraMobilMotor, 1, false);
            GarageUi.Show(UIButtonModif, true);
            RefreshMotorOwnership();
            currentMotorIndex = motorGuard.Read(Store, motorModels.Length, World.Log);
            ShowOnly(motorModels, currentMotorIndex);
        }
        else
        {
            HideModifScreens();
            GarageUi.ShowAt(NextPrevMobil, 0, true);
            GarageUi.ShowAt(NextPrevMobil, 1, true);
            GarageUi.ShowAt(KameraMobilMotor, 1, true);
            GarageUi.Show(UIButtonModif, false);
            RefreshMobilOwnership();
            currentMobilIndex = mobilGuard.Read(Store, mobilModels.Length, World.Log);
            ShowOnly(mobilModels, currentMobilIndex);
        }

        // Only switches the chosen parts on. Parts of other sets that are active in the scene stay
        // so until the first Update, which hides them before showing the selection.
        ListKnalpot[] knalpot = Knalpot;
        SelectedKnalpot = Store.Read(ProgressKeys.SelectedKnalpot);
        int k = knalpotGuard.Resolve(SelectedKnalpot, knalpot.Length, World.Log);
        if (k >= 0) GarageUi.Show(knalpot[k].KnalpotItem, true);
        SelectedVelk = Store.Read(ProgressKeys.SelectedVelk);
        int v = velkGuard.Resolve(SelectedVelk, ListVelkMotor.Length, World.Log);
        if (v >= 0) ShowRim(ListVelkMotor[v], true);
    }

    protected override void Update()
    {
        UpdateUI();
        IncreaseUang();
        // Read after UpdateUI and IncreaseUang, so anything those two store reaches the fields and
        // the money label within the same frame.
        SelectedVelk = Store.Read(ProgressKeys.SelectedVelk);
        SelectedKnalpot = Store.Read(ProgressKeys.SelectedKnalpot);
        UangCount = Store.Read(ProgressKeys.Uang);
        uangLabel.Set(UangKamu, Store.Read(ProgressKeys.Uang));

        ListKnalpot[] knalpot = Knalpot;
        // The flags are worked out afresh from price and stored value: an exhaust with harga 0 is
        // unlocked with nothing saved, one with harga 500 only once its name holds a non-zero
        // value.
        for (int i = 0; i < knalpot.Length; i++)
            knalpot[i].isUnlocked = Ownership.IsOwned(Store, knalpot[i].NamaKnalpot, knalpot[i].harga);
        for (int i = 0; i < ListVelkMotor.Length; i++)
            ListVelkMotor[i].isUnlocked = Ownership.IsOwned(Store, ListVelkMotor[i].NamaVelk, ListVelkMotor[i].harga);

        ShowSelectedKnalpot(knalpot);
        ShowSelectedRims();
    }

    /// <summary>
    /// Falls back to an empty array when Start found no DataKnalpot, so the loops run zero times
    /// and callers need no null test.
    /// </summary>
    private ListKnalpot[] Knalpot => DataKnalpotSC?.ListKnalpotMotor ?? Array.Empty<ListKnalpot>();

    private void ShowSelectedKnalpot(ListKnalpot[] knalpot)
    {
        // Hiding the whole list first means a selection that cannot be resolved ends with no
        // exhaust switched on here.
        for (int i = 0; i < knalpot.Length; i++) GarageUi.Show(knalpot[i].KnalpotItem, false);
        int k = knalpotGuard.Resolve(SelectedKnalpot, knalpot.Length, World.Log);
        if (k < 0) return;
        GarageUi.Show(knalpot[k].KnalpotItem, true);
    }

    private void ShowSelectedRims()
    {
        for (int i = 0; i < ListVelkMotor.Length; i++) ShowRim(ListVelkMotor[i], false);
        int v = velkGuard.Resolve(SelectedVelk, ListVelkMotor.Length, World.Log);
        if (v < 0) return;
        ShowRim(ListVelkMotor[v], true);
    }

    // After every holder's update: a motorbike on show whose selected rims or exhaust belong to
    // another motorbike (an unowned one being browsed) still shows its own first set, never bare hubs.
    protected override void LateUpdate()
    {
        if (!RaceMotor) return;
        // With motorbike 2 on show and selected rims whose IDMotor is 0, the first rim entry with
        // IDMotor 2 is switched on as well. The next Update hides it again, so browsing on leaves
        // nothing behind.
        int v = velkGuard.Resolve(SelectedVelk, ListVelkMotor.Length, World.Log);
        if (v >= 0 && ListVelkMotor[v].IDMotor != currentMotorIndex)
        {
            int own = FirstVelkOf(currentMotorIndex);
            if (own >= 0) ShowRim(ListVelkMotor[own], true);
        }
        ListKnalpot[] knalpot = Knalpot;
        int k = knalpotGuard.Resolve(SelectedKnalpot, knalpot.Length, World.Log);
        if (k >= 0 && knalpot[k].IDMotor != currentMotorIndex)
        {
            int own = FirstKnalpotOf(knalpot, currentMotorIndex);
            if (own >= 0) GarageUi.Show(knalpot[own].KnalpotItem, true);
        }
    }

    private static void ShowRim(ListVelk rim, bool on)
    {
        GarageUi.Show(rim.VelkDepan, on);
        GarageUi.Show(rim.VelkBelakang, on);
    }

    /// <summary>
    /// List order decides which set stands in: the earliest match wins. A motorbike without rims
    /// gives -1, and LateUpdate then leaves the rims as they are.
    /// </summary>
    private int FirstVelkOf(int motor)
    {
        for (int i = 0; i < ListVelkMotor.Length; i++)
            if (ListVelkMotor[i].IDMotor == motor) return i;
        return -1;
    }

    private static int FirstKnalpotOf(ListKnalpot[] knalpot, int motor)
    {
        for (int i = 0; i < knalpot.Length; i++)
            if (knalpot[i].IDMotor == motor) return i;
        return -1;
    }

    private void HideModifScreens()
    {
        for (int i = 0; i < 5; i++) GarageUi.ShowAt(UICanvasModifan, i, false);
    }

    /// <summary>
    /// Hiding must come first; the other way round the chosen model would be hidden along with the
    /// rest.
    /// </summary>
    private static void ShowOnly(SceneObject?[] models, int index)
    {
        GarageUi.ShowAll(models, false);
        GarageUi.ShowAt(models, index, true);
    }
}
