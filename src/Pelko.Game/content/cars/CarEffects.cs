using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Content.Cars;

/// <summary>The cars' ground kinds and sound sources; the wheel dust and nitro flames are the motorbikes'.</summary>
public static class CarEffects
{
    /// <summary>Ground tags the cars know; "street" is the default kind and raises no dust.</summary>
    public static CarDrivetrain.HitGround[] Grounds() => new[]
    {
        Ground("street", false, new Color(0.75f, 0.75f, 0.75f, 0.5f)),
        Ground("Grass", true, new Color(0.45f, 0.4f, 0.25f, 0.5f)),
        Ground("Sand", true, new Color(0.85f, 0.75f, 0.55f, 0.5f)),
        Ground("Terrain", true, new Color(0.55f, 0.45f, 0.3f, 0.5f)),
    };

    private static CarDrivetrain.HitGround Ground(string tag, bool dusty, Color colour) => new()
    {
        tag = tag, grounded = dusty, groundSound = SoundBank.TyreRoll, brakeSound = SoundBank.Skid, brakeColor = colour,
    };

    public static Template WheelDust => BikeEffects.WheelDust;

    public static ParticleEmitter NitroFlame(SceneObject tip) => BikeEffects.NitroFlame(tip);

    /// <summary>Engine, horn, crash, nitro and door sources on the car, with the synthesised clips.</summary>
    public static void AddSounds(SceneObject root, CarDrivetrain.CarSounds sounds)
    {
        sounds.IdleEngine = Source(root, "EngineSound", SoundBank.EngineLoop, loop: true, volume: 0.5f);
        sounds.horn = Source(root, "HornSound", SoundBank.Horn, loop: false, volume: 0.8f);
        sounds.crash = Source(root, "CrashSound", SoundBank.Crash, loop: false, volume: 1f);
        sounds.nitro = Source(root, "NitroSound", SoundBank.NitroWhoosh, loop: true, volume: 0f);
        sounds.openDoor = Source(root, "OpenDoorSound", SoundBank.DoorOpen, loop: false, volume: 0.8f);
        sounds.closeDoor = Source(root, "CloseDoorSound", SoundBank.DoorClose, loop: false, volume: 0.8f);
    }

    private static AudioSource Source(SceneObject root, string name, AudioClip clip, bool loop, float volume)
    {
        SceneObject o = root.CreateChild(name);
        AudioSource a = o.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Loop = loop;
        a.Volume = volume;
        a.PlayOnAwake = loop;
        return a;
    }
}
