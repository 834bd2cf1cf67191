using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>The jacket screen: one row per jacket of the selected character.</summary>
public sealed class CanvasGantiJacket : CostumeScreen<CanvasGantiJacket>
{
    /// <summary>The character whose jackets are listed; refreshed every frame from "SelectedKarakter".</summary>
    public int IDJacket;

    private ListJacket[] List => Holder?.ListJacketItem ?? Array.Empty<ListJacket>();

    protected override void Update()
    {
        IDJacket = World.Settings.Read(ProgressKeys.SelectedKarakter);
        base.Update();
    }

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => List[i].IDKarakter == IDJacket;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarJacket? r = row.GetComponent<DaftarJacket>();
        if (r != null) r.IDJacket = List[i].IDJacket;
    }

    protected override string TitlePrefix => "Jacket\n ";
}
