using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>A rider costume screen (character, helmet, jacket): its lists come from <see cref="DataKostum"/> and its title names the selected character.</summary>
public abstract class CostumeScreen<TSelf> : CatalogueScreen<TSelf> where TSelf : CostumeScreen<TSelf>
{
    private DataKostum? DataKostumSC;

    protected override void Start()
    {
        base.Start();
        DataKostumSC = DataKostum.instance;
    }

    /// <summary>The costume holder caught at Start, or the live one before Start has run.</summary>
    protected DataKostum? Holder => DataKostumSC ?? DataKostum.instance;

    protected override string? TitleName => SelectedKarakterName(World, Holder?.ListKarakterItem ?? Array.Empty<ListKarakter>());

    private static string? SelectedKarakterName(World world, ListKarakter[] list)
    {
        int k = world.Settings.Read(ProgressKeys.SelectedKarakter);
        if (list.Length == 0) return null;
        return (uint)k < (uint)list.Length ? list[k].NamaKarakter : list[0].NamaKarakter;
    }
}
