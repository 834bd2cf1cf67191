using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The exhaust screen: one row per exhaust of the motorbike on show.</summary>
public sealed class CanvasModifKnalpot : CatalogueScreen
{
    public static CanvasModifKnalpot? instance;
    private ShopMotor? ShopMotorSC;
    private DataKnalpot? DataKnalpotSC;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ShopMotorSC = ShopMotor.instance;
        DataKnalpotSC = DataKnalpot.instance;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private ShopMotor? Shop => ShopMotorSC ?? ShopMotor.instance;
    private ListKnalpot[] List => (DataKnalpotSC ?? DataKnalpot.instance)?.ListKnalpotMotor ?? Array.Empty<ListKnalpot>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => Shop != null && List[i].IDMotor == Shop.currentMotorIndex;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarKnalpot? r = row.GetComponent<DaftarKnalpot>();
        if (r != null) r.IDKnalpot = List[i].IDKnalpot;
    }

    protected override void LogRow(int i)
    {
        World.Log.Write(Digits(List[i].IDMotor) + "IDMOTOR");
        World.Log.Write(Digits(Shop!.currentMotorIndex) + "CURRENTINDEX");
    }

    protected override string TitlePrefix => "Modif Knalpot \n ";
    protected override string? TitleName => CanvasModif.MotorOnShowName(Shop);
}
