using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>The rider character screen: one row per character.</summary>
public sealed class CanvasGantiKarakter : CatalogueScreen
{
    public static CanvasGantiKarakter? instance;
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

    private ListKarakter[] List => (DataKostumSC ?? DataKostum.instance)?.ListKarakterItem ?? Array.Empty<ListKarakter>();

    protected override int EntryCount => List.Length;
    protected override bool Offers(int i) => true;

    protected override void BindRow(SceneObject row, int i)
    {
        DaftarKarakter? r = row.GetComponent<DaftarKarakter>();
        if (r != null) r.IDKarakter = List[i].IDKarakter;
    }

    protected override void LogRow(int i) => World.Log.Write(Digits(List[i].IDKarakter) + "IDMOTOR");

    protected override string TitlePrefix => "Ganti Karakter \n ";
    protected override string? TitleName => SelectedKarakterName(World, List);

    internal static string? SelectedKarakterName(World world, ListKarakter[] list)
    {
        int k = world.Settings.Read(ProgressKeys.SelectedKarakter);
        if (list.Length == 0) return null;
        return (uint)k < (uint)list.Length ? list[k].NamaKarakter : list[0].NamaKarakter;
    }
}
