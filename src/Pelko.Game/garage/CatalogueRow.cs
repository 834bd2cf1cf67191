using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>
/// What the five catalogue rows share: one item of one list, its price and status, and a single
/// buy-or-wear button. Subclasses name the list, the item's fields and the selection key.
/// </summary>
public abstract class CatalogueRow : Behaviour
{
    public Text? Status;
    public Text? Harga;
    public Button? buyButton;

    private NumberLabel hargaLabel;

    protected abstract int ItemIndex { get; }
    protected abstract Text? NameLabel { get; }
    protected abstract string SelectionKey { get; }
    protected abstract int Count { get; }
    protected abstract string NameOf(int i);
    protected abstract int PriceOf(int i);
    protected abstract void SetUnlocked(int i, bool owned);
    protected abstract bool IsUnlocked(int i);
    protected abstract void ShowItem(int i);

    private bool HasItem => (uint)ItemIndex < (uint)Count;

    protected override void Start()
    {
        if (NameLabel != null && HasItem) NameLabel.Value = NameOf(ItemIndex);
    }

    protected override void OnEnable() => RefreshOwnership();

    protected override void Update()
    {
        RefreshOwnership();
        if (!HasItem) return;
        int i = ItemIndex;
        int harga = PriceOf(i);
        hargaLabel.Set(Harga, harga);
        ShopMotor? shop = ShopMotor.instance;
        if (IsUnlocked(i))
        {
            GarageUi.SetStatus(Status, GarageUi.SudahDiBeli, GarageUi.Green);
            GarageUi.Show(buyButton, true);
            GarageUi.Show(shop?.RaceButton, true);
            GarageUi.Show(shop?.playButton, true);
            return;
        }
        GarageUi.SetStatus(Status, GarageUi.BelumCukup, GarageUi.Yellow);
        GarageUi.Show(buyButton, true);
        GarageUi.Show(shop?.RaceButton, false);
        GarageUi.Show(shop?.playButton, false);
        // Strictly less: money equal to the price does not buy.
        bool affordable = harga < World.Settings.Read(ProgressKeys.Uang);
        if (affordable) GarageUi.SetStatus(Status, GarageUi.BisaDiBeli, GarageUi.Yellow);
        if (buyButton != null) buyButton.Interactable = affordable;
    }

    /// <summary>Buys the row's item when it is not owned yet, then wears or fits it; one save.</summary>
    protected void Unlock()
    {
        if (!HasItem) return;
        int i = ItemIndex;
        StoredSettings store = World.Settings;
        ShowItem(i);
        if (IsUnlocked(i))
        {
            GarageUi.Show(buyButton, true);
            if (buyButton != null) buyButton.Interactable = true;
        }
        else
        {
            Ownership.MarkOwned(store, NameOf(i));
            SetUnlocked(i, true);
            Money.Change(store, -PriceOf(i));
        }
        store.Write(SelectionKey, i);
        AfterSelect(store, i);
        store.Save();
    }

    /// <summary>Further choices that follow from wearing or fitting item <paramref name="i"/>, saved with it.</summary>
    protected virtual void AfterSelect(StoredSettings store, int i) { }

    private void RefreshOwnership()
    {
        StoredSettings store = World.Settings;
        int n = Count;
        for (int i = 0; i < n; i++) SetUnlocked(i, Ownership.IsOwned(store, NameOf(i), PriceOf(i)));
    }
}
