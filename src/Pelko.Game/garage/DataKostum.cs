using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>
/// The rider outfit catalogues of a scene, reached through <see cref="instance"/>. Every frame it
/// shows the stored character, helmet and jacket and hides the rest; the store is the only state.
/// </summary>
public sealed class DataKostum : Behaviour
{
    public static DataKostum? instance;

    public ListKarakter[] ListKarakterItem = Array.Empty<ListKarakter>();
    public ListHelm[] ListHelmItem = Array.Empty<ListHelm>();
    public ListJacket[] ListJacketItem = Array.Empty<ListJacket>();

    private readonly SelectionGuard karakterGuard = new(ProgressKeys.SelectedKarakter);
    private readonly SelectionGuard helmGuard = new(ProgressKeys.SelectedHelm);
    private readonly SelectionGuard jacketGuard = new(ProgressKeys.SelectedJacket);

    protected override void Awake() => instance = this;

    // The holder dies with its scene; a stale reference would reach destroyed objects.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        StoredSettings store = World.Settings;
        int k = karakterGuard.Read(store, ListKarakterItem.Length, World.Log);
        if (k >= 0) GarageUi.Show(ListKarakterItem[k].KarakterItem, true);
        int h = helmGuard.Read(store, ListHelmItem.Length, World.Log);
        if (h >= 0) GarageUi.Show(ListHelmItem[h].HelmItem, true);
        int j = jacketGuard.Read(store, ListJacketItem.Length, World.Log);
        if (j >= 0) GarageUi.Show(ListJacketItem[j].JacketItem, true);
    }

    protected override void Update()
    {
        PanggilHelmDipakai();
        PanggilJaketDipakai();
        PanggilKarakterDipakai();
    }

    /// <summary>Shows the stored helmet and hides the others.</summary>
    public void PanggilHelmDipakai()
    {
        int chosen = helmGuard.Read(World.Settings, ListHelmItem.Length, World.Log);
        for (int i = 0; i < ListHelmItem.Length; i++)
            GarageUi.Show(ListHelmItem[i].HelmItem, i == chosen);
    }

    /// <summary>Shows the stored jacket, whatever character it was made for, and hides the others.</summary>
    public void PanggilJaketDipakai()
    {
        int chosen = jacketGuard.Read(World.Settings, ListJacketItem.Length, World.Log);
        for (int i = 0; i < ListJacketItem.Length; i++)
            GarageUi.Show(ListJacketItem[i].JacketItem, i == chosen);
    }

    /// <summary>Shows the stored character and hides the others.</summary>
    public void PanggilKarakterDipakai()
    {
        int chosen = karakterGuard.Read(World.Settings, ListKarakterItem.Length, World.Log);
        for (int i = 0; i < ListKarakterItem.Length; i++)
            GarageUi.Show(ListKarakterItem[i].KarakterItem, i == chosen);
    }
}
