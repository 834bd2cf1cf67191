/*
 * Fades the car's lights and poses its wheel models on each physics step. FixedUpdate calls
 * UpdateLights once, before its wheel loop, then SpinWheel and GroundContact for each wheel after
 * ApplyBrakes, which may have put the rotation back to hold a braked wheel still. GroundContact
 * also drives dust, tyre sound and skid marks through wheelEffects.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.TyreMarks;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

public abstract partial class CarDrivetrain
{
    public const float LightIntensity = 8f;
    /// <summary>
    /// Intensity change per physics step, so a full fade between 0 and 8 takes 16 steps.
    /// </summary>
    public const float LightStep = 0.5f;
    public const float SkidVolume = 0.3f;
    public static readonly Vector3 AirbornePush = new(0f, -5000f, 0f);

    private void UpdateLights()
    {
        // A parked car's speed is below 1, which would relight the brake lights Awake switched
        // off.
        if (Status == VehicleStatus.EmptyOff) return;
        FadeLights(carLights.brakeLights, brake || accel < 0f || speed < 1f);
        FadeLights(carLights.reverseLights, speed > 2f && currentGear == 0);
    }

    private static void FadeLights(Light[] lights, bool on)
    {
        float target = on ? LightIntensity : 0f;
        for (int i = 0; i < lights.Length; i++)
        {
            Light light = lights[i];
            light.Intensity = MathX.MoveTowards(light.Intensity, target, LightStep);
            light.Enabled = light.Intensity != 0f;
        }
    }

    private void SpinWheel(WheelComponent wheel, float dt)
    {
        WheelCollider col = wheel.collider;
        // Rpm * 360 / 60 is degrees per second: 60 rpm over 0.02 s adds 7.2 degrees.
        wheel.rotation = MathX.Repeat(wheel.rotation + dt * col.Rpm * 360f / 60f, 360f);
        if (wheel.rotation >= 360f) wheel.rotation = 0f;
        wheel.rotation2 = MathX.Lerp(wheel.rotation2, col.SteerAngle, 0.1f);
        if (wheel.wheel != null) wheel.wheel.LocalRotation = Rotation.Euler(wheel.rotation, wheel.rotation2, 0f);
    }

    private void GroundContact(int w, WheelComponent wheel, float dt)
    {
        // The wheels only act on a body the physics moves; a car on show keeps its wheels as built.
        if (myRigidbody.IsKinematic) return;
        Transform model = wheel.wheel!;
        Vector3 local = model.LocalPosition;
        WheelCollider col = wheel.collider;
        float height;
        if (col.GetGroundHit(out WheelHit hit))
        {
            if (carParticles.brakeParticlePerfab is { } dust)
                wheelEffects.Touching(this, dust, w, model.Position, hit, carSetting.hitGround, brake, accel, speed, w >= 2, SkidVolume, dt, reversing: currentGear == 0);
            float scale = Transform.LossyScale.Y;
            float d = Vector3.Dot(model.Position - hit.Point, Transform.Up) / (scale != 0f ? scale : 1f);
            // Puts the model's centre one radius above the contact, capped at the collider's built
            // height: local.Y 0, d 0.45 and radius 0.35 give -0.1.
            height = MathX.Clamp(local.Y - (d - col.Radius), -10f, wheel.pos_y);
            wheelEffects.SetSkidmarks(w, col, true);
        }
        else
        {
            wheelEffects.SetSkidmarks(w, col, false);
            wheelEffects.Airborne(w);
            height = wheel.startPos.Y - carWheels.setting.Distance;
            // Added per airborne wheel, so with all four off the ground the push totals 20000.
            myRigidbody.AddForce(AirbornePush);
        }
        model.LocalPosition = new Vector3(local.X, height, local.Z);
    }
}
