using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

public sealed partial class ShopMotor
{
    /// <summary>
    /// Buys the vehicle on show. Guarded only by the buy button's clickable state; a new
    /// motorbike also takes its last owned rim set and exhaust in catalogue order.
    /// </summary>
    public void unlockMotor()
    {
        if (!RaceMotor)
        {
            int c = mobilGuard.Resolve(currentMobilIndex, ListMobilItem.Length, World.Log);
            if (c < 0) return;
            ListMobil car = ListMobilItem[c];
            Ownership.MarkOwned(Store, car.NamaMobil);
            Store.Write(ProgressKeys.SelectedMobil, currentMobilIndex);
            car.isUnlocked = true;
            Money.Change(Store, -car.harga);
            Store.Save();
            return;
        }

        int m = motorGuard.Resolve(currentMotorIndex, ListMotorDrag.Length, World.Log);
        if (m < 0) return;
        ListMotor motor = ListMotorDrag[m];
        Ownership.MarkOwned(Store, motor.NamaMotor);
        Store.Write(ProgressKeys.SelectedMotor, currentMotorIndex);
        motor.isUnlocked = true;
        Money.Change(Store, -motor.harga);
        Store.Save();
        SelectPartsOf(currentMotorIndex);
        Store.Save();
    }

    /// <summary>Selects the last owned rim set and exhaust of a motorbike, in catalogue order; leaves a selection alone when none fits.</summary>
    private void SelectPartsOf(int motor)
    {
        for (int i = 0; i < ListVelkMotor.Length; i++)
        {
            ListVelk rim = ListVelkMotor[i];
            rim.isUnlocked = Ownership.IsOwned(Store, rim.NamaVelk, rim.harga);
            if (rim.IDMotor != motor || !rim.isUnlocked) continue;
            if ((uint)rim.IDVelk < (uint)ListVelkMotor.Length) ShowRim(ListVelkMotor[rim.IDVelk], true);
            Store.Write(ProgressKeys.SelectedVelk, rim.IDVelk);
        }
        ListKnalpot[] knalpot = Knalpot;
        for (int i = 0; i < knalpot.Length; i++)
        {
            ListKnalpot k = knalpot[i];
            k.isUnlocked = Ownership.IsOwned(Store, k.NamaKnalpot, k.harga);
            if (k.IDMotor != motor || !k.isUnlocked) continue;
            if ((uint)k.IDKnalpot < (uint)knalpot.Length) GarageUi.Show(knalpot[k.IDKnalpot].KnalpotItem, true);
            Store.Write(ProgressKeys.SelectedKnalpot, k.IDKnalpot);
        }
    }
}
