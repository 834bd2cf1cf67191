using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

public sealed partial class ShopMotor
{
    private void UpdateUI()
    {
        string name;
        int harga;
        bool owned;
        int item;
        if (RaceMotor)
        {
            Store.Write(ProgressKeys.RaceMotor, 1);
            GarageUi.ShowAt(ButtonModeBalap, 0, true);
            GarageUi.ShowAt(ButtonModeBalap, 1, false);
            item = motorGuard.Resolve(currentMotorIndex, ListMotorDrag.Length, World.Log);
            if (item < 0) return;
            ListMotor m = ListMotorDrag[item];
            name = m.NamaMotor;
            harga = m.harga;
            owned = m.isUnlocked;
        }
        else
        {
            item = mobilGuard.Resolve(currentMobilIndex, ListMobilItem.Length, World.Log);
            if (item < 0) return;
            ListMobil c = ListMobilItem[item];
            name = c.NamaMobil;
            harga = c.harga;
            owned = c.isUnlocked;
            HideModifScreens();
            GarageUi.ShowAt(ButtonModeBalap, 0, false);
            GarageUi.ShowAt(ButtonModeBalap, 1, true);
        }
        if (NamaMotor != null) NamaMotor.Value = name;
        LogOwnedOnChange(item, owned);

        if (owned)
        {
            if (!RaceMotor) Store.Write(ProgressKeys.RaceMotor, 0);
            GarageUi.SetStatus(StatusItem3DText, GarageUi.SudahDiBeli, GarageUi.Green);
            GarageUi.Show(playButton, true);
            GarageUi.Show(RaceButton, true);
            if (!RaceMotor) GarageUi.Show(RaceButtons, true);
            GarageUi.Show(buyButton, false);
            return;
        }

        GarageUi.SetStatus(StatusItem3DText, GarageUi.BelumCukup, GarageUi.Yellow);
        GarageUi.Show(RaceButton, false);
        if (!RaceMotor) GarageUi.Show(RaceButtons, false);
        GarageUi.Show(playButton, false);
        GarageUi.Show(buyButton, true);
        priceLabel.Set(buyPriceText, harga);
        // Strictly less: with the money equal to the price the button stays locked.
        bool affordable = harga < Store.Read(ProgressKeys.Uang);
        if (affordable) GarageUi.SetStatus(StatusItem3DText, GarageUi.BisaDiBeli, GarageUi.Yellow);
        if (buyButton != null) buyButton.Interactable = affordable;
    }

    // The owned state is logged when it changes, not on every frame, so the log stays readable.
    private void LogOwnedOnChange(int item, bool owned)
    {
        int key = RaceMotor ? item : -2 - item;
        int ownedValue = owned ? 1 : 0;
        if (key == loggedItem && ownedValue == loggedOwned) return;
        loggedItem = key;
        loggedOwned = ownedValue;
        World.Log.Write(owned ? "True" : "False");
        if (RaceMotor) World.Log.Write(owned ? "Motor true, velk true" : "Motor false, velk false");
    }

    /// <summary>The keyboard money key: F adds the money read last frame plus 50 (m becomes 2m + 50).</summary>
    public void IncreaseUang()
    {
        if (!Input.GetKeyDown(Key.F)) return;
        // Saturating like every money change: a wrapped copy would turn a full purse into a debt.
        UangCount = (int)Math.Min((long)UangCount + 50, int.MaxValue);
        Money.Change(Store, UangCount);
        Store.Save();
    }

    /// <summary>Loads the race track; logs and stays when the track is not in the scene table.</summary>
    public void MulaiBalap()
    {
        if (!World.Scenes.Contains(RaceSceneName))
        {
            World.Log.Write($"scene \"{RaceSceneName}\" is not built yet; the race cannot start");
            return;
        }
        World.LoadScene(RaceSceneName);
    }
}
