using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>One row of the jacket list: buys or wears the entry at <see cref="IDJacket"/>.</summary>
public sealed class DaftarJacket : CatalogueRow
{
    public int IDJacket;
    public Text? NamaJacket;

    private ListJacket[] List => DataKostum.instance?.ListJacketItem ?? Array.Empty<ListJacket>();

    protected override int ItemIndex => IDJacket;
    protected override Text? NameLabel => NamaJacket;
    protected override string SelectionKey => ProgressKeys.SelectedJacket;
    protected override int Count => List.Length;
    protected override string NameOf(int i) => List[i].NamaJacket;
    protected override int PriceOf(int i) => List[i].harga;
    protected override void SetUnlocked(int i, bool owned) => List[i].isUnlocked = owned;
    protected override bool IsUnlocked(int i) => List[i].isUnlocked;
    protected override void ShowItem(int i) => GarageUi.Show(List[i].JacketItem, true);

    /// <summary>Bound to the row's button; the argument is ignored, the row's own index decides.</summary>
    public void UnlockJacket(int ID) => Unlock();
}
