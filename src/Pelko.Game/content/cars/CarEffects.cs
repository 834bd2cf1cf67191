using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Vehicles;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Content.Cars;

/// <summary>The cars' ground kinds and sound sources; the wheel dust and nitro flames are the motorbikes'.</summary>
public static class CarEffects
{
    /// <summary>The motorbikes' ground kinds: both kinds of vehicle know the same grounds.</summary>
    public static HitGround[] Grounds() => BikeEffects.Grounds();

    public static Template WheelDust => BikeEffects.WheelDust;

    public static ParticleEmitter NitroFlame(SceneObject tip) => BikeEffects.NitroFlame(tip, core: false);

    /// <summary>Engine, horn, crash, nitro and door sources on the car, with the synthesised clips.</summary>
    public static void AddSounds(SceneObject root, CarDrivetrain.CarSounds sounds)
    {
        sounds.IdleEngine = Source(root, "EngineSound", SoundBank.EngineLoop, loop: true, volume: 0.5f);
        sounds.horn = BikeEffects.Horn(root);
        sounds.crash = Source(root, "CrashSound", SoundBank.Crash, loop: false, volume: 1f);
        sounds.nitro = Source(root, "NitroSound", SoundBank.NitroLoop, loop: true, volume: 0f);
        sounds.nitro.PlayOnAwake = false;
        sounds.nitroWhoosh = SoundBank.NitroWhoosh;
        sounds.openDoor = Source(root, "OpenDoorSound", SoundBank.DoorOpen, loop: false, volume: 0.8f);
        sounds.closeDoor = Source(root, "CloseDoorSound", SoundBank.DoorClose, loop: false, volume: 0.8f);
    }

    private static AudioSource Source(SceneObject root, string name, AudioClip clip, bool loop, float volume)
        => BikeEffects.Source(root, name, clip, loop, volume);
}
