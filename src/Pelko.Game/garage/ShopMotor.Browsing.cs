/*
 * Steps the shop through its motorbikes and cars and switches between the two modes. Browsing
 * hides the current model, moves the index, shows the new model and stores it as the selection
 * only if its isUnlocked flag is set. For a motorbike, rims and exhaust that belong to another one
 * are then replaced by owned parts. The mode methods refresh those flags from the store and set
 * both indices back to the stored selections, so a preview of an unowned vehicle ends with a mode
 * switch.
 */
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

public sealed partial class ShopMotor
{
    public void ChangeNext() => BrowseMotor(+1);

    public void ChangePrevious() => BrowseMotor(-1);

    public void ChangeNextMbl() => BrowseMobil(+1);

    public void ChangePreviousMbl() => BrowseMobil(-1);

    private void BrowseMotor(int step)
    {
        if (motorModels.Length == 0) return;
        // Must run before the index moves, or the old model would stay visible beside the new one.
        GarageUi.ShowAt(motorModels, currentMotorIndex, false);
        currentMotorIndex = Wrap(currentMotorIndex, step, motorModels.Length);
        GarageUi.ShowAt(motorModels, currentMotorIndex, true);
        // An unowned motorbike is only previewed: the stored selection stays on the last owned one
        // until unlockMotor writes it.
        if ((uint)currentMotorIndex >= (uint)ListMotorDrag.Length || !ListMotorDrag[currentMotorIndex].isUnlocked) return;
        Store.Write(ProgressKeys.SelectedMotor, currentMotorIndex);
        // The riding scenes fit the selected rims and exhaust on the selected motorbike, so parts
        // of another motorbike would leave it without wheels there.
        if (!SelectionFits(ProgressKeys.SelectedVelk)) SelectLastOwnedRim(currentMotorIndex);
        // Runs after the motorbike is stored and compares against currentMotorIndex, which already
        // points at the new one.
        if (!SelectionFits(ProgressKeys.SelectedKnalpot)) SelectLastOwnedKnalpot(currentMotorIndex);
    }

    private void BrowseMobil(int step)
    {
        if (mobilModels.Length == 0) return;
        GarageUi.ShowAt(mobilModels, currentMobilIndex, false);
        currentMobilIndex = Wrap(currentMobilIndex, step, mobilModels.Length);
        GarageUi.ShowAt(mobilModels, currentMobilIndex, true);
        // Cars have no dependent parts here, so storing the index is all that an owned one needs.
        if ((uint)currentMobilIndex < (uint)ListMobilItem.Length && ListMobilItem[currentMobilIndex].isUnlocked)
            Store.Write(ProgressKeys.SelectedMobil, currentMobilIndex);
    }

    /// <summary>
    /// Only the sign of step counts. With length 3, forward from 2 gives 0 and back from 0 gives 2;
    /// an index of -1 also lands in range, at 0 or 2.
    /// </summary>
    private static int Wrap(int index, int step, int length)
    {
        if (step > 0) return index + 1 >= length ? 0 : index + 1;
        return index <= 0 ? length - 1 : index - 1;
    }

    private bool SelectionFits(string key)
    {
        // Reads the raw value instead of going through a SelectionGuard, so an index outside the
        // list counts as not fitting and is replaced, not taken as entry 0.
        int stored = Store.Read(key);
        if (key == ProgressKeys.SelectedVelk)
            return (uint)stored < (uint)ListVelkMotor.Length && ListVelkMotor[stored].IDMotor == currentMotorIndex;
        ListKnalpot[] knalpot = Knalpot;
        // An empty exhaust list counts as fitting, since there is nothing to choose from.
        return knalpot.Length == 0 || ((uint)stored < (uint)knalpot.Length && knalpot[stored].IDMotor == currentMotorIndex);
    }

