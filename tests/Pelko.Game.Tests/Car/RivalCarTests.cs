/*
 * Follows the rival car through the opening seconds of a race: the wait, the release, contact with
 * a parked car and a drive into water. RaceFixture builds the race, with optional extra objects
 * added to its scene, and the tests step it with Frames or up to a scene time with Until. Two
 * frames are run before the rival is looked up.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Progress;
using Pelko.Game.Tests.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Car;

namespace Pelko.Game.Tests.Car;

[Collection("GameStatics")]
public sealed class RivalCarTests
{
    /// <summary>
    /// The seed writes 0 as the race kind, which gives the fixture a car as rival; the tests
    /// dereference RivalMobil without a null check.
    /// </summary>
    private static RaceFixture CarRace() => new(seed: s => s.Write(ProgressKeys.RaceMotor, 0));

    [Fact]
    public void The_rival_car_waits_in_gear_0_through_the_countdown_and_drives_its_waypoints_after_7_s()
    {
        using RaceFixture f = CarRace();
        f.Frames(2);
        VehicleControlAIRace car = f.RivalMobil!;
        Vector3 start = car.Transform.Position;
        // Stops 0.1 s short of the 7 s release; the next stop at 7.2 s is just past it, so the two
        // bracket the start.
        f.Until(6.9f);
        Assert.Equal(0f, car.accel);
        Assert.Equal(0, car.currentGear);
        Assert.Equal(0, car.Follower.WaypointsPassed);
        // Up to a metre of movement is allowed, which leaves room for the car to settle on its
        // suspension.
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 0f, 1f);

        f.Until(7.2f);
        Assert.True(car.accel > 0f);
        Assert.Equal(1, car.currentGear);
        f.Until(20f);
        Assert.True(car.Follower.WaypointsPassed >= 3, $"passed {car.Follower.WaypointsPassed}");
        Assert.True(car.Transform.Position.Z > start.Z + 100f);
        Assert.Equal(car.speed, car.AIVScript!.vehicleSpeed);
    }

    [Fact]
    public void With_neither_axle_driving_the_throttle_is_held_at_0_while_the_follower_still_moves_the_car()
    {
        using RaceFixture f = CarRace();
        f.Frames(2);
        VehicleControlAIRace car = f.RivalMobil!;
        // Both flags are cleared during the countdown, so the car has no driven axle by the time
        // it is released.
        car.carWheels.wheels.frontWheelDrive = false;
        car.carWheels.wheels.backWheelDrive = false;
        float z = car.Transform.Position.Z;
        f.Until(12f);
        // The follower adds a frame's throttle after each step; the step takes it away again.
        Assert.InRange(car.accel, 0f, 0.2f);
        // Zero torque on the wheels together with more than 40 m covered shows that the movement
        // comes from the follower and not from the drivetrain.
        foreach (CarDrivetrain.WheelComponent w in car.wheels) Assert.Equal(0f, w.collider.MotorTorque);
        Assert.True(car.Transform.Position.Z > z + 40f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_cars_of_the_same_kind_loosen_each_others_grip_when_they_touch(bool bothRivals, bool loosened)
    {
        // Assigned inside the scene callback, because the parked car has to be created in the
        // fixture's own scene; it is read only once the fixture exists.
        CarDrivetrain? parked = null;
        using var f = new RaceFixture(seed: s => s.Write(ProgressKeys.RaceMotor, 0), extra: s =>
        {
            // Right in the rival's way down the track.
            parked = bothRivals
                ? CarModels.CreateRival(s, 2, new Vector3(4f, CarModels.RestLift, 40f), Quaternion.Identity, Array.Empty<Transform>())
                : CarModels.Create(s, 2, new Vector3(4f, CarModels.RestLift, 40f), Quaternion.Identity, VehicleStatus.EmptyOff).Control;
        });
        // Peaks are kept frame by frame because a slip raised by a short touch need not still be
        // there at 14 s.
        float rivalPeak = 0f, parkedPeak = 0f;
        f.Frames(2);
        VehicleControlAIRace rival = f.RivalMobil!;
        while (f.World.Time.TimeSinceSceneLoad < 14f)
        {
            f.Frames();
            rivalPeak = MathF.Max(rivalPeak, rival.slip2);
            parkedPeak = MathF.Max(parkedPeak, parked!.slip2);
        }
        // In the case without loosening, low peaks would also fit a run with no contact, hence
        // this check that the parked car has speed or has left z = 40.
        Assert.True(parked!.Body.Velocity.Length() > 0f || parked.Transform.Position.Z != 40f, "the rival never reached the parked car");
        Assert.Equal(loosened, rivalPeak >= CarDrivetrain.ContactSlip);
        Assert.Equal(loosened, parkedPeak >= CarDrivetrain.ContactSlip);
    }

    [Fact]
    public void A_rival_car_driving_into_water_is_removed_and_the_race_goes_on()
    {
        using var f = new RaceFixture(seed: s => s.Write(ProgressKeys.RaceMotor, 0), extra: s =>
        {
            SceneObject sea = s.Create("Sea");
            sea.Tag = GameTags.Water;
            sea.Layer = GameLayers.Water;
            BoxCollider w = sea.AddComponent<BoxCollider>();
            // With the centre below, the box spans x from -11 to 19 and z from 58 to 62, a strip
            // across the rival's way.
            w.Size = new Vector3(30f, 3f, 4f);
            w.Center = new Vector3(4f, 1f, 60f);
        });
        f.Frames(2);
        // The reference is taken while the rival exists, so its IsDestroyed flag can be read after
        // the removal.
        SceneObject rival = f.Rival!;
        f.Until(20f);
        Assert.True(rival.IsDestroyed);
        Assert.Equal(1, f.World.ActiveScene.BuildIndex + 1);
    }
}
