/*
 * Checks how BikeControl treats the rigid body when the wheels leave the road or the bike is
 * rolled over. Each test lets a BikeFixture bike settle for half a second, forces a position or
 * rotation, steps the world and reads the body back. The AI status leaves the bike to the agent's
 * commands, which stay untouched here.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

/// <summary>The body in the air and on its side: centre of mass, drag, the downward pull and the roll hold.</summary>
[Collection("GameStatics")]
public sealed class AirAndRollTests
{
    [Fact]
    public void Both_wheels_in_the_air_raise_the_centre_pull_down_once_per_wheel_and_landing_restores_it()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        f.Body.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Body.Velocity = Vector3.Zero;
        f.Frames(2);

        Assert.Equal(BikeControl.AirborneCentre, f.Body.CenterOfMass);
        Assert.Equal(BikeControl.AirborneAngularDrag, f.Body.AngularDrag);
        Assert.False(f.Bike.grounded);
        float d = f.Bike.bikeWheels.setting.Distance;
        // With no ground in reach, each axle hangs a full suspension Distance below its starting
        // height.
        foreach (BikeControl.WheelComponent w in f.Bike.wheels)
            Assert.Equal(w.startPos.Y - d, w.axle!.LocalPosition.Y, 4);

        float v0 = f.Body.Velocity.Y;
        f.Frames(10);
        // Measures the mean downward acceleration over 10 frames, 0.2 s, while the bike is still
        // well above the road.
        float fall = (v0 - f.Body.Velocity.Y) / (10 * BikeFixture.Frame);
        // Gravity plus the 10000 pull added in both wheel passes.
        float expected = 9.81f + 2f * -BikeControl.AirbornePull.Y / f.Body.Mass;
        Assert.True(MathF.Abs(fall - expected) < 0.5f, $"fell at {fall} m/s², expected {expected}");

        f.Seconds(2f);
        Assert.True(f.Bike.grounded, "the motorbike should have landed");
        Assert.Equal(f.Bike.bikeSetting.shiftCentre, f.Body.CenterOfMass);
        Assert.Equal(BikeControl.GroundedAngularDrag, f.Body.AngularDrag);
    }

    /// <summary>
    /// Rolls on either side of the upside-down half circle: 91 and 269 both lie past 90 degrees
    /// from upright and settle at 180, while 290 is only 70 away and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(91f, 180f)]
    [InlineData(269f, 180f)]
    [InlineData(290f, 0f)]
    public void A_rolled_motorbike_snaps_upright_below_90_and_is_held_on_its_back_past_it(float roll, float held)
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        // Through the body: a pending roll correction would override a plain transform write.
        f.Body.MoveRotation(Rotation.Euler(0f, 0f, roll));
        f.Seconds(1f);
        float now = f.Body.Transform.EulerAngles.Z;
        // DeltaAngle compares around the circle, so a roll of 359.8 counts as 0.2 away from 0.
        Assert.True(MathF.Abs(MathX.DeltaAngle(now, held)) < 0.5f, $"roll {now}, expected {held}");
        Assert.Equal(held, f.Bike.flipRotate);
    }
}
