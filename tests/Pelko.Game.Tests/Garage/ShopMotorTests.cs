/*
 * Drives the shop component in a small fixture scene and checks buying, browsing, mode switching,
 * the money key and the fallbacks for bad stored values. Each test seeds the settings before the
 * shop starts, steps a frame so that it reads them, calls a shop method or clicks a button, and
 * then compares the store with what is displayed. Steps in between matter, because texts and
 * button states are refreshed by the frame and not by the click. The store's pending changes tell
 * a value that was merely written from one that was saved.
 */
using Pelko.Engine;
using Pelko.Game.Garage;
using Pelko.Game.Progress;

namespace Pelko.Game.Tests.Garage;

[Collection("GameStatics")]
public sealed class ShopMotorTests
{
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Yellow = new(1, 235f / 255f, 4f / 255f, 1);

    [Theory]
    // money, status, buy button clickable: the price (300) must be strictly below the money
    [InlineData(299, "Uang kamu belum cukup", false)]
    [InlineData(300, "Uang kamu belum cukup", false)]
    [InlineData(301, "Bisa di Beli !", true)]
    public void UnownedMotorbike_BuyButtonClickableOnlyWhenPriceBelowMoney(int money, string status, bool clickable)
    {
        using var f = new GarageFixture(seed: s => { s.Write("Uang", money); s.Write("SelectedMotor", 0); });
        f.Frames();
        // Moves from the free motorbike 0 to motorbike 1, which costs 300 and is not owned. With
        // exactly 300 in the purse the purchase is still refused; 301 is the least that allows it.
        f.Shop.ChangeNext();
        f.Frames();

        Assert.Equal(status, f.Shop.StatusItem3DText!.Value);
        Assert.Equal(Yellow, f.Shop.StatusItem3DText.Color);
        Assert.True(f.Shop.buyButton!.SceneObject.ActiveSelf, "the buy button is shown for an unowned motorbike");
        Assert.Equal(clickable, f.Shop.buyButton.Interactable);
        Assert.Equal("300", f.PriceText.Value);
        Assert.False(f.Shop.playButton!.SceneObject.ActiveSelf);
        Assert.False(f.Shop.RaceButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FreeMotorbike_IsOwnedWithoutAnyStoredFlag()
    {
        using var f = new GarageFixture();
        f.Frames();

        Assert.Equal("Sudah di Beli", f.Shop.StatusItem3DText!.Value);
        Assert.Equal(Green, f.Shop.StatusItem3DText.Color);
        Assert.False(f.Shop.buyButton!.SceneObject.ActiveSelf);
        Assert.True(f.Shop.playButton!.SceneObject.ActiveSelf);
        Assert.True(f.Shop.RaceButton!.SceneObject.ActiveSelf);
        Assert.False(f.Store.HasKey("Motor 0"), "a free item never gets a key of its own");
    }

    [Fact]
    public void BuyingMotorbike_PaysMarksSelectsAndFitsItsLastOwnedParts()
    {
        // Motorbike 1 (300): rim sets 1 (free), 2 (owned), 3 (not owned); exhausts 1 (free), 2 (not owned), 3 (owned).
        using var f = new GarageFixture(persistent: true, seed: s =>
        {
            s.Write("Uang", 500);
            s.Write("Velk Jari", 1);
            s.Write("Knalpot Titan", 1);
        });
        f.Frames();
        f.Shop.ChangeNext();
        f.Frames();
        f.Shop.buyButton!.Click();

        // 500 − 300 = 200.
        Assert.Equal(200, f.Store.Read("Uang"));
        Assert.Equal(1, f.Store.Read("Motor 1"));
        Assert.Equal(1, f.Store.Read("SelectedMotor"));
        // Of sets 1, 2 and 3 the last owned one is 2.
        Assert.Equal(2, f.Store.Read("SelectedVelk"));
        // The last owned exhaust is 3 although 2 is not owned: a gap in ownership does not end the
        // search.
        Assert.Equal(3, f.Store.Read("SelectedKnalpot"));
        // A purchase is saved at once, unlike browsing, which leaves its change pending.
        Assert.Equal(0, f.Store.PendingChanges);
        f.Frames();
        Assert.Equal("Sudah di Beli", f.Shop.StatusItem3DText!.Value);
        Assert.True(f.Shop.ListVelkMotor[2].VelkDepan!.SceneObject.ActiveSelf);
        // Set 0 was on show with motorbike 0 and has to disappear along with the change of
        // motorbike.
        Assert.False(f.Shop.ListVelkMotor[0].VelkDepan!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingCar_PaysMarksAndSelectsIt()
    {
        using var f = new GarageFixture(motorMode: false, seed: s => s.Write("Uang", 2000));
        f.Frames();
        f.Shop.ChangeNextMbl();
        f.Frames();
        f.Shop.buyButton!.Click();

        // The car costs 1500, so 2000 leaves 500.
        Assert.Equal(500, f.Store.Read("Uang"));
        Assert.Equal(1, f.Store.Read("Mobil 1"));
        Assert.Equal(1, f.Store.Read("SelectedMobil"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Browsing_WrapsBothWaysAndSelectsOnlyOwnedVehicles(bool motorMode)
    {
        string key = motorMode ? "SelectedMotor" : "SelectedMobil";
        string ownedName = motorMode ? "Motor 2" : "Mobil 2";
        using var f = new GarageFixture(motorMode, persistent: true, seed: s => s.Write(ownedName, 1));
        SceneObject?[] models = motorMode ? f.Shop.motorModels : f.Shop.mobilModels;
        Action next = motorMode ? f.Shop.ChangeNext : f.Shop.ChangeNextMbl;
        Action previous = motorMode ? f.Shop.ChangePrevious : f.Shop.ChangePreviousMbl;
        // A function rather than a variable, because the index has to be read afresh after each
        // move.
        int Current() => motorMode ? f.Shop.currentMotorIndex : f.Shop.currentMobilIndex;
        f.Frames();

        // Stepping back from entry 0 wraps to entry 2, the last of three, which the seed marks as
        // owned.
        previous();
        Assert.Equal(2, Current());
        Assert.True(models[2]!.ActiveSelf);
        Assert.False(models[0]!.ActiveSelf);
        Assert.Equal(2, f.Store.Read(key));
        Assert.True(f.Store.PendingChanges > 0, "browsing stores the selection without saving it");

        previous();
        Assert.Equal(1, Current());
        // Entry 1 is on show but not owned, so the stored selection stays on 2, the last owned
        // entry visited.
        Assert.Equal(2, f.Store.Read(key));

        // From 1 to 2 and then past the end to 0, which is owned and so becomes the stored
        // selection.
        next();
        next();
        Assert.Equal(0, Current());
        Assert.True(models[0]!.ActiveSelf);
        Assert.Equal(0, f.Store.Read(key));
    }

    [Fact]
    public void BrowsingOntoOwnedMotorbike_FitsItsOwnPartsInsteadOfAnotherMotorbikes()
    {
        using var f = new GarageFixture(seed: s => { s.Write("Motor 2", 1); s.Write("Velk Emas", 1); });
        f.Frames();
        // Wraps from motorbike 0 to motorbike 2. The selection must move to rim set 6 and exhaust
        // 4, which belong to it; keeping the former indices would fit parts of motorbike 0.
        f.Shop.ChangePrevious();

        Assert.Equal(6, f.Store.Read("SelectedVelk"));
        Assert.Equal(4, f.Store.Read("SelectedKnalpot"));
    }

    [Fact]
    public void RaceMotor_FollowsTheModeAndOnlyOwnedCars()
    {
        // The seed contradicts the motorbike mode on purpose, so the 1 read after a frame must
        // have been written by the shop.
        using var f = new GarageFixture(motorMode: true, seed: s => s.Write("RaceMotor", 0));
        f.Frames();
        Assert.Equal(1, f.Store.Read("RaceMotor"));

        f.Shop.RaceMobilMode();
        f.Frames();
        Assert.Equal(0, f.Store.Read("RaceMotor"));

        // Car mode has just stored 0. Writing 1 by hand shows whether the shop still touches the
        // value: with an unowned car on show it must leave it alone for both frames.
        f.Store.Write("RaceMotor", 1);
        f.Shop.ChangeNextMbl();
        f.Frames(2);
        Assert.Equal(1, f.Store.Read("RaceMotor"));
        Assert.False(f.Shop.RaceButtons!.ActiveSelf, "an unowned car hides the race buttons");
        Assert.False(f.Shop.UICanvasModifan[0]!.ActiveSelf, "car mode hides the customisation screens");

        f.Shop.RaceMotorMode();
        f.Frames();
        Assert.Equal(1, f.Store.Read("RaceMotor"));
        Assert.True(f.Shop.ButtonModeBalap[0]!.ActiveSelf);
        Assert.False(f.Shop.ButtonModeBalap[1]!.ActiveSelf);
        Assert.True(f.Shop.UIButtonModif!.ActiveSelf);
        Assert.False(f.Shop.mobilModels[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 50, "50")]
    [InlineData(500, 1050, "1.050")]
    // A full purse stays full: the copy plus 50 must not wrap round to a huge debt.
    [InlineData(int.MaxValue, int.MaxValue, "2.147.483.647")]
    [InlineData(int.MaxValue - 20, int.MaxValue, "2.147.483.647")]
    public void KeyF_TurnsMoneyIntoTwiceItPlusFifty(int money, int expected, string shown)
    {
        using var f = new GarageFixture(persistent: true, seed: s => s.Write("Uang", money));
        f.Frames(2);
        // The key is held for one f.Frames() call and then released, so the rule is applied once:
        // 500 × 2 + 50 = 1050, and an empty purse becomes 50. The frame after the release lets the
        // money text catch up.
        f.Input.Held.Add(Key.F);
        f.Frames();
        f.Input.Held.Clear();
        f.Frames();

        Assert.Equal(expected, f.Store.Read("Uang"));
        Assert.Equal(0, f.Store.PendingChanges);
        Assert.Equal(shown, f.Shop.UangKamu!.Value);
    }

    [Fact]
    public void StoredMotorOutsideTheList_FallsBackToEntryZeroWithALogLine()
    {
        // 7 lies past the end of the list and −3 before its start, so both sides of the range
        // check are covered.
        using var f = new GarageFixture(seed: s => { s.Write("SelectedMotor", 7); s.Write("SelectedVelk", -3); });
        f.Frames(3);

        Assert.Equal(0, f.Shop.currentMotorIndex);
        Assert.True(f.Shop.motorModels[0]!.ActiveSelf);
        Assert.True(f.Shop.ListVelkMotor[0].VelkBelakang!.SceneObject.ActiveSelf);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("\"SelectedMotor\" = 7"));
        // Exactly one line after three frames: the warning for a bad rim index must not be
        // repeated each frame.
        Assert.Single(f.World.Log.Recent, l => l.Contains("\"SelectedVelk\" = -3"));
        // The fallback changes what is shown and leaves the stored number untouched.
        Assert.Equal(7, f.Store.Read("SelectedMotor"));
    }

    [Fact]
    public void MulaiBalap_WithoutTheRaceScene_StaysAndDisablesTheRaceButton()
    {
        using var f = new GarageFixture();
        f.Frames();
        f.Shop.MulaiBalap();
        f.Frames();

        // The fixture's own scene is still the active one, so the failed start neither unloads the
        // shop nor throws.
        Assert.Equal("ShopFixture", f.World.ActiveScene.Name);
        Assert.False(f.Shop.RaceButton!.Interactable);
    }
}
