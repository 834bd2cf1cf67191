using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Vehicles;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Bikes;

/// <summary>The motorbikes' emitters, ground kinds and sound sources.</summary>
public static class BikeEffects
{
    /// <summary>Ground tags the vehicles know; "street" is the default kind and raises no dust.</summary>
    public static HitGround[] Grounds() => new[]
    {
        new HitGround { tag = GameTags.Street, groundSound = SoundBank.TyreRoll, brakeSound = SoundBank.Skid, grounded = false, brakeColor = new Color(0.75f, 0.75f, 0.75f, 0.5f) },
        new HitGround { tag = GameTags.Grass, groundSound = SoundBank.TyreRoll, brakeSound = SoundBank.Skid, grounded = true, brakeColor = new Color(0.45f, 0.4f, 0.25f, 0.5f) },
        new HitGround { tag = GameTags.Sand, groundSound = SoundBank.TyreRoll, brakeSound = SoundBank.Skid, grounded = true, brakeColor = new Color(0.85f, 0.75f, 0.55f, 0.5f) },
        new HitGround { tag = GameTags.Terrain, groundSound = SoundBank.TyreRoll, brakeSound = SoundBank.Skid, grounded = true, brakeColor = new Color(0.55f, 0.45f, 0.3f, 0.5f) },
    };

    /// <summary>The per-wheel dust and tyre smoke emitter; the motorbike copies it on first ground contact.</summary>
    public static readonly Template WheelDust = new("WheelDust", scene =>
    {
        SceneObject o = scene.Create("WheelDust");
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Emitting = false;
        e.Rate = 30f;
        e.StartSize = 0.3f;
        e.EndSizeFactor = 3f;
        e.Lifetime = 1f;
        e.StartSpeed = 0.6f;
        e.MaxParticles = 48;
        return o;
    });

    private static readonly Material FlameMaterial = new("nitro flame", Color.White) { Unlit = true, ForceTransparent = true };
    private static readonly Mesh FlameMesh = BuildFlame();

    // An orange flame round a blue-white core, its base at the origin, reaching along +z.
    private static Mesh BuildFlame()
    {
        var b = new MeshBuilder();
        Quaternion along = Rotation.Euler(90f, 0f, 0f);
        b.AddCone(new Vector3(0f, 0f, 0.28f), along, 0.075f, 0.56f, new Color(1f, 0.5f, 0.12f, 0.7f), 10);
        b.AddCone(new Vector3(0f, 0f, 0.16f), along, 0.045f, 0.32f, new Color(0.55f, 0.75f, 1f, 0.9f), 8);
        return b.ToMesh("NitroFlame");
    }

    /// <summary>
    /// A boost flame at an exhaust tip (the tip faces backwards): sparks from the emitter the controller
    /// drives, with a flame cone and a glow that follow its rate; all idle until it boosts.
    /// </summary>
    public static ParticleEmitter NitroFlame(SceneObject tip, bool core)
    {
        ParticleEmitter e = tip.AddComponent<ParticleEmitter>();
        e.Rate = 0f;
        e.StartColor = core ? new Color(0.4f, 0.65f, 1f, 0.85f) : new Color(1f, 0.55f, 0.15f, 0.85f);
        e.StartSize = core ? 0.14f : 0.24f;
        e.EndSizeFactor = 0.2f;
        e.Lifetime = 0.2f;
        e.StartSpeed = 4f;
        e.Spread = 0.15f;
        e.Gravity = default;
        e.MaxParticles = 32;
        if (core) return e;

        SceneObject cone = tip.CreateChild("Api");
        cone.AddComponent<MeshRenderer>().Set(FlameMesh, FlameMaterial);
        cone.SetActive(false);
        Light glow = tip.AddComponent<Light>();
        glow.Color = new Color(1f, 0.55f, 0.2f);
        glow.Intensity = 0f;
        glow.Range = 3f;
        glow.GlowSize = 0.16f;
        ExhaustFlame flame = tip.AddComponent<ExhaustFlame>();
        flame.emitter = e;
        flame.flame = cone.Transform;
        flame.glow = glow;
        return e;
    }

    /// <summary>Engine, horn, crash and nitro sources on the motorbike, with the synthesised clips.</summary>
    public static void AddSounds(SceneObject root, BikeControl.BikeSounds sounds)
    {
        sounds.IdleEngine = Source(root, "EngineSound", SoundBank.EngineLoop, loop: true, volume: 0.5f);
        sounds.horn = Horn(root);
        sounds.crash = Source(root, "CrashSound", SoundBank.Crash, loop: false, volume: 1f);
        sounds.nitro = Source(root, "NitroSound", SoundBank.NitroLoop, loop: true, volume: 0f);
        sounds.nitro.PlayOnAwake = false;
        sounds.nitroWhoosh = SoundBank.NitroWhoosh;
    }

    /// <summary>The horn loop, silent until held, and the part that sounds it for whoever drives.</summary>
    public static AudioSource Horn(SceneObject root)
    {
        AudioSource horn = Source(root, "HornSound", SoundBank.Horn, loop: true, volume: 0.8f);
        horn.PlayOnAwake = false;
        if (root.GetComponent<VehicleHorn>() == null) root.AddComponent<VehicleHorn>();
        return horn;
    }

    /// <summary>A sound source on its own child of the vehicle; a loop plays from the start.</summary>
    public static AudioSource Source(SceneObject root, string name, AudioClip clip, bool loop, float volume)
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
