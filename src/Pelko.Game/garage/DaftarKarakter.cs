using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>One row of the character list: buys or wears the entry at <see cref="IDKarakter"/>.</summary>
public sealed class DaftarKarakter : CatalogueRow
{
    public int IDKarakter;
    public Text? NamaKnalpot;

    private ListKarakter[] List => DataKostum.instance?.ListKarakterItem ?? Array.Empty<ListKarakter>();

    protected override int ItemIndex => IDKarakter;
    protected override Text? NameLabel => NamaKnalpot;
    protected override string SelectionKey => ProgressKeys.SelectedKarakter;
    protected override int Count => List.Length;
    protected override string NameOf(int i) => List[i].NamaKarakter;
    protected override int PriceOf(int i) => List[i].harga;
    protected override void SetUnlocked(int i, bool owned) => List[i].isUnlocked = owned;
    protected override bool IsUnlocked(int i) => List[i].isUnlocked;
    protected override void ShowItem(int i) => GarageUi.Show(List[i].KarakterItem, true);

    /// <summary>Bound to the row's button; the argument is ignored, the row's own index decides.</summary>
    public void UnlockKarakter(int ID) => Unlock();

    // The jacket screen lists only this character's jackets, one of them already owned: a jacket
    // kept from another character would be worn while none of the listed ones shows.
    protected override void AfterSelect(StoredSettings store, int i)
    {
        ListJacket[] jackets = DataKostum.instance?.ListJacketItem ?? Array.Empty<ListJacket>();
        int worn = store.Read(ProgressKeys.SelectedJacket);
        if ((uint)worn < (uint)jackets.Length && jackets[worn].IDKarakter == i) return;
        int first = -1;
        for (int j = 0; j < jackets.Length; j++)
        {
            if (jackets[j].IDKarakter != i) continue;
            if (first < 0) first = j;
            if (Ownership.IsOwned(store, jackets[j].NamaJacket, jackets[j].harga)) { first = j; break; }
        }
        if (first >= 0) store.Write(ProgressKeys.SelectedJacket, first);
    }
}
