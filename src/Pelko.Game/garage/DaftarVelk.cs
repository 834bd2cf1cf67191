using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>One row of the shop's rim list: buys or fits the rim set at <see cref="IDVelk"/>.</summary>
public sealed class DaftarVelk : CatalogueRow
{
    public int IDVelk;
    public Text? NamaVelk;

    private ShopMotor.ListVelk[] List => ShopMotor.instance?.ListVelkMotor ?? Array.Empty<ShopMotor.ListVelk>();

    protected override int ItemIndex => IDVelk;
    protected override Text? NameLabel => NamaVelk;
    protected override string SelectionKey => ProgressKeys.SelectedVelk;
    protected override int Count => List.Length;
    protected override string NameOf(int i) => List[i].NamaVelk;
    protected override int PriceOf(int i) => List[i].harga;
    protected override void SetUnlocked(int i, bool owned) => List[i].isUnlocked = owned;
    protected override bool IsUnlocked(int i) => List[i].isUnlocked;

    protected override void ShowItem(int i)
    {
        GarageUi.Show(List[i].VelkBelakang, true);
        GarageUi.Show(List[i].VelkDepan, true);
    }

    /// <summary>Bound to the row's button; the argument is ignored, the row's own index decides.</summary>
    public void UnlockVelk(int ID)
    {
        ShopMotor.ListVelk[] list = List;
        if ((uint)IDVelk < (uint)list.Length)
        {
            World.Log.Write(IDVelk.ToString(System.Globalization.CultureInfo.InvariantCulture));
            World.Log.Write(list[IDVelk].NamaVelk);
            World.Log.Write(list[IDVelk].VelkBelakang?.Name ?? "null");
        }
        Unlock();
    }
}
