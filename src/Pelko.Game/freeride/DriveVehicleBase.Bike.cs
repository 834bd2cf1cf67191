/*
 * Steps a motorbike mount and dismount as a state machine, one call per frame from Update while
 * gettingOnBike is set. Stages are timed by the animator's normalized time, and Restart sets the
 * next status number and starts the animator again. Without an animator that time reads 1, so the
 * stages after Idle pass without their movement.
 */
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.FreeRide;

public abstract partial class DriveVehicleBase
{
    /// <summary>One step of the motorbike sequence.</summary>
    public void GetinBike()
    {
        float nt = NormalizedTime;
        switch (playerBikeStatus)
        {
            case PlayerBikeStatus.Idle:
                // WalkIn moves the character a little each frame; no clip starts until it has
                // reached both the position and the rotation of the handle point.
                if (!WalkIn()) return;
                Restart(MountParameters.BikeStatus, 1f);
                m_Animator?.SetBool(MountParameters.DriveBike, true);
                m_Animator?.Play(MountParameters.DriveBikeState, 0, 0f);
                playerBikeStatus = PlayerBikeStatus.GettingOn;
                return;

            case PlayerBikeStatus.GettingOn:
                if (bikeComponents != null) bikeComponents.driving = false;
                if (nt >= 1f)
                {
                    Restart(MountParameters.BikeStatus, 2f);
                    playerBikeStatus = PlayerBikeStatus.Sit;
                }
                else if (nt > 0.4f && sitPoint != null)
                {
                    MoveTowards(sitPoint);
                }
                return;

            case PlayerBikeStatus.Sit:
                SeatTheView();
                SetStatus(VehicleStatus.Player);
                // Waiting for the clip to end keeps an F still held from mounting from ending the
                // ride at once.
                if (nt >= 1f && LeaveRequest)
                {
                    Restart(MountParameters.BikeStatus, 3f);
                    SetStatus(VehicleStatus.EmptyOn);
                    playerBikeStatus = PlayerBikeStatus.GettingOff;
                }
                return;

            case PlayerBikeStatus.GettingOff:
                BackOnFootView();
                if (nt > 0.8f)
                {
                    // Once this is false Update stops stepping the sequence; handleTrigger stays
                    // set because Release passes it to the exit placement.
                    gettingOnBike = false;
                    Release();
                    playerBikeStatus = PlayerBikeStatus.Idle;
                }
                else if (nt > 0.4f && handleTrigger != null)
                {
                    MoveTowards(handleTrigger);
                    m_Animator?.SetBool(MountParameters.DriveBike, false);
                }
                return;
        }
    }
}
