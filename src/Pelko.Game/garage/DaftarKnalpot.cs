using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>One row of the exhaust list: buys or fits the entry at <see cref="IDKnalpot"/>.</summary>
public sealed class DaftarKnalpot : CatalogueRow
{
    public int IDKnalpot;
    public Text? NamaKnalpot;

    private ListKnalpot[] List => DataKnalpot.instance?.ListKnalpotMotor ?? Array.Empty<ListKnalpot>();

    protected override int ItemIndex => IDKnalpot;
    protected override Text? NameLabel => NamaKnalpot;
    protected override string SelectionKey => ProgressKeys.SelectedKnalpot;
    protected override int Count => List.Length;
    protected override string NameOf(int i) => List[i].NamaKnalpot;
    protected override int PriceOf(int i) => List[i].harga;
    protected override void SetUnlocked(int i, bool owned) => List[i].isUnlocked = owned;
    protected override bool IsUnlocked(int i) => List[i].isUnlocked;
    protected override void ShowItem(int i) => GarageUi.Show(List[i].KnalpotItem, true);

    /// <summary>Bound to the row's button; the argument is ignored, the row's own index decides.</summary>
    public void UnlockKnalpot(int ID)
    {
        ListKnalpot[] list = List;
        if ((uint)IDKnalpot < (uint)list.Length)
        {
            World.Log.Write(IDKnalpot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            World.Log.Write(list[IDKnalpot].NamaKnalpot);
            World.Log.Write(list[IDKnalpot].KnalpotItem?.Name ?? "null");
        }
        Unlock();
    }
}
