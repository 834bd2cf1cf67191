using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles;

/// <summary>
/// What the motorbike and the car drivetrains share: the engine, its torque table, the gearbox and
/// the boost. Each wheel count keeps its own wheels, grip and handling and feeds this part its
/// tuning, sounds and particles.
/// </summary>
public abstract partial class Drivetrain : Behaviour
{
    public const float SpeedFactor = 2.7f;
    public const float MaxEngineRPM = 5500f;
    public const float OverRevRPM = 5200f;
    public const float OverSpeedBrakeTorque = 2000f;

    public AIVehicle? AIVScript;
    public SceneObject?[] Particle = new SceneObject?[4];
    public float steer;
    public float accel;
    public bool brake;
    public bool shift;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shifting;
    public float speed;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
    public float shiftDelay;
    public float Pitch, PitchDelay;
    public float shiftTime;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public float wantedRPM;
    public float w_rotate;
    public float slip;
    public bool Backward;
    /// <summary>The run-time wheels, made by the drivetrain of each wheel count.</summary>
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();
    private protected Rigidbody myRigidbody = null!;

    /// <summary>The vehicle's rigid body.</summary>
    public Rigidbody Body => myRigidbody;

    /// <summary>Who drives: the agent's status, or the player when there is no agent.</summary>
    public VehicleStatus Status => AIVScript != null ? AIVScript.vehicleStatus : VehicleStatus.Player;

    /// <summary>The tuning the engine, gearbox and wheels read.</summary>
    protected abstract DrivetrainSetting Setting { get; }

    /// <summary>The torque factor of the engine-speed band that <paramref name="rpm"/> falls in.</summary>
    public float EfficiencyAt(float rpm)
    {
        int band = MathX.Clamp((int)(rpm / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        return efficiencyTable[band];
    }

    /// <summary>Steering angle of a wheel with limit <paramref name="maxSteer"/> at the current speed and input, narrowing with speed.</summary>
    public float SteerAngleFor(float maxSteer)
    {
        float lockAngle = Setting.maxSteerAngle;
        float limit = MathX.Clamp(speed / lockAngle, 1f, lockAngle);
        return steer * maxSteer / limit;
    }

    /// <summary>A wheel collider on its own holder at the wheel model, in the vehicle's orientation.</summary>
    protected WheelCollider CreateWheelCollider(Transform wheel)
    {
        SceneObject holder = SceneObject.Scene.Create(wheel.Name, SceneObject);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        return holder.AddComponent<WheelCollider>();
    }

    /// <summary>Suspension, size and ground of a wheel collider; the friction curves belong to the wheel count.</summary>
    protected void ConfigureSuspension(WheelCollider col, WheelSetting setting)
    {
        col.SuspensionDistance = setting.Distance;
        JointSpring spring = col.SuspensionSpring;
        spring.Spring = Setting.springs;
        spring.Damper = Setting.dampers;
        col.SuspensionSpring = spring;
        col.Radius = setting.Radius;
        col.Mass = setting.Weight;
        col.GroundMask = GameLayers.WheelGround;
    }
}
