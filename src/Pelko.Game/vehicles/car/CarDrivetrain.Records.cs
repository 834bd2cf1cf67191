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

    /// <summary>Shared by all four wheel colliders.</summary>
    [Serializable]
    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        public float Weight = 1000f;
        public float Distance = 0.2f;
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
    public sealed class CarSetting
    {
        public bool showNormalGizmos;
        public Transform? carSteer;
        public HitGround[] hitGround = Array.Empty<HitGround>();
        public float springs = 25000f;
        public float dampers = 1500f;
        public float carPower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.8f, 0f);
        public float maxSteerAngle = 25f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 2500f;
        public float idleRPM = 500f;
        public float stiffness = 2f;
        public bool automaticGear = true;
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>One wheel at run time, made by the controller: the wheel model itself moves with the suspension.</summary>
    public sealed class WheelComponent
    {
        public Transform? wheel;
        public WheelCollider collider = null!;
        public Vector3 startPos;
        public float rotation;
        public float rotation2;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }
}
