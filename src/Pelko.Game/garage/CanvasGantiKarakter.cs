/*
 * Supplies the shared catalogue screen with the costume holder's characters, one row for each
 * entry.
 */
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The rider character screen: one row per character.</summary>
public sealed class CanvasGantiKarakter : CostumeScreen<CanvasGantiKarakter>
{
    /// <summary>
    /// The inherited title looks up the selected character in this same list by position, so
    /// reordering entries changes which name a stored selection shows.
    /// </summary>
    private ListKarakter[] List => Holder?.ListKarakterItem ?? Array.Empty<ListKarakter>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => true;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarKarakter? r = row.GetComponent<DaftarKarakter>();
        if (r != null) r.IDKarakter = List[i].IDKarakter;
    }

    protected override void LogRow(int i) => World.Log.Write(Digits(List[i].IDKarakter) + "IDMOTOR");

    protected override string TitlePrefix => "Ganti Karakter \n ";
}
