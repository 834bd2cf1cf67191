using System.Numerics;
using Pelko.Engine;
using Pelko.Game.TyreMarks;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    public const float BrakeLightIntensity = 8f;
    public const float GroundedAngularDrag = 10f;
    public const float AirborneAngularDrag = 1f;
    public static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);
    public static readonly Vector3 AirbornePull = new(0f, -10000f, 0f);

    private void ApplyBodyConstraints()
    {
        myRigidbody.Constraints = crash ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeRotationZ;
        myRigidbody.CenterOfMass = crash ? Vector3.Zero : bikeSetting.shiftCentre;
    }

    protected virtual void UpdateBrakeLights()
    {
        if (Status == VehicleStatus.EmptyOff) return;
        float target = accel < 0f || speed < 1f ? BrakeLightIntensity : 0f;
        Light[] lights = bikeLights.brakeLights;
        for (int i = 0; i < lights.Length; i++)
        {
            Light light = lights[i];
            light.Intensity += (target - light.Intensity) * 0.1f;
            light.Enabled = light.Intensity != 0f;
        }
    }

    private void ApplyCrashColliders(WheelComponent wheel)
    {
        wheel.collider.Enabled = !crash;
        Collider? shape = wheel.wheel?.SceneObject.GetComponent<Collider>();
        if (shape != null) shape.Enabled = crash;
    }

    private static void SpinWheel(WheelComponent wheel, float dt)
    {
        wheel.rotation = MathX.Repeat(wheel.rotation + dt * wheel.collider.Rpm * 360f / 60f, 360f);
        if (wheel.rotation >= 360f) wheel.rotation = 0f;
        if (wheel.wheel != null) wheel.wheel.LocalRotation = Rotation.Euler(wheel.rotation, 0f, 0f);
    }

    private void GroundContact(int w, WheelComponent wheel, float dt)
    {
        Transform axle = wheel.axle!;
        Vector3 local = axle.LocalPosition;
        float distance = bikeWheels.setting.Distance;
        float height;
        WheelCollider col = wheel.collider;
        bool touching = col.GetGroundHit(out WheelHit hit) && (wheel.drive || Wheelie == 0f);

        if (touching)
        {
            if (bikeParticles.brakeParticlePrefab != null) WheelEffects(w, wheel, hit, dt);

            float d = Vector3.Dot(wheel.wheel!.Position - hit.Point, Transform.Up);
            height = MathX.Clamp(local.Y - (d - col.Radius), wheel.startPos.Y - distance, wheel.startPos.Y + distance);
            myRigidbody.AngularDrag = crash ? 0f : GroundedAngularDrag;
            grounded = true;
            SetSkidmarks(w, true);
        }
        else
        {
            grounded = false;
            SetSkidmarks(w, false);
            ParticleEmitter? emitter = particleEmitters[w];
            if (emitter != null) emitter.Emitting = false;
            height = wheel.startPos.Y - distance;

            if (!AnyWheelGrounded())
            {
                myRigidbody.CenterOfMass = AirborneCentre;
                myRigidbody.AngularDrag = AirborneAngularDrag;
                myRigidbody.AddForce(AirbornePull);
            }
        }

        axle.LocalPosition = new Vector3(local.X, height, local.Z);
    }

    private bool AnyWheelGrounded()
    {
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].collider.IsGrounded) return true;
        return false;
    }

    private void SetSkidmarks(int w, bool on)
    {
        WheelSkidmarks? marks = skidmarkParts[w];
        if (marks == null)
        {
            marks = wheels[w].collider.SceneObject.GetComponent<WheelSkidmarks>();
            if (marks == null) return;
            skidmarkParts[w] = marks;
        }
        marks.Enabled = on;
    }

    private void WheelEffects(int w, WheelComponent wheel, in WheelHit hit, float dt)
    {
        if (Particle[w] == null) CreateWheelParticle(w, wheel);
        ParticleEmitter? emitter = particleEmitters[w];
        AudioSource? sound = particleSounds[w];
        if (emitter == null || sound == null) return;

        float sideways = MathF.Abs(hit.SidewaysSlip);
        bool dusty = false;
        HitGround[] grounds = bikeSetting.hitGround;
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
            if (accel < 0f || wheel.drive)
            {
                if (!sound.IsPlaying) sound.Play();
                emitter.Emitting = true;
                sound.Volume = MathX.Clamp(speed / 60f, 0f, 0.5f);
            }
        }
        else
        {
            emitter.Emitting = false;
            sound.Volume += (0f - sound.Volume) * (10f * dt);
        }
    }

    private void CreateWheelParticle(int w, WheelComponent wheel)
    {
        SceneObject copy = Instantiate(bikeParticles.brakeParticlePrefab!, wheel.wheel!.Position, Quaternion.Identity);
        copy.Name = "WheelParticle";
        copy.Transform.SetParent(Transform, true);
        AudioSource sound = copy.AddComponent<AudioSource>();
        sound.Volume = 0.2f;
        sound.MaxDistance = 50f;
        sound.SpatialBlend = 1f;
        sound.DopplerLevel = 5f;
        Particle[w] = copy;
        particleEmitters[w] = copy.GetComponentInChildren<ParticleEmitter>();
        particleSounds[w] = sound;
    }
}
