using System.Numerics;
using Pelko.Engine;
using Pelko.Game.TyreMarks;

namespace Pelko.Game.Vehicles;

/// <summary>
/// The dust, tyre sound and skid marks under each wheel of one vehicle. A wheel's emitter is copied
/// from the vehicle's template on its first ground contact (or ahead, for a pooled copy), with an audio source of its own, and kept
/// for the vehicle's life; every part is cached, so a physics step looks nothing up.
/// </summary>
public sealed class WheelEffects
{
    public const string EmitterName = "WheelParticle";
    /// <summary>The pedal held back at least this far at speed locks the tyres enough to squeal, hand brake or not.</summary>
    public const float HardBrakeInput = 0.5f;
    public const float HardBrakeSpeed = 15f;

    private readonly SceneObject?[] slots;
    private readonly ParticleEmitter?[] emitters;
    private readonly AudioSource?[] sounds;
    private WheelSkidmarks?[] marks;

    /// <param name="slots">The controller's per-wheel emitter slots, filled here as the wheels touch down.</param>
    public WheelEffects(SceneObject?[] slots)
    {
        this.slots = slots;
        emitters = new ParticleEmitter?[slots.Length];
        sounds = new AudioSource?[slots.Length];
        marks = new WheelSkidmarks?[slots.Length];
    }

    /// <summary>
    /// One step of a touching wheel: the ground kind sets the dust colour and tyre sound; dusty ground
    /// raises dust while riding, and braking or a sideways slide skids on a wheel that <paramref name="skids"/>.
    /// Braking is the hand brake or the pedal held hard back while rolling forward (<paramref name="reversing"/> clear).
    /// </summary>
    public void Touching(Component vehicle, Template prefab, int w, Vector3 wheelPosition, in WheelHit hit, HitGround[] grounds,
        bool brake, float accel, float speed, bool skids, float skidVolume, float dt, bool reversing = false)
    {
        brake |= IsHardBraking(accel, speed, reversing);
        if (slots[w] == null) Create(vehicle, prefab, w, wheelPosition);
        ParticleEmitter? emitter = emitters[w];
        AudioSource? sound = sounds[w];
        if (emitter == null || sound == null) return;

        float sideways = MathF.Abs(hit.SidewaysSlip);
        bool dusty = false;
        SceneObject ground = hit.Collider.SceneObject;
        for (int i = 0; i < grounds.Length; i++)
        {
            HitGround g = grounds[i];
            if (!ground.CompareTag(g.tag)) continue;
            dusty = g.grounded;
            if ((brake || sideways > 0.5f) && speed > 1f) sound.Clip = g.brakeSound;
            else if (sound.Clip != g.groundSound && !sound.IsPlaying) sound.Clip = g.groundSound;
            emitter.StartColor = g.brakeColor;
        }

        if (dusty && speed > 5f && !brake)
        {
            emitter.Emitting = true;
            sound.Volume = 0.2f;
            if (!sound.IsPlaying) sound.Play();
        }
        else if ((brake || sideways > 0.6f) && speed > 1f)
        {
            if (accel < 0f || skids)
            {
                if (!sound.IsPlaying) sound.Play();
                emitter.Emitting = true;
                sound.Volume = skidVolume;
            }
        }
        else
        {
            emitter.Emitting = false;
            sound.Volume += (0f - sound.Volume) * (10f * dt);
        }
    }

    /// <summary>Creates wheel <paramref name="w"/>'s emitter and sound ahead of its first touch (a pooled copy warmed while the scene loads).</summary>
    public void Prepare(Component vehicle, Template prefab, int w, Vector3 wheelPosition)
    {
        if (slots[w] != null) return;
        Create(vehicle, prefab, w, wheelPosition);
        emitters[w]!.Emitting = false;
    }

    public static bool IsHardBraking(float accel, float speed, bool reversing)
        => !reversing && accel <= -HardBrakeInput && speed > HardBrakeSpeed;

    /// <summary>A wheel in the air raises nothing.</summary>
    public void Airborne(int w)
    {
        ParticleEmitter? emitter = emitters[w];
        if (emitter != null) emitter.Emitting = false;
    }

    /// <summary>Lets the wheel's skid-mark trail run (on the ground) or stops it (in the air).</summary>
    public void SetSkidmarks(int w, WheelCollider wheel, bool on)
    {
        WheelSkidmarks? m = marks[w];
        if (m == null)
        {
            m = wheel.SceneObject.GetComponent<WheelSkidmarks>();
            if (m == null) return;
            marks[w] = m;
        }
        m.Enabled = on;
    }

    /// <summary>Forgets the skid-mark parts after the wheels were rebuilt on new colliders.</summary>
    public void ForgetSkidmarks() => marks = new WheelSkidmarks?[slots.Length];

    private void Create(Component vehicle, Template prefab, int w, Vector3 wheelPosition)
    {
        SceneObject copy = vehicle.Instantiate(prefab, wheelPosition, Quaternion.Identity);
        copy.Name = EmitterName;
        copy.Transform.SetParent(vehicle.Transform, true);
        AudioSource sound = copy.AddComponent<AudioSource>();
        sound.Volume = 0.2f;
        sound.MaxDistance = 50f;
        sound.SpatialBlend = 1f;
        sound.DopplerLevel = 5f;
        slots[w] = copy;
        emitters[w] = copy.GetComponentInChildren<ParticleEmitter>();
        sounds[w] = sound;
    }
}
