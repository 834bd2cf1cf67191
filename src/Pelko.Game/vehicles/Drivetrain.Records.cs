using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Vehicles;

public abstract partial class Drivetrain
{
    /// <summary>Shared by all wheel colliders of a vehicle.</summary>
    [Serializable]
    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        public float Weight = 1000f;
        public float Distance = 0.2f;
    }

    /// <summary>The tuning both wheel counts have; each gives its own defaults where they differ.</summary>
    [Serializable]
    public abstract class DrivetrainSetting(float springs, float dampers, Vector3 shiftCentre, float maxSteerAngle,
        float shiftUpRPM, float idleRPM, float stiffness)
    {
        public bool showNormalGizmos;
        public HitGround[] hitGround = Array.Empty<HitGround>();
        public float springs = springs;
        public float dampers = dampers;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = shiftCentre;
        public float maxSteerAngle = maxSteerAngle;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = shiftUpRPM;
        public float idleRPM = idleRPM;
        public float stiffness = stiffness;
        public bool automaticGear = true;
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>
    /// One wheel at run time. A motorbike moves its <see cref="axle"/> with the suspension; a car moves
    /// the wheel model itself and eases its rim toward the steering angle (<see cref="rotation2"/>).
    /// </summary>
    public sealed class WheelComponent
    {
        public Transform? wheel;
        public Transform? axle;
        public WheelCollider collider = null!;
        public Vector3 startPos;
        public float rotation;
        public float rotation2;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }
}
