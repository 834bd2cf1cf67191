using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The rim screen: one row per rim set of the motorbike on show.</summary>
public sealed class CanvasModif : CatalogueScreen
{
    public static CanvasModif? instance;
    private ShopMotor? ShopMotorSC;

    protected override void Awake() => instance = this;

    protected override void Start() => ShopMotorSC = ShopMotor.instance;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private ShopMotor? Shop => ShopMotorSC ?? ShopMotor.instance;
    private ShopMotor.ListVelk[] List => Shop?.ListVelkMotor ?? Array.Empty<ShopMotor.ListVelk>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => Shop != null && List[i].IDMotor == Shop.currentMotorIndex;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarVelk? r = row.GetComponent<DaftarVelk>();
        if (r != null) r.IDVelk = List[i].IDVelk;
    }

    protected override void LogRow(int i)
    {
        World.Log.Write(Digits(List[i].IDMotor) + "IDMOTOR");
        World.Log.Write(Digits(Shop!.currentMotorIndex) + "CURRENTINDEX");
    }

    protected override string TitlePrefix => "Modif Velk \n ";
    protected override string? TitleName => MotorOnShowName(Shop);

    internal static string? MotorOnShowName(ShopMotor? shop)
    {
        if (shop == null || (uint)shop.currentMotorIndex >= (uint)shop.ListMotorDrag.Length) return null;
        return shop.ListMotorDrag[shop.currentMotorIndex].NamaMotor;
    }
}
