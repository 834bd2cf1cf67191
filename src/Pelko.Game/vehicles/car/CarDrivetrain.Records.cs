using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Vehicles.Car;

public abstract partial class CarDrivetrain
{
    /// <summary>The wheels as the designer wires them.</summary>
    [Serializable]
    public sealed class CarWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    /// <summary>The four wheel models (they spin, steer and move with the suspension) and which axles drive.</summary>
    [Serializable]
    public sealed class ConnectWheel
    {
        public bool frontWheelDrive = true;
        public Transform? frontRight;
        public Transform? frontLeft;
        public bool backWheelDrive = true;
        public Transform? backRight;
        public Transform? backLeft;
    }

    [Serializable]
    public sealed class CarLights
    {
        public Light[] brakeLights = Array.Empty<Light>();
        public Light[] reverseLights = Array.Empty<Light>();
    }

    /// <summary>The door sounds belong to getting in and out; the drivetrain never plays them.</summary>
    [Serializable]
    public sealed class CarSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? crash;
        public AudioSource? horn;
        public AudioSource? nitro;
        /// <summary>Played once on the nitro source as the boost opens.</summary>
        public AudioClip? nitroWhoosh;
        public AudioSource? closeDoor;
        public AudioSource? openDoor;
    }

    [Serializable]
    public sealed class CarParticles
    {
        public Template? brakeParticlePerfab;
        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
        public SceneObject?[] wheelParticle = new SceneObject?[4];
    }

    /// <summary>The car's tuning.</summary>
    [Serializable]
    public sealed class CarSetting() : DrivetrainSetting(springs: 25000f, dampers: 1500f, shiftCentre: new Vector3(0f, -0.8f, 0f),
        maxSteerAngle: 25f, shiftUpRPM: 2500f, idleRPM: 500f, stiffness: 2f)
    {
        public Transform? carSteer;
        public float carPower = 120f;
    }
}
