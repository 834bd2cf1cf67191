/*
 * Drives DriveVehicle through taking and leaving motorbikes and cars, in a world advanced step by
 * step. A test puts a player at a vehicle's handle trigger, presses F through the fixture's held
 * keys (or uses the touch hub), and steps until a stage is reached. A motorbike goes through
 * GettingOn, Sit, GettingOff and Idle; a car through OpenDoor, inCar, RollDoor, Sit, OutCar,
 * CloseDoor and Idle. At each stage the tests compare the player's parent and physics, the agent's
 * status, the cameras, the door and the dummy driver. F must be seen released before a new press
 * counts, so key changes are separated by steps.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.OnFoot;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>
/// Shares the collection of the other tests that touch static game state, so that they do not run
/// at the same time.
/// </summary>
[Collection("GameStatics")]
public sealed class MountingTests
{
    /// <summary>A player standing in the handle trigger of a vehicle at the origin, facing it.</summary>
    private static (OnFootFixture, DriveVehicle, VehicleMountPoints) AtHandle(bool car, ControlMode mode = ControlMode.simple, bool withDriver = false)
    {
        // The fixture is handed over undisposed; each caller wraps it in a using block.
        var f = new OnFootFixture(mode);
        VehicleMountPoints points = f.Vehicle(car, withDriver);
        Vector3 handle = points.handleTrigger!.Position;
        // The handle is on the vehicle's -X side. Standing 0.3 further out with yaw 90 makes the
        // player face +X, towards the vehicle.
        DriveVehicle drive = f.Player(handle + new Vector3(-0.3f, 0f, 0.2f), yaw: 90f);
        return (f, drive, points);
    }

    /// <summary>
    /// Progress of the animator's current state as a fraction of its clip: 0.4 is 40 % through, 1
    /// is played once. The stage thresholds in these tests are given in this unit.
    /// </summary>
    private static float Nt(DriveVehicle d) => d.m_Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    [Fact]
    public void Motorbike_HoldingF_WalksIn_SwingsOn_IsSeatedWithTheView_AndGetsOffUprightWithItsHeading_Silently()
    {
        (OnFootFixture f, DriveVehicle d, VehicleMountPoints bike) = AtHandle(car: false);
        using (f)
        {
            AIVehicle agent = bike.GetComponent<AIVehicle>()!;
            f.Steps(5);
            Assert.True(f.Hub.getInVehicle!.ActiveSelf, "standing in the trigger shows the get-in prompt");
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.GettingOn, 3f));
            Assert.False(f.Hub.getInVehicle.ActiveSelf);
            // The player is parented to the seat as soon as mounting starts, although the position
            // checked below is still that of the handle. Parent and position therefore have to be
            // tested separately.
            Assert.Same(bike.sitPoint, d.Transform.Parent);
            Assert.True(d.characterComponents.myRigidbody!.IsKinematic);
            Assert.False(d.characterComponents.myThirdPersonCharacter!.Enabled);
            Assert.True(Vector3.Distance(d.Transform.Position, bike.handleTrigger!.Position) < 1e-3f, "mounting starts at the handle point");
            Assert.Equal(MountParameters.DriveBikeState, d.m_Animator!.GetCurrentAnimatorStateInfo(0).Name);

            // The character must hold still for the first 40 % of the clip, so the position is
            // checked at each step and not just at the end.
            while (Nt(d) <= 0.4f)
            {
                Assert.True(Vector3.Distance(d.Transform.Position, bike.handleTrigger.Position) < 1e-3f, $"still at the handle at nt {Nt(d)}");
                f.Steps(1);
            }
            Assert.False(bike.driving, "the motorbike's dummy flag is cleared on the way on");
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.Sit, 3f));
            Assert.Equal(2f, d.m_Animator.GetFloat(MountParameters.BikeStatus));
            // The agent and cameras are read one step after Sit appears, which leaves the handover
            // time to follow the status change.
            f.Steps(1);
            Assert.Equal(VehicleStatus.Player, agent.vehicleStatus);
            Assert.True(f.Chase.Enabled);
            Assert.False(f.OnFoot.Enabled);
            Assert.Same(bike.Transform, f.Chase.target);

            // F still held: the way off starts exactly when the seated clip has played once.
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.GettingOff, 3f));
            // The vehicle is given up when getting off begins, not when the character is back on
            // the ground.
            Assert.Equal(VehicleStatus.EmptyOn, agent.vehicleStatus);
            f.Keys.Up(Key.F);
            // Taken at the start of getting off, to compare with the final heading. That
            // comparison uses zero decimals, so it is good to about a degree, while pitch and roll
            // must be zero to three decimals.
            float yaw = d.Transform.EulerAngles.Y;
            Assert.True(f.StepUntil(() => !d.gettingOnBike, 3f));
            Assert.Equal(PlayerBikeStatus.Idle, d.playerBikeStatus);
            Assert.True(f.OnFoot.Enabled);
            Assert.False(f.Chase.Enabled);
            Assert.Null(d.Transform.Parent);
            Assert.False(d.characterComponents.myRigidbody.IsKinematic);
            Assert.True(d.characterComponents.myThirdPersonCharacter.Enabled);
            Vector3 e = d.Transform.EulerAngles;
            Assert.Equal(0f, e.X, 3);
            Assert.Equal(0f, e.Z, 3);
            Assert.Equal(yaw, e.Y, 0);
            // Silence is checked by there being no audio source anywhere under the motorbike,
            // rather than by counting plays.
            Assert.Empty(bike.SceneObject.GetComponentsInChildren<AudioSource>());
        }
    }

    /// <summary>
    /// With <paramref name="away"/>, the rider walks off still holding F (out of the handle's reach the
    /// prompt goes), lets go there, holds F again and walks back in with it held.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void F_StillHeldAfterGettingOff_DoesNotGetBackOn_UntilItIsPressedAgain(bool car, bool away)
    {
        (OnFootFixture f, DriveVehicle d, VehicleMountPoints vehicle) = AtHandle(car);
        using (f)
        {
            // Cars and motorbikes keep separate flags, and both stay set from the start of getting
            // on to the end of getting off.
            bool mounting() => car ? d.gettingOnCar : d.gettingOnBike;
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.Seated, 8f));
            // Held on through the seated clip, the way out starts and ends with F still down.
            Assert.True(f.StepUntil(() => !mounting(), 8f));
            // The rider has just been put down within reach of the handle with F still down, so a
            // control that looked only at the held key would start mounting again during these
            // steps.
            f.Steps(100);
            Assert.False(mounting(), "the held F of getting off put the rider back on");

            Vector3 handle = vehicle.handleTrigger!.Position + new Vector3(-0.3f, 0f, 0.2f);
            if (away)
            {
                // Twelve metres out on the handle's own side, clear of the trigger.
                d.Transform.Position = handle + new Vector3(-12f, 0f, 0f);
                f.Steps(5);
                Assert.False(f.Hub.getInVehicle!.ActiveSelf, $"the get-in prompt still shows out of the handle's reach, at {d.Transform.Position}");
            }
            // The two steps let the release be seen; a release and press between the same two
            // steps would look like one long hold.
            f.Keys.Up(Key.F);
            f.Steps(2);
            f.Keys.Down(Key.F);
            if (away)
            {
                // Here the new press is seen while still out of reach, and only then is the rider
                // put back at the handle. Mounting must then start from a key already down: what
                // counts is a release since getting off, not a press made inside the trigger.
                f.Steps(2);
                d.Transform.Position = handle;
            }
            Assert.True(f.StepUntil(() => d.Seated, 8f), "a fresh hold gets on again");
        }
    }

    [Fact]
    public void Motorbike_LeavingIsRefused_UntilTheSeatedClipHasEnded()
    {
        (OnFootFixture f, DriveVehicle d, _) = AtHandle(car: false);
        using (f)
        {
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.Sit, 5f));
            // Released and pressed again early in the seated clip, so this is a fresh press that
            // comes too soon, not the hold that got the rider on.
            f.Keys.Up(Key.F);
            f.Steps(5);
            f.Keys.Down(Key.F);
            // The status is checked before each step while the clip is below 1. The extra step
            // after the loop gives the control one update in which to see the finished clip and
            // start getting off.
            while (Nt(d) < 1f)
            {
                Assert.Equal(PlayerBikeStatus.Sit, d.playerBikeStatus);
                f.Steps(1);
            }
            f.Steps(1);
            Assert.Equal(PlayerBikeStatus.GettingOff, d.playerBikeStatus);
        }
    }

    [Fact]
    public void Car_StepsThroughItsSevenStages_TurningTheDoorAtItsThresholds_WithTwoOpenAndTwoCloseSounds()
    {
        (OnFootFixture f, DriveVehicle d, VehicleMountPoints points) = AtHandle(car: true);
        using (f)
        {
            // A car's mount points are a CarComponents, which adds the door that this test
            // watches.
            var car = (CarComponents)points;
            CarDrivetrain.CarSounds sounds = car.GetComponent<VehicleControl>()!.carSounds;
            (int, int) Heard() => (sounds.openDoor!.PlayCount, sounds.closeDoor!.PlayCount);
            // Measured as a difference from the closed pose, so a shut door reads 0 and an opened
            // one up to 45.
            float DoorYaw() => MathX.DeltaAngle(0f, car.door!.LocalEulerAngles.Y);

            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerCarStatus == PlayerCarStatus.OpenDoor, 3f));
            Assert.Equal((1, 0), Heard());
            // F is let go at the first stage; the remaining stages of getting in must run without
            // it.
            f.Keys.Up(Key.F);
            while (d.playerCarStatus == PlayerCarStatus.OpenDoor)
            {
                // For the first 60 % of the clip only the character moves; the door may turn after
                // that.
                if (Nt(d) <= 0.6f) Assert.Equal(0f, DoorYaw(), 3);
                f.Steps(1);
            }
            Assert.Equal(PlayerCarStatus.inCar, d.playerCarStatus);
            // The stage can end before the door has swung fully, hence 30 as the lower bound; the
            // extra 0.01 at the top absorbs rounding.
            Assert.InRange(DoorYaw(), 30f, 45.01f);
            Assert.True(f.StepUntil(() => d.playerCarStatus == PlayerCarStatus.RollDoor, 3f));
            Assert.False(car.driving, "the car's dummy flag is cleared while getting in");
            Assert.True(Vector3.Distance(d.Transform.Position, car.sitPoint!.Position) < 1e-3f, "seated by the end of getting in");
            // The door need not stand at exactly 45, so the angle it really reached is kept. It
            // must hold that angle for the first half of the next stage and be back at 0 by its
            // end.
            float open = DoorYaw();
            while (d.playerCarStatus == PlayerCarStatus.RollDoor)
            {
                if (Nt(d) <= 0.5f) Assert.Equal(open, DoorYaw(), 3);
                f.Steps(1);
            }
            Assert.Equal(0f, DoorYaw(), 3);
            Assert.Equal((1, 1), Heard());

            Assert.Equal(PlayerCarStatus.Sit, d.playerCarStatus);
            f.Steps(2);
            Assert.Equal(VehicleStatus.Player, car.GetComponent<AIVehicle>()!.vehicleStatus);
            f.Seconds(1.5f);
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerCarStatus == PlayerCarStatus.OutCar, 2f));
            f.Keys.Up(Key.F);
            Assert.Equal(VehicleStatus.EmptyOn, car.GetComponent<AIVehicle>()!.vehicleStatus);
            Assert.True(f.StepUntil(() => d.playerCarStatus == PlayerCarStatus.CloseDoor, 3f));
            // Getting out opens the door a second time, and the last stage starts with it still
            // open.
            Assert.InRange(DoorYaw(), 30f, 45.01f);
            Assert.True(f.StepUntil(() => !d.gettingOnCar, 3f));
            Assert.Equal(PlayerCarStatus.Idle, d.playerCarStatus);
            // One opening and one closing each for getting in and getting out.
            Assert.Equal((2, 2), Heard());
            Assert.Null(d.Transform.Parent);
            Assert.True(f.OnFoot.Enabled);
            Assert.Equal(0f, d.Transform.EulerAngles.X, 3);
            Assert.Equal(0f, d.Transform.EulerAngles.Z, 3);
        }
    }

    [Fact]
    public void InTouchMode_ACharacterStartingInAHandleTrigger_MountsAtOnce_AndTheGetOutButtonLeaves()
    {
        (OnFootFixture f, DriveVehicle d, _) = AtHandle(car: false, ControlMode.touch);
        using (f)
        {
            // No key or button has been used: in touch mode, starting inside the trigger is enough
            // to mount.
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.Sit, 4f), "driving is set when the scene starts");
            f.Seconds(1.2f);
            Assert.Equal(PlayerBikeStatus.Sit, d.playerBikeStatus);
            // Zeroed by hand so that the button's effect does not depend on what mounting left on
            // the timer.
            f.Hub.drivingTimer = 0f;
            f.Hub.GetOutVehicle();
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.Idle, 3f));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TakingAVehicle_DropsItsDummyDriver_AsARagdollWithACry_AndRemovesItTenSecondsLater(bool car)
    {
        (OnFootFixture f, DriveVehicle d, VehicleMountPoints points) = AtHandle(car, withDriver: true);
        using (f)
        {
            // Kept now because points.driver becomes null once the dummy is dropped; afterwards
            // DroppedDriver refers to it.
            SceneObject driver = points.driver!.SceneObject;
            f.Steps(3);
            Assert.True(Vector3.Distance(driver.Transform.Position, points.sitPoint!.Position) < 1e-3f, "seated while the vehicle is driven");
            // Kinematic while seated, so physics does not pull the dummy off the seat; dropping it
            // reverses this and turns its collider on.
            Assert.True(driver.GetComponent<Rigidbody>()!.IsKinematic);
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => points.driver == null, 6f));
            f.Keys.Up(Key.F);
            Assert.Same(driver, points.DroppedDriver);
            Assert.Null(driver.Transform.Parent);
            Assert.False(driver.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(driver.GetComponent<Collider>()!.Enabled);
            Assert.True(driver.GetComponent<Ragdoll>()!.fallen);
            AudioSource voice = driver.GetComponent<AudioSource>()!;
            Assert.Single(voice.OneShots);
            Assert.Contains(voice.OneShots[0].Clip, points.deathSoundClips);
            if (car)
            {
                // Compared in X and Z only, since the dummy's height changes as it falls.
                float fromHandle = Vector2.Distance(new Vector2(driver.Transform.Position.X, driver.Transform.Position.Z),
                    new Vector2(points.handleTrigger!.Position.X, points.handleTrigger.Position.Z));
                Assert.True(fromHandle < 0.5f, $"a car's driver is set down at its door, {fromHandle} m off");
            }
            f.Seconds(0.5f);
            Ragdoll fall = driver.GetComponent<Ragdoll>()!;
            // Half a second after the drop, each joint shown must be within half a degree of the
            // limp pose.
            for (int j = 0; j < fall.limpPose!.Rotations.Length; j++)
                Assert.True(Rotation.Angle(fall.rig!.Shown.Rotations[j], fall.limpPose.Rotations[j]) < 0.5f, $"joint {fall.rig.Joints[j]} is not limp");
            // The checks bracket the ten seconds: after 0.5 + 9 = 9.5 s the dummy still exists,
            // after 11 s it is gone.
            f.Seconds(9f);
            Assert.False(driver.IsDestroyed);
            f.Seconds(1.5f);
            Assert.True(driver.IsDestroyed);
        }
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("wall")]
    [InlineData("water")]
    public void GettingOff_StandsTheCharacterOnClearDryGround_TheOtherSideWhenTheHandleSideIsBlocked(string handleSide)
    {
        (OnFootFixture f, DriveVehicle d, VehicleMountPoints bike) = AtHandle(car: false);
        using (f)
        {
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.Sit, 5f));
            f.Keys.Up(Key.F);
            Vector3 handle = bike.handleTrigger!.Position;
            // Obstacles are added once the rider is seated, so they affect only getting off. The
            // wall is centred on the handle point and rises 2 m from it.
            if (handleSide == "wall")
                f.Scene.Create("Wall", handle + new Vector3(0, 1, 0)).AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 3f);
            if (handleSide == "water")
            {
                // The water reaches from 1.5 m outside the handle point to 0.5 m inside it, with
                // its top 0.1 m above it.
                SceneObject sea = f.Scene.Create("Sea", handle + new Vector3(-0.5f, 0.05f, 0));
                sea.Layer = GameLayers.Water;
                sea.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 4f);
            }
            // Leaving is refused until the seated clip has played, so the press has to wait.
            f.Seconds(1.2f);
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.playerBikeStatus == PlayerBikeStatus.GettingOff, 2f));
            f.Keys.Up(Key.F);
            Assert.True(f.StepUntil(() => !d.gettingOnBike, 3f));
            Vector3 at = d.Transform.Position;
            // The vehicle stands at the origin with its handle on the -X side, so X above 0.5 can
            // only mean the far side.
            if (handleSide == "clear") Assert.True(Vector3.Distance(at, handle) < 0.05f, $"at the handle point, {at}");
            else Assert.True(at.X > 0.5f, $"on the motorbike's other side, {at}");
            // Within 5 cm of ground level, which rules out standing on top of the wall.
            Assert.InRange(at.Y, -0.05f, 0.05f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATrafficVehicle_IsTakenLikeAnyOther_ItsDummyThrownOff_AndThePlayerDrivesIt(bool car)
    {
        var f = new OnFootFixture();
        using (f)
        {
            Template template = car ? TrafficModels.Car(0) : TrafficModels.Motorbike(0);
            SceneObject vehicle = f.World.Instantiate(template, new Vector3(0, car ? 0.1f : 0.7f, 0), Quaternion.Identity);
            vehicle.SetActive(true);
            AIVehicle agent = vehicle.GetComponent<AIVehicle>()!;
            // Put under AI control, so that the later change to Player shows the takeover.
            agent.vehicleStatus = VehicleStatus.AI;
            VehicleMountPoints points = vehicle.GetComponent<VehicleMountPoints>()!;
            SceneObject dummy = points.driver!.SceneObject;
            f.Steps(20);
            Assert.True(Vector3.Distance(dummy.Transform.Position, points.sitPoint!.Position) < 1e-3f, "the dummy sits on the seat");

            // A traffic model's handle has its own facing, so the player is set 0.3 back along
            // that direction instead of at a fixed offset.
            DriveVehicle d = f.Player(points.handleTrigger!.Position - points.handleTrigger.Forward * 0.3f, yaw: 90f);
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.Seated, 6f));
            f.Keys.Up(Key.F);
            Assert.Null(points.driver);
            Assert.Null(dummy.Transform.Parent);
            Assert.False(dummy.GetComponent<Rigidbody>()!.IsKinematic);
            // As with the other vehicles, the agent's status and the camera are read a little
            // after the rider is seated.
            f.Steps(2);
            Assert.Equal(VehicleStatus.Player, agent.vehicleStatus);
            Assert.Same(vehicle.Transform, f.Chase.target);
            Assert.True(d.Transform.IsChildOf(vehicle.Transform));
        }
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1.1f)]
    public void AThrownDummy_ComesToRestBesideTheTakenVehicle_WithoutRollingOff_OrShovingIt(bool car, float clearOfCentre)
    {
        // A street sloping 6 % along the vehicle, its top 1 m up at the origin, like the start avenue.
        var f = new OnFootFixture(build: s =>
        {
            // The box is 1 m thick and centred at 0.5, which puts its top at 1. Atan(0.06) is
            // about 3.4 degrees.
            SceneObject street = s.Create("Slope", new Vector3(0f, 0.5f, 0f));
            street.Transform.Rotation = Rotation.Euler(MathF.Atan(0.06f) * MathX.Rad2Deg, 0f, 0f);
            street.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        });
        using (f)
        {
            Template template = car ? TrafficModels.Car(0) : TrafficModels.Motorbike(0);
            SceneObject vehicle = f.World.Instantiate(template, new Vector3(0, 1f + (car ? 0.1f : 0.7f), 0), Quaternion.Identity);
            vehicle.SetActive(true);
            // With the agent off, the vehicle cannot drive away, so any movement measured later
            // comes from the dummy or the mounting.
            vehicle.GetComponent<AIVehicle>()!.Enabled = false;
            VehicleMountPoints points = vehicle.GetComponent<VehicleMountPoints>()!;
            SceneObject dummy = points.driver!.SceneObject;
            f.Seconds(1f);
            // Recorded after a second of settling, so the drop onto the wheels is not counted as a
            // shove.
            Vector3 parked = vehicle.Transform.Position;
            float heading = vehicle.Transform.EulerAngles.Y;

            DriveVehicle d = f.Player(points.handleTrigger!.Position - points.handleTrigger.Forward * 0.3f, yaw: 90f);
            f.Keys.Down(Key.F);
            Assert.True(f.StepUntil(() => d.Seated, 6f));
            f.Keys.Up(Key.F);
            // Two positions three seconds apart show whether the dummy has stopped. Dropped
            // dummies are removed after ten seconds, so lengthening these waits could leave
            // nothing to measure.
            f.Seconds(3f);
            Vector3 settled = dummy.Transform.Position;
            f.Seconds(3f);
            Vector3 rest = dummy.Transform.Position;

            Assert.True(Vector3.Distance(settled, rest) < 0.15f, $"still moving: {settled} then {rest}");
            Vector3 fromCentre = (rest - vehicle.Transform.Position) with { Y = 0f };
            // The minimum distance depends on the vehicle: 0.6 m for the motorbike, 1.1 m for the
            // car.
            Assert.True(fromCentre.Length() > clearOfCentre, $"under the vehicle: {fromCentre.Length():0.00} m from its centre");
            Assert.True(fromCentre.Length() < 4f, $"rolled away: {fromCentre.Length():0.00} m from the vehicle");
            // Four metres along a 6 % slope changes the ground by at most 0.24 m, so a dummy lying
            // on the street stays near 1.24 or lower, while one left on the vehicle would be
            // higher.
            Assert.True(rest.Y < 1.6f, $"not on the ground: {rest.Y:0.00}");
            // Height is left out, since the vehicle may sink or rise on its wheels without being
            // shoved.
            Assert.True(Vector3.Distance(parked with { Y = 0f }, vehicle.Transform.Position with { Y = 0f }) < 0.1f, $"the vehicle was shoved: {vehicle.Transform.Position}");
            // The angle difference is taken across the wrap, so 359.5 to 0.5 counts as one degree
            // and not 359.
            Assert.True(MathF.Abs(MathX.DeltaAngle(heading, vehicle.Transform.EulerAngles.Y)) < 2f, $"the vehicle was turned: {heading} to {vehicle.Transform.EulerAngles.Y}");
        }
    }
}
