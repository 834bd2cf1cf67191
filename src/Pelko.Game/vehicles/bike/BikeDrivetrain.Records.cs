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
        public Transform? AxleBack;
    }

    /// <summary>Shared by both wheel colliders.</summary>
    [Serializable]
    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        public float Weight = 1000f;
        public float Distance = 0.2f;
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
        public Template? brakeParticlePrefab;
        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
    }

    /// <summary>The motorbike's tuning.</summary>
    [Serializable]
    public sealed class BikeSetting
    {
        public bool showNormalGizmos;
        public HitGround[] hitGround = Array.Empty<HitGround>();
        public Transform? MainBody;
        public Transform? bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        public float maxSteerAngle = 30f;
        public float maxTurn = 1.5f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>One wheel at run time, made by the controller.</summary>
    public sealed class WheelComponent
    {
        public Transform? wheel;
        public Transform? axle;
        public WheelCollider collider = null!;
        public Vector3 startPos;
        public float rotation;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }
}
