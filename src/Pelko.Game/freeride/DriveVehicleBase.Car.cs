/*
 * Steps getting into and out of a car as a state machine, one call per frame from Update while
 * gettingOnCar is set. Each stage waits on the animator's normalized time, turns the door or moves
 * the character in a window of it, then restarts the animator with the next status number, 1 to 6.
 * The character stays a child of the seat from the walk to the handle until Release.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.FreeRide;

public abstract partial class DriveVehicleBase
{
    /// <summary>One step of the car sequence.</summary>
    public void GetinCar()
    {
        float nt = NormalizedTime;
        float dt = Time.DeltaTime;
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                if (!WalkIn()) return;
                Restart(MountParameters.CarStatus, 1f);
                m_Animator?.SetBool(MountParameters.DriveCar, true);
                m_Animator?.Play(MountParameters.DriveCarState, 0, 0f);
                PlayDoor(open: true);
                playerCarStatus = PlayerCarStatus.OpenDoor;
                return;

            case PlayerCarStatus.OpenDoor:
                if (nt >= 1f)
                {
                    Restart(MountParameters.CarStatus, 2f);
                    playerCarStatus = PlayerCarStatus.inCar;
                }
                else if (nt > 0.6f)
                {
                    // At 300 degrees a second the 45 degree swing takes 0.15 s, so it completes
                    // only if the last 40% of the clip lasts that long.
                    TurnDoor(door, DoorOpenYaw, 300f * dt);
                }
                return;

            case PlayerCarStatus.inCar:
                if (carComponents != null) carComponents.driving = false;
                if (nt >= 1f)
                {
                    Restart(MountParameters.CarStatus, 3f);
                    playerCarStatus = PlayerCarStatus.RollDoor;
                }
                else if (nt > 0.3f && sitPoint != null)
                {
                    MoveTowards(sitPoint);
                }
                else
                {
                    // The character is already a child of the seat, so an identity local rotation
                    // means facing as the seat does. It turns first, and moves only after 0.3 of
                    // the clip.
                    Transform.LocalRotation = Rotation.RotateTowards(Transform.LocalRotation, Quaternion.Identity, LocalTurnSpeed * dt);
                }
                return;

            case PlayerCarStatus.RollDoor:
                if (nt >= 1f)
                {
                    Restart(MountParameters.CarStatus, 4f);
                    PlayDoor(open: false);
                    playerCarStatus = PlayerCarStatus.Sit;
                }
                else if (nt > 0.5f)
                {
                    TurnDoor(door, 0f, 250f * dt);
                }
                return;

            case PlayerCarStatus.Sit:
                // Repeated every seated frame; it also clears mountAtStart, which ends the drive
                // request held since a race start.
                SeatTheView();
                SetStatus(VehicleStatus.Player);
                if (nt >= 1f && LeaveRequest)
                {
                    Restart(MountParameters.CarStatus, 5f);
                    SetStatus(VehicleStatus.EmptyOn);
                    PlayDoor(open: true);
                    playerCarStatus = PlayerCarStatus.OutCar;
                }
                return;

            case PlayerCarStatus.OutCar:
                if (nt >= 1f)
                {
                    Restart(MountParameters.CarStatus, 6f);
                    playerCarStatus = PlayerCarStatus.CloseDoor;
                }
                else if (nt > 0.3f && handleTrigger != null)
                {
                    MoveTowards(handleTrigger);
                }
                else if (nt > 0.1f)
                {
                    // With a handle point set, this runs only between 0.1 and 0.3 of the clip, as
                    // the branch above then takes over. Turning 45 degrees at 250 a second needs
                    // 0.18 s, hence a clip of about 0.9 s or longer.
                    TurnDoor(door, DoorOpenYaw, 250f * dt);
                }
                return;

            case PlayerCarStatus.CloseDoor:
                // The chase camera stays on through OutCar; the on-foot view returns only now,
                // with the character brought towards the handle point.
                BackOnFootView();
                if (nt > 0.5f)
                {
                    gettingOnCar = false;
                    Release();
                    PlayDoor(open: false);
                    playerCarStatus = PlayerCarStatus.Idle;
                }
                else if (nt > 0.2f)
                {
                    // Takes the door from the handle point's own vehicle; a missing link gives
                    // null, which TurnDoor ignores.
                    CarComponents? atHandle = handleTrigger?.Root.SceneObject.GetComponent<CarComponents>();
                    TurnDoor(atHandle?.door, 0f, 250f * dt);
                    m_Animator?.SetBool(MountParameters.DriveCar, false);
                }
                return;
        }
    }

    /// <summary>
    /// Turns by at most maxDegrees per call without passing the target: at 60 frames a second, 300
    /// degrees a second is 5 degrees a frame, so 45 degrees take nine frames.
    /// </summary>
    private static void TurnDoor(Transform? d, float yaw, float maxDegrees)
    {
        if (d != null) d.LocalRotation = Rotation.RotateTowards(d.LocalRotation, Rotation.Euler(0f, yaw, 0f), maxDegrees);
    }
}
