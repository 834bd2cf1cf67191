/*
 * Handles what the bike does per rendered frame and on collision. Update mutes or unmutes the
 * engine sounds, copies the gearbox state to the agent and then leans the bike, working from the
 * steer, speed and gear values that the physics step leaves behind. The rigidbody is kept upright
 * while the visible body alone takes the lean and the wheelie. A collision plays the crash sound,
 * and touching water ends the ride or removes the bike.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Bike;

public abstract partial class BikeDrivetrain
{
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        SoundGate();
        MirrorToAgent();
        Handling(dt);
    }

    private void SoundGate()
    {
        AudioSource? idle = bikeSounds.IdleEngine;
        AudioSource? nitro = bikeSounds.nitro;
        if (Status == VehicleStatus.EmptyOff)
        {
            if (idle != null) idle.Mute = true;
            if (nitro != null) nitro.Mute = true;
        }
        else if (bikeOff)
        {
            // Unmutes once and clears bikeOff, so later frames leave the mute flags alone.
            if (idle != null) idle.Mute = false;
            if (nitro != null) nitro.Mute = false;
            bikeOff = false;
        }
    }

    private void MirrorToAgent()
    {
        AIVehicle? agent = AIVScript;
        if (agent == null) return;
        // Set before the status check, so AIActive also turns false for a ridden or parked bike;
        // the gear values below go out only for the player's.
        agent.AIActive = agent.vehicleStatus == VehicleStatus.AI;
        if (agent.vehicleStatus != VehicleStatus.Player) return;
        agent.automaticGear = bikeSetting.automaticGear;
        agent.neutralGear = NeutralGear;
        agent.currentGear = currentGear;
        agent.motorRPM = motorRPM;
        agent.powerShift = powerShift;
        if (!bikeSetting.automaticGear)
        {
            if (Input.GetKeyDown(Key.PageUp)) ShiftUp();
            if (Input.GetKeyDown(Key.PageDown)) ShiftDown();
        }
    }

    private void Handling(float dt)
    {
        BikeSetting s = bikeSetting;
        steer2 = MathX.LerpAngle(steer2, -(steer * s.maxSteerAngle), 10f * dt);
        // The lean grows with speed and is full from 100: steer2 at -30, maxTurn 1.5 and speed 50
        // aim for -22.5 degrees, and a standing bike does not lean.
        MotorRotation = MathX.LerpAngle(MotorRotation, steer2 * s.maxTurn * MathX.Clamp01(speed / 100f), 5f * dt);

        if (s.bikeSteer != null && wheels.Length > 0)
            s.bikeSteer.LocalRotation = SteerRotation * Rotation.Euler(0f, wheels[0].collider.SteerAngle, 0f);

        Transform? body = s.MainBody;
        if (crash)
        {
            // Returning here skips MoveRotation below, which would otherwise pull the crashed bike
            // upright again.
            if (body != null) body.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
            return;
        }

        float roll = Transform.EulerAngles.Z;
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;

        Wheelie = MathX.Clamp(Wheelie, 0f, s.maxWheelie);
        // The front rises faster at low speed: with speedWheelie 30 it gains 60 degrees per second
        // at speed 25 but 15 at speed 100. It falls at 78 whatever the speed.
        if (shifting) Wheelie += s.speedWheelie * dt / (speed / 50f);
        else Wheelie = MathX.MoveTowards(Wheelie, 0f, s.speedWheelie * 2f * dt * 1.3f);

        float localRoll = Transform.LocalEulerAngles.Z;
        deltaRotation1 = Rotation.Euler(-Wheelie, 0f, MotorRotation + flipRotate - localRoll);
        // Takes the present roll back out of the rigidbody: a roll of 5 is turned by -5 to level,
        // or on to 180 when the bike lies past 90 degrees.
        deltaRotation2 = Rotation.Euler(0f, 0f, flipRotate - localRoll);
        myRigidbody.MoveRotation(myRigidbody.Transform.Rotation * deltaRotation2);
        if (body != null) body.LocalRotation = deltaRotation1;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(GameTags.Water)) IntoWater();
        AudioSource? crashSound = bikeSounds.crash;
        if (crashSound == null) return;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            // The first contact starts the sound, and further contacts leave it running at the
            // volume already set.
            if (crashSound.IsPlaying) continue;
            crashSound.Volume = MathX.Clamp(collision.RelativeVelocity.Length() / 10f, 0.1f, 1f);
            CrashSound.Aim(crashSound, Status == VehicleStatus.Player);
            crashSound.Play();
        }
    }

    /// <summary>
    /// Water restarts the scene only for the player's own ride; a motorbike someone else rides
    /// would otherwise restart the player's race or ride, so it leaves the scene instead (counted
    /// down through its clean-up when it was spawned).
    /// </summary>
    private void IntoWater()
    {
        if (Status == VehicleStatus.Player)
        {
            WaterRestart.PlayerInto(this, myRigidbody, car: false);
            return;
        }
        WaterRule.Remove(this);
    }
}
