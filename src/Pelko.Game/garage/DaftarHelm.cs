using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>One row of the helmet list: buys or wears the entry at <see cref="IDHelm"/>.</summary>
public sealed class DaftarHelm : CatalogueRow
{
    public int IDHelm;
    public Text? NamaHelm;

    private ListHelm[] List => DataKostum.instance?.ListHelmItem ?? Array.Empty<ListHelm>();

    protected override int ItemIndex => IDHelm;
    protected override Text? NameLabel => NamaHelm;
    protected override string SelectionKey => ProgressKeys.SelectedHelm;
    protected override int Count => List.Length;
    protected override string NameOf(int i) => List[i].NamaHelm;
    protected override int PriceOf(int i) => List[i].harga;
    protected override void SetUnlocked(int i, bool owned) => List[i].isUnlocked = owned;
    protected override bool IsUnlocked(int i) => List[i].isUnlocked;
    protected override void ShowItem(int i) => GarageUi.Show(List[i].HelmItem, true);

    /// <summary>Bound to the row's button; the argument is ignored, the row's own index decides.</summary>
    public void UnlockHelm(int ID) => Unlock();
}
