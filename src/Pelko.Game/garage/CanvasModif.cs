using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The rim screen: one row per rim set of the motorbike on show.</summary>
public sealed class CanvasModif : MotorPartScreen<CanvasModif>
{
    private ShopMotor.ListVelk[] List => Shop?.ListVelkMotor ?? Array.Empty<ShopMotor.ListVelk>();

    protected override int EntryCount => List.Length;
    protected override int MotorOf(int i) => List[i].IDMotor;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarVelk? r = row.GetComponent<DaftarVelk>();
        if (r != null) r.IDVelk = List[i].IDVelk;
    }

    protected override string TitlePrefix => "Modif Velk \n ";
}
