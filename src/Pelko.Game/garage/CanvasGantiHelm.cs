using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>The helmet screen: one row per helmet.</summary>
public sealed class CanvasGantiHelm : CatalogueScreen
{
    public static CanvasGantiHelm? instance;
    private ShopMotor? ShopMotorSC;
    private DataKostum? DataKostumSC;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ShopMotorSC = ShopMotor.instance;
        DataKostumSC = DataKostum.instance;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private DataKostum? Holder => DataKostumSC ?? DataKostum.instance;
    private ListHelm[] List => Holder?.ListHelmItem ?? Array.Empty<ListHelm>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => true;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarHelm? r = row.GetComponent<DaftarHelm>();
        if (r != null) r.IDHelm = List[i].IDHelm;
    }

    protected override void LogRow(int i) => World.Log.Write(Digits(List[i].IDHelm) + "IDHELM");

    protected override string TitlePrefix => "Helm\n ";
    protected override string? TitleName
        => CanvasGantiKarakter.SelectedKarakterName(World, Holder?.ListKarakterItem ?? Array.Empty<ListKarakter>());
}
