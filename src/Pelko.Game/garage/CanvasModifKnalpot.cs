/*
 * Supplies the shared screen with the exhaust list and each entry's motorbike ID; the holder is
 * caught at Start and kept for later reads.
 */
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The exhaust screen: one row per exhaust of the motorbike on show.</summary>
public sealed class CanvasModifKnalpot : MotorPartScreen<CanvasModifKnalpot>
{
    private DataKnalpot? DataKnalpotSC;

    protected override void Start()
    {
        base.Start();
        DataKnalpotSC = DataKnalpot.instance;
    }

    /// <summary>
    /// Before Start, or if Start found no holder, the live instance is read; with neither, the list
    /// is empty and no rows are built.
    /// </summary>
    private ListKnalpot[] List => (DataKnalpotSC ?? DataKnalpot.instance)?.ListKnalpotMotor ?? Array.Empty<ListKnalpot>();

    protected override int EntryCount => List.Length;
    protected override int MotorOf(int i) => List[i].IDMotor;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarKnalpot? r = row.GetComponent<DaftarKnalpot>();
        if (r != null) r.IDKnalpot = List[i].IDKnalpot;
    }

    protected override string TitlePrefix => "Modif Knalpot \n ";
}
