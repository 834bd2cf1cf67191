/*
 * Carries each physics step over to the bike's body, brake lights and wheels. FixedUpdate calls
 * ApplyBodyConstraints and UpdateBrakeLights once, then ApplyCrashColliders, SpinWheel and
 * GroundContact for each wheel in turn. GroundContact replaces the centre of mass while the bike
 * is in the air, so the next step has to set it again first. The grounded flag is shared by the
 * wheels and holds the answer of the one handled last.
 */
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
            // Closes a tenth of the gap per call, so a dark lamp goes 0, 0.8, 1.52 towards 8.
            light.Intensity += (target - light.Intensity) * 0.1f;
            light.Enabled = light.Intensity != 0f;
        }
    }

    /// <summary>
    /// The two colliders take turns: the wheel collider works while riding, the rim's own shape
    /// only during a crash.
    /// </summary>
    private void ApplyCrashColliders(WheelComponent wheel)
    {
        wheel.collider.Enabled = !crash;
        Collider? shape = wheel.wheel?.SceneObject.GetComponent<Collider>();
        if (shape != null) shape.Enabled = crash;
    }

    private static void SpinWheel(WheelComponent wheel, float dt)
    {
        // Rpm times 360 / 60 is degrees per second: 300 rpm over 0.02 s adds 36 degrees, and 350 +
        // 36 wraps to 26.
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
        // During a wheelie an undriven wheel counts as airborne even if its collider still reports
        // a hit.
        bool touching = col.GetGroundHit(out WheelHit hit) && (wheel.drive || Wheelie == 0f);

        if (touching)
        {
            if (bikeParticles.brakeParticlePrefab is { } dust)
            {
                wheelEffects.Touching(this, dust, w, wheel.wheel!.Position, hit, bikeSetting.hitGround,
                    brake, accel, speed, wheel.drive, MathX.Clamp(speed / 60f, 0f, 0.5f), dt, reversing: currentGear == 0);
            }

            float d = Vector3.Dot(wheel.wheel!.Position - hit.Point, Transform.Up);
            // Moves the axle by the gap between tyre and ground: with d 0.35 and radius 0.3 it
            // drops 0.05, but stays within Distance of its rest height.
            height = MathX.Clamp(local.Y - (d - col.Radius), wheel.startPos.Y - distance, wheel.startPos.Y + distance);
            myRigidbody.AngularDrag = crash ? 0f : GroundedAngularDrag;
            grounded = true;
            wheelEffects.SetSkidmarks(w, col, true);
        }
        else
        {
            grounded = false;
            wheelEffects.SetSkidmarks(w, col, false);
            wheelEffects.Airborne(w);
            height = wheel.startPos.Y - distance;

            // Asks the colliders themselves, so a front wheel lifted in a wheelie does not trigger
            // the pull while the rear one rolls.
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
}
