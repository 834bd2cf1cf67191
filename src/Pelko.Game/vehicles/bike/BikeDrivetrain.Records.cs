/*
 * Holds the references and tuning values that the rest of the drivetrain reads; there is no logic
 * here. Most references may stay null, and the code using them then skips that light, sound or
 * effect.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    /// <summary>The wheels as the designer wires them.</summary>
    [Serializable]
    public sealed class BikeWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    /// <summary>The visible rims (they spin) and the axles (moved for suspension travel).</summary>
    [Serializable]
    public sealed class ConnectWheel
    {
        public Transform? wheelFront;
        public Transform? wheelBack;
        public Transform? AxleFront;
        /// <summary>
        /// After a rim swap this is the rear rim itself, so one transform both spins and moves with
        /// the suspension.
        /// </summary>
        public Transform? AxleBack;
    }

    [Serializable]
    public sealed class BikeLights
    {
        public Light[] brakeLights = Array.Empty<Light>();
    }

    [Serializable]
    public sealed class BikeSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? horn;
        public AudioSource? crash;
        public AudioSource? nitro;
        /// <summary>Played once on the nitro source as the boost opens.</summary>
        public AudioClip? nitroWhoosh;
    }

    [Serializable]
    public sealed class BikeParticles
    {
        /// <summary>
        /// Without it GroundContact raises no dust or tyre sound, but suspension and skid marks
        /// still run.
        /// </summary>
        public Template? brakeParticlePrefab;
        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
    }

    /// <summary>The motorbike's tuning.</summary>
    [Serializable]
    public sealed class BikeSetting() : DrivetrainSetting(springs: 35000f, dampers: 4000f, shiftCentre: new Vector3(0f, -0.6f, 0f),
        maxSteerAngle: 30f, shiftUpRPM: 4000f, idleRPM: 700f, stiffness: 1f)
    {
        public Transform? MainBody;
        public Transform? bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        /// <summary>
        /// The slip value approached while braking with the throttle open. Grip is stiffness /
        /// slip, so 3 leaves the driven wheel a third of its stiffness.
        /// </summary>
        public float slipBrake = 3f;
        public float bikePower = 120f;
        public float maxTurn = 1.5f;
    }
}
