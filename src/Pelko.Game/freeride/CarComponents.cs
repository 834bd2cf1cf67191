using Pelko.Engine;

namespace Pelko.Game.FreeRide;

/// <summary>A car's mount points and its door; its dummy driver is set down at the handle point before it falls.</summary>
public sealed class CarComponents : VehicleMountPoints
{
    public Transform? door;
    /// <summary>Where the door sounds play: the car's own sound set once its controller gives one.</summary>
    public AudioSource? doorSound;
    public AudioClip? openDoorClip;
    public AudioClip? closeDoorClip;

    /// <summary>Plays the open-door or close-door sound.</summary>
    public void PlayDoor(bool open)
    {
        AudioClip? clip = open ? openDoorClip : closeDoorClip;
        if (doorSound != null && clip != null) doorSound.PlayOneShot(clip);
    }

    protected override void BeforeDrop(Transform d)
    {
        if (handleTrigger != null) d.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
    }
}
