/*
 * Supplies the shared catalogue screen with the costume holder's helmets, offering every entry
 * whichever character is selected, since helmets are not filtered as jackets are.
 */
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The helmet screen: one row per helmet.</summary>
public sealed class CanvasGantiHelm : CostumeScreen<CanvasGantiHelm>
{
    private ListHelm[] List => Holder?.ListHelmItem ?? Array.Empty<ListHelm>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => true;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarHelm? r = row.GetComponent<DaftarHelm>();
        // DaftarHelm indexes the list with this value, so an entry's IDHelm must equal its
        // position.
        if (r != null) r.IDHelm = List[i].IDHelm;
    }

    protected override void LogRow(int i) => World.Log.Write(Digits(List[i].IDHelm) + "IDHELM");

    protected override string TitlePrefix => "Helm\n ";
}