    private void SelectLastOwnedRim(int motor)
    {
        // There is no early exit, so a later match overwrites an earlier one: with owned rims at
        // positions 3 and 5 the store ends at 5. With no match the old selection stays.
        for (int i = 0; i < ListVelkMotor.Length; i++)
        {
            ListVelk rim = ListVelkMotor[i];
            if (rim.IDMotor == motor && Ownership.IsOwned(Store, rim.NamaVelk, rim.harga))
                Store.Write(ProgressKeys.SelectedVelk, rim.IDVelk);
        }
    }

    private void SelectLastOwnedKnalpot(int motor)
    {
        ListKnalpot[] knalpot = Knalpot;
        for (int i = 0; i < knalpot.Length; i++)
        {
            // What is stored is the entry's own IDKnalpot, not the loop index, so the two have to
            // agree for readers that use the value as a list position.
            ListKnalpot k = knalpot[i];
            if (k.IDMotor == motor && Ownership.IsOwned(Store, k.NamaKnalpot, k.harga))
                Store.Write(ProgressKeys.SelectedKnalpot, k.IDKnalpot);
        }
    }

    /// <summary>Switches the shop to motorbike mode.</summary>
    public void RaceMotorMode()
    {
        RaceMotor = true;
        GarageUi.ShowAt(NextPrevMobil, 0, false);
        GarageUi.ShowAt(NextPrevMobil, 1, false);
        GarageUi.ShowAt(NextPrevMobil, 2, true);
        GarageUi.ShowAt(NextPrevMobil, 3, true);
        // Car mode switched the motorbike camera off; without it no showroom camera would be left on.
        GarageUi.ShowAt(KameraMobilMotor, 0, true);
        GarageUi.ShowAt(KameraMobilMotor, 1, false);
        GarageUi.Show(UIButtonModif, true);
        GarageUi.ShowAt(ButtonModeBalap, 0, false);
        GarageUi.ShowAt(ButtonModeBalap, 1, true);
        // Refreshed on entering the mode because BrowseMotor decides by these flags whether to
        // store a motorbike.
        RefreshMotorOwnership();
        currentMotorIndex = motorGuard.Read(Store, motorModels.Length, World.Log);
        ShowOnly(motorModels, currentMotorIndex);
        currentMobilIndex = mobilGuard.Read(Store, mobilModels.Length, World.Log);
        GarageUi.ShowAll(mobilModels, false);
    }

    /// <summary>Switches the shop to car mode.</summary>
    public void RaceMobilMode()
    {
        RaceMotor = false;
        GarageUi.ShowAt(NextPrevMobil, 0, true);
        GarageUi.ShowAt(NextPrevMobil, 1, true);
        GarageUi.ShowAt(NextPrevMobil, 2, false);
        GarageUi.ShowAt(NextPrevMobil, 3, false);
        GarageUi.ShowAt(KameraMobilMotor, 0, false);
        GarageUi.ShowAt(KameraMobilMotor, 1, true);
        GarageUi.Show(UIButtonModif, false);
        GarageUi.ShowAt(ButtonModeBalap, 0, true);
        GarageUi.ShowAt(ButtonModeBalap, 1, false);
        RefreshMobilOwnership();
        currentMobilIndex = mobilGuard.Read(Store, mobilModels.Length, World.Log);
        ShowOnly(mobilModels, currentMobilIndex);
        // The hidden vehicle type also returns to its stored selection, so no unowned preview is
        // left in its index.
        currentMotorIndex = motorGuard.Read(Store, motorModels.Length, World.Log);
        GarageUi.ShowAll(motorModels, false);
    }

    private void RefreshMotorOwnership()
    {
        for (int i = 0; i < ListMotorDrag.Length; i++)
            ListMotorDrag[i].isUnlocked = Ownership.IsOwned(Store, ListMotorDrag[i].NamaMotor, ListMotorDrag[i].harga);
    }

    private void RefreshMobilOwnership()
    {
        for (int i = 0; i < ListMobilItem.Length; i++)
            ListMobilItem[i].isUnlocked = Ownership.IsOwned(Store, ListMobilItem[i].NamaMobil, ListMobilItem[i].harga);
    }
}
