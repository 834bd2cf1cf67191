using Pelko.Engine;
using Pelko.Game.Controls;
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
        switch (Status)
        {
            case VehicleStatus.Player:
                if (carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive) ReadPlayerInput();
                if (GameControl.manager is { driveHeld: true })
                {
                    accel = 0f;
                    shift = false;
                }
                break;
            case VehicleStatus.AI:
                accel = AIVScript!.AIAccel;
                steer = AIVScript.AISteer;
                brake = AIVScript.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                accel = 0f;
                steer = 0f;
                brake = false;
                shift = false;
                break;
        }
    }

    private void ReadPlayerInput()
    {
        // Without a hub in the scene the keyboard drives: the desktop default.
        ControlMode mode = GameControl.manager?.controlMode ?? ControlMode.simple;
        if (mode == ControlMode.touch)
        {
            accel = GameControl.accelFwd != 0f ? GameControl.accelFwd : GameControl.accelBack;
            steer = MathX.MoveTowards(steer, GameControl.steerAmount, 0.07f);
            brake = GameControl.brake;
            shift = GameControl.shift;
        }
        else if (mode == ControlMode.simple)
        {
            steer = MathX.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.1f);
            accel = Input.GetAxis("Vertical");
            brake = Input.GetButton("Jump");
            shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        }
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
