using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles;

/// <summary>
/// Where a vehicle's throttle, steering, brake and boost come from on each physics step, by its
/// agent's status: the controls hub (touch) or the keyboard (simple) while the player drives, the
/// agent's commands while traffic drives, nothing while parked with the engine on. Parked with the
/// engine off, the inputs keep their values.
/// </summary>
public static class DriverInput
{
    /// <param name="canDrive">False leaves a player-driven vehicle's inputs as they are (a car with no driven axle).</param>
    /// <param name="crash">A crashed rider on the keyboard holds the bars straight and reads nothing.</param>
    public static void Read(VehicleStatus status, AIVehicle? agent, Input input, bool canDrive, bool crash,
        ref float accel, ref float steer, ref bool brake, ref bool shift)
    {
        switch (status)
        {
            case VehicleStatus.Player:
                if (canDrive) FromPlayer(input, crash, ref accel, ref steer, ref brake, ref shift);
                // The race holds the grid through its countdown, whatever the pedals or keys say.
                if (GameControl.manager is { driveHeld: true })
                {
                    accel = 0f;
                    shift = false;
                }
                break;
            case VehicleStatus.AI:
                accel = agent!.AIAccel;
                steer = agent.AISteer;
                brake = agent.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                accel = 0f;
                steer = 0f;
                brake = false;
                shift = false;
                break;
        }
    }

    private static void FromPlayer(Input input, bool crash, ref float accel, ref float steer, ref bool brake, ref bool shift)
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
            accel = 0f;
            shift = false;
            brake = false;
            if (crash)
            {
                steer = 0f;
                return;
            }
            steer = MathX.MoveTowards(steer, input.GetAxis("Horizontal"), 0.1f);
            accel = input.GetAxis("Vertical");
            brake = input.GetButton("Jump");
            shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        }
    }
}
