namespace Pelko.Game.Vehicles;

public abstract partial class Drivetrain
{
    public const float UpShiftLockSeconds = 1f;
    public const float DownShiftLockSeconds = 0.1f;

    /// <summary>What an up-shift writes to <see cref="shiftTime"/>.</summary>
    protected abstract float UpShiftTime { get; }

    /// <summary>Below this speed the automatic gearbox takes gear 1 back to reverse when the throttle goes back.</summary>
    protected abstract float ReverseShiftSpeed { get; }

    private protected void AutomaticGearbox()
    {
        DrivetrainSetting s = Setting;
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < ReverseShiftSpeed) ShiftDown();
        }
        else if (motorRPM > s.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < s.shiftDownRPM && currentGear > 1)
        {
            ShiftDown();
        }
    }

    /// <summary>One gear up: R → N → 1 with a manual gearbox, R → 1 with the automatic. Locks shifting for a second.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceSceneLoad;
        if (now < shiftDelay) return;
        if (currentGear == Setting.gears.Length - 1) return;

        if (Setting.automaticGear || currentGear > 0)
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
        shiftTime = UpShiftTime;
    }

    /// <summary>One gear down: … 1 → N → R with a manual gearbox, 1 → R with the automatic.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceSceneLoad;
        if (now < shiftDelay) return;
        if (currentGear <= 0 && !NeutralGear) return;

        if (Setting.automaticGear)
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
