/*
 * Tests the rows of the shop's catalogues: what a row shows for an owned, affordable or too dear
 * item, and what its unlock method writes to the store. AddRow puts a row with its labels and buy
 * button into a GarageFixture scene, and the test then steps frames so the row refreshes. Unlock
 * methods are called directly in place of clicks, and results are read from the store, from the
 * row and from the fixture's shop and outfit holder. Ownership is stored under an item's display
 * name, which several tests seed by hand.
 */
using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Tests.Garage;

[Collection("GameStatics")]
public sealed class CatalogueRowTests
{
    /// <summary>
    /// The row's colour is compared for equality with these, so the components must be the same
    /// fractions.
    /// </summary>
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Yellow = new(1, 235f / 255f, 4f / 255f, 1);

    /// <summary>
    /// bind sets the row's item id after the component is added but before the caller steps a
    /// frame, so the first refresh already knows its item.
    /// </summary>
    private static T AddRow<T>(GarageFixture f, Action<T> bind) where T : CatalogueRow, new()
    {
        SceneObject o = f.World.ActiveScene.Create("Row");
        T row = o.AddComponent<T>();
        row.Status = o.CreateChild("Status").AddComponent<Text>();
        row.Harga = o.CreateChild("Harga").AddComponent<Text>();
        row.buyButton = o.CreateChild("Buy").AddComponent<Button>();
        bind(row);
        return row;
    }

    /// <summary>
    /// Having exactly the price is not enough: 150 against 150 is refused and 151 is accepted.
    /// Helmet 0 costs nothing and counts as owned without a stored mark.
    /// </summary>
    [Theory]
    // helmet 1 costs 150
    [InlineData(0, 150, "Sudah di Beli", true, true)]
    [InlineData(1, 150, "Uang kamu belum cukup", false, false)]
    [InlineData(1, 151, "Bisa di Beli !", true, false)]
    public void HelmetRow_StatusTextColourAndClickableState(int helm, int money, string status, bool clickable, bool green)
    {
        using var f = new GarageFixture(seed: s => s.Write("Uang", money));
        DaftarHelm row = AddRow<DaftarHelm>(f, r => { r.IDHelm = helm; r.NamaHelm = f.World.ActiveScene.Create("Name").AddComponent<Text>(); });
        f.Frames(2);

        Assert.Equal(status, row.Status!.Value);
        Assert.Equal(green ? Green : Yellow, row.Status.Color);
        Assert.Equal(clickable, row.buyButton!.Interactable);
        Assert.True(row.buyButton.SceneObject.ActiveSelf);
        Assert.Equal(helm == 0 ? "0" : "150", row.Harga!.Value);
        Assert.Equal(f.Kostum.ListHelmItem[helm].NamaHelm, row.NamaHelm!.Value);
    }

    [Fact]
    public void UnownedRow_HidesTheShopsRaceAndPlayButtons()
    {
        // Exhaust 2 costs 150, so the money would cover it. The buttons must go because the item
        // is not owned, not because it is too dear.
        using var f = new GarageFixture(seed: s => s.Write("Uang", 1000));
        AddRow<DaftarKnalpot>(f, r => r.IDKnalpot = 2);
        f.Frames(2);

        Assert.False(f.Shop.RaceButton!.SceneObject.ActiveSelf);
        Assert.False(f.Shop.playButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingHelmet_PaysMarksAndWearsItWithOneSave()
    {
        using var f = new GarageFixture(persistent: true, seed: s => s.Write("Uang", 400));
        DaftarHelm row = AddRow<DaftarHelm>(f, r => r.IDHelm = 1);
        f.Frames();
        // The argument does not choose the item. 99 matches no helmet, yet the row buys its own
        // IDHelm, 1, and 400 - 150 leaves 250.
        row.UnlockHelm(99);

        Assert.Equal(250, f.Store.Read("Uang"));
        Assert.Equal(1, f.Store.Read("Helm Merah"));
        Assert.Equal(1, f.Store.Read("SelectedHelm"));
        // No change may be left pending: the payment, the ownership mark and the selection must
        // have been saved by the time the call returns.
        Assert.Equal(0, f.Store.PendingChanges);
        f.Frames();
        Assert.True(f.Kostum.ListHelmItem[1].HelmItem!.SceneObject.ActiveSelf);
        Assert.False(f.Kostum.ListHelmItem[0].HelmItem!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WearingOwnedItems_ChangesOnlyTheSelection()
    {
        // Sari and Velk Racing are marked as owned by name. Jacket 1 needs no mark because its
        // price is 0. Since nothing has to be bought, the 1000 must stay untouched.
        using var f = new GarageFixture(seed: s => { s.Write("Uang", 1000); s.Write("Sari", 1); s.Write("Velk Racing", 1); });
        DaftarKarakter karakter = AddRow<DaftarKarakter>(f, r => r.IDKarakter = 1);
        DaftarVelk velk = AddRow<DaftarVelk>(f, r => r.IDVelk = 3);
        DaftarJacket jacket = AddRow<DaftarJacket>(f, r => r.IDJacket = 1);
        f.Frames();
        karakter.UnlockKarakter(0);
        velk.UnlockVelk(0);
        jacket.UnlockJacket(0);

        Assert.Equal(1000, f.Store.Read("Uang"));
        Assert.Equal(1, f.Store.Read("SelectedKarakter"));
        Assert.Equal(3, f.Store.Read("SelectedVelk"));
        Assert.Equal(1, f.Store.Read("SelectedJacket"));
        Assert.True(velk.buyButton!.Interactable);
    }

    [Theory]
    [InlineData(0, 1, 1)] // Budi's jacket on, Sari chosen: she wears her own
    [InlineData(2, 0, 2)] // Budi's second jacket stays on Budi
    [InlineData(1, 0, 0)] // Sari's jacket on, Budi chosen: his first
    [InlineData(0, 2, 0)] // a character without jackets keeps the one worn
    public void ChoosingACharacter_WearsOneOfItsOwnJackets(int worn, int karakter, int expected)
    {
        // Both priced characters are seeded as owned, so choosing one is not a purchase. Jackets 0
        // and 2 belong to character 0, jacket 1 to character 1, and character 2 has none.
        using var f = new GarageFixture(seed: s => { s.Write("Sari", 1); s.Write("Joko", 1); s.Write("SelectedJacket", worn); });
        DaftarKarakter row = AddRow<DaftarKarakter>(f, r => r.IDKarakter = karakter);
        f.Frames();

        row.UnlockKarakter(0);
        f.Frames();

        Assert.Equal(expected, f.Store.Read("SelectedJacket"));
        Assert.True(f.Kostum.ListJacketItem[expected].JacketItem!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SharedDisplayName_BuyingInOneCatalogueOwnsTheOtherToo()
    {
        // Helmet 3 and rim set 2 are both called "Velk Jari".
        using var f = new GarageFixture(seed: s => s.Write("Uang", 1000));
        DaftarHelm helm = AddRow<DaftarHelm>(f, r => r.IDHelm = 3);
        DaftarVelk velk = AddRow<DaftarVelk>(f, r => r.IDVelk = 2);
        f.Frames();
        Assert.Equal("Bisa di Beli !", velk.Status!.Value);

        // The helmet's price is the one paid, 1000 - 300 = 700, not the rim set's 200. The rim row
        // and the shop's own list must both pick up the shared mark by the next frame.
        helm.UnlockHelm(0);
        f.Frames();

        Assert.Equal(700, f.Store.Read("Uang"));
        Assert.Equal("Sudah di Beli", velk.Status.Value);
        Assert.True(f.Shop.ListVelkMotor[2].isUnlocked);
    }
}
