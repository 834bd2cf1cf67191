/*
 * Moves the bike between reverse, neutral and the forward gears. FixedUpdate runs AutomaticGearbox
 * when that mode is on; otherwise MirrorToAgent calls ShiftUp and ShiftDown from the player's
 * keys. Gear 0 is reverse, and neutral is gear 0 with NeutralGear set. Both shifts share the
 * shiftDelay lock, and a call made during it is dropped, not queued.
 */
namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    public const float UpShiftLockSeconds = 1f;
    public const float DownShiftLockSeconds = 0.1f;

    private void AutomaticGearbox()
    {
        // The two direction changes come first and wait until the bike has nearly stopped: braking
        // in first gear at speed 20 matches the second case and leaves the gear alone.
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f) ShiftDown();
        }
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < bikeSetting.shiftDownRPM && currentGear > 1)
        {
            ShiftDown();
        }
    }

    /// <summary>One gear up: R → N → 1 with a manual gearbox, R → 1 with the automatic. Locks shifting for a second.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceSceneLoad;
        if (now < shiftDelay) return;
        if (currentGear == bikeSetting.gears.Length - 1) return;

        if (bikeSetting.automaticGear || currentGear > 0)
        {
            currentGear++;
        }
        else if (NeutralGear)
        {
            currentGear = 1;
            NeutralGear = false;
        }
        else
        {
            NeutralGear = true;
        }
        shiftDelay = now + UpShiftLockSeconds;
        shiftTime = 1f;
    }

    /// <summary>One gear down: … 1 → N → R with a manual gearbox, 1 → R with the automatic.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceSceneLoad;
        if (now < shiftDelay) return;
        // Gear 0 still has one step down while neutral is set, because clearing the flag engages
        // reverse.
        if (currentGear <= 0 && !NeutralGear) return;

        if (bikeSetting.automaticGear)
        {
            currentGear--;
        }
        else if (currentGear == 0)
        {
            NeutralGear = false;
        }
        else if (currentGear >= 2)
        {
            currentGear--;
        }
        else if (!NeutralGear)
        {
            currentGear = 0;
            NeutralGear = true;
        }
        shiftTime = 2f;
        shiftDelay = now + DownShiftLockSeconds;
    }
}
