using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

/// <summary>
/// Every car the player can drive, and the parked and traffic cars built from the same templates. The
/// agent's status says who drives: the controls hub or keyboard while Player, the traffic agent's
/// commands while AI, nobody while parked (EmptyOn brakes to a stop, EmptyOff stays silent).
/// </summary>
public sealed class VehicleControl : CarDrivetrain
{
    protected override void ReadInput()
    {
        bool driven = carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;
        DriverInput.Read(Status, AIVScript, Input, driven, false, ref accel, ref steer, ref brake, ref shift);
    }

    protected override CarDrivetrain? SameKindOn(SceneObject root) => root.GetComponent<VehicleControl>();

    protected override void Update()
    {
        SoundGate();
        AIVehicle? agent = AIVScript;
        if (agent == null) return;
        agent.AIActive = agent.vehicleStatus == VehicleStatus.AI;
        if (agent.vehicleStatus != VehicleStatus.Player) return;
        agent.automaticGear = carSetting.automaticGear;
        agent.neutralGear = NeutralGear;
        agent.currentGear = currentGear;
        agent.motorRPM = motorRPM;
        agent.powerShift = powerShift;
        if (!carSetting.automaticGear)
        {
            if (Input.GetKeyDown(Key.PageUp)) ShiftUp();
            if (Input.GetKeyDown(Key.PageDown)) ShiftDown();
        }
    }

    private void SoundGate()
    {
        AudioSource? idle = carSounds.IdleEngine;
        AudioSource? nitro = carSounds.nitro;
        if (Status == VehicleStatus.EmptyOff)
        {
            if (idle != null) idle.Mute = true;
            if (nitro != null) nitro.Mute = true;
        }
        else if (carOff)
        {
            if (idle != null) idle.Mute = false;
            if (nitro != null) nitro.Mute = false;
            carOff = false;
        }
    }
}
