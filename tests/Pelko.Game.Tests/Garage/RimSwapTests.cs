/*
 * Swaps the rims of a motorbike standing on a test road and checks the wheels, colliders and
 * riding that result. A test writes the chosen set with Select and then calls GantiBanVelk, which
 * swaps at once and keeps the old collider holders hidden, or StartGantiVelk, which waits a tenth
 * of a second and destroys them. The setting has to be written before the call, because the swap
 * reads the set from there. The classes in this collection run one after another.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Garage;

[Collection("GameStatics")]
public sealed class RimSwapTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)] // the set already fitted is rebuilt all the same
    [InlineData(1, 0)]
    public void GantiBanVelk_RebuildsBothWheelsOnTheStoredSet_AndTheNextFrameKeepsThem(int fitted, int chosen)
    {
        using var f = new RimSwapFixture(fitted);
        f.Frames(5);
        // Kept to reach the old colliders later. This works because the swap gives the motorbike a
        // new wheels array; were this one refilled in place, the old and new colliders compared
        // below would be the same objects.
        BikeControl.WheelComponent[] before = f.Bike.wheels;
        Assert.Same(f.Rim(fitted).VelkDepan, before[0].wheel);

        f.Select(chosen);
        f.Bike.GantiBanVelk();
        f.Frames(2);

        BikeControl.ConnectWheel w = f.Bike.bikeWheels.wheels;
        Transform front = f.Rim(chosen).VelkDepan!, rear = f.Rim(chosen).VelkBelakang!;
        Assert.Same(front, w.wheelFront);
        Assert.Same(rear, w.wheelBack);
        Assert.Same(rear, w.AxleBack);
        Assert.Same(front, f.Bike.wheels[0].wheel);
        Assert.Same(rear, f.Bike.wheels[1].wheel);
        Assert.Same(rear, f.Bike.wheels[1].axle);
        Assert.True(f.Bike.wheels[1].drive);
        Assert.Equal(f.Bike.bikeSetting.maxSteerAngle, f.Bike.wheels[0].maxSteer);
        Assert.True(front.SceneObject.ActiveInHierarchy && rear.SceneObject.ActiveInHierarchy);

        for (int i = 0; i < 2; i++)
        {
            WheelCollider fresh = f.Bike.wheels[i].collider;
            Assert.NotSame(before[i].collider, fresh);
            Assert.True(fresh.IsActiveAndEnabled);
            // The new holder must sit on the motorbike's centre line, to five decimals.
            Assert.Equal(0f, fresh.Transform.LocalPosition.X, 5);
            // The old holders stay under the motorbike, hidden.
            SceneObject old = before[i].collider.SceneObject;
            Assert.False(old.IsDestroyed);
            Assert.False(old.ActiveSelf);
            Assert.Same(f.Model.Root.Transform, old.Transform.Parent);
        }
        // Two hidden holders from before plus two fresh ones: the immediate swap adds a pair each
        // time and removes none.
        Assert.Equal(4, f.Holders().Count);
    }

    /// <summary>
    /// Selects the entry point under test: GantiBanVelk at once, or StartGantiVelk after its wait.
    /// </summary>
    public enum Variant { Immediate, Delayed }

    // The swap used to leave the new colliders on the wheel collider's defaults (radius 0.5, mass 20,
    // softer damper, default curves): a swapped motorbike rode on wheels it was never tuned for.
    [Theory]
    [InlineData(Variant.Immediate)]
    [InlineData(Variant.Delayed)]
    public void NewColliders_CarryTheSetUpOfCreation(Variant variant)
    {
        using var f = new RimSwapFixture();
        f.Frames(3);
        f.Select(1);
        // No frame runs between this call and the checks, so the swap itself has to set the
        // colliders up.
        if (variant == Variant.Immediate) f.Bike.GantiBanVelk();
        else
        {
            f.Bike.StartGantiVelk();
            f.Seconds(0.1f);
            while (ReferenceEquals(f.Bike.bikeWheels.wheels.wheelFront, f.Rim(0).VelkDepan)) f.Frames();
        }

        BikeControl b = f.Bike;
        for (int i = 0; i < 2; i++)
        {
            WheelCollider c = b.wheels[i].collider;
            // Spring, damper, radius, mass and travel are compared with the motorbike's own
            // settings, so retuning it does not break the test; the friction curve points below
            // are fixed numbers and must be changed along with the code.
            Assert.Equal(b.bikeWheels.setting.Distance, c.SuspensionDistance);
            Assert.Equal(b.bikeSetting.springs, c.SuspensionSpring.Spring);
            Assert.Equal(b.bikeSetting.dampers, c.SuspensionSpring.Damper);
            Assert.Equal(b.bikeWheels.setting.Radius, c.Radius);
            Assert.Equal(b.bikeWheels.setting.Weight, c.Mass);
            WheelFrictionCurve fwd = c.ForwardFriction, side = c.SidewaysFriction;
            Assert.Equal((0.5f, 0.4f, 0.8f), (fwd.AsymptoteValue, fwd.ExtremumSlip, fwd.AsymptoteSlip));
            Assert.Equal((0.75f, 0.2f, 0.5f), (side.AsymptoteValue, side.ExtremumSlip, side.AsymptoteSlip));
        }
        // The rear wheel's stiffness is the grip step's business from the first physics step on.
        Assert.Equal(b.bikeSetting.stiffness, b.wheels[0].collider.ForwardFriction.Stiffness);
        Assert.Equal(b.bikeSetting.stiffness, b.wheels[0].collider.SidewaysFriction.Stiffness);
    }

    [Fact]
    public void SwappedMotorbike_StandsAndRidesLikeOneBuiltOnThatSet()
    {
        using var built = new RimSwapFixture(2);
        using var swapped = new RimSwapFixture(0);
        swapped.Frames(3);
        swapped.Select(2);
        swapped.Bike.GantiBanVelk();
        built.Seconds(2f);
        swapped.Seconds(2f);

        Assert.Equal(built.Bike.Body.Transform.Position.Y, swapped.Bike.Body.Transform.Position.Y, 2);

        Transform newRear = swapped.Rim(2).VelkBelakang!;
        // Read after the swap: if the motorbike still turned the rim it no longer uses, this
        // rotation would have changed by the end of the ride.
        Quaternion oldRearTurn = swapped.Rim(0).VelkBelakang!.LocalRotation;
        swapped.Model.Agent.AIAccel = 1f;
        swapped.Seconds(1.5f);
        Assert.True(swapped.Bike.speed > 5f, $"the swapped motorbike drives (speed {swapped.Bike.speed})");
        // The absolute value is needed because q and −q are the same rotation. A dot product of
        // 0.999 is a turn of about 5 degrees, so the rim has to stand further round than that.
        Assert.True(MathF.Abs(Quaternion.Dot(newRear.LocalRotation, Quaternion.Identity)) < 0.999f, "the new rear rim spins");
        Assert.Equal(oldRearTurn, swapped.Rim(0).VelkBelakang!.LocalRotation);
    }

    [Fact]
    public void RepeatedSwaps_KeepTheAxlesRestHeight()
    {
        using var f = new RimSwapFixture();
        f.Seconds(1f);
        // Taken after a second of settling and before the first swap. A swap that took the sprung
        // position of the wheel as its rest position would drift a little further on each round.
        Vector3 frontRest = f.Bike.wheels[0].startPos;
        float rearRest = f.Rim(1).VelkBelakang!.LocalPosition.Y;

        for (int k = 0; k < 6; k++)
        {
            // Runs through sets 0, 1, 2, 0, 1, 2. The last one fitted is set 2, while the rest
            // heights were read from sets 0 and 1, so the sets must share their axle heights.
            f.Select(k % 3);
            f.Bike.GantiBanVelk();
            f.Seconds(0.3f);
        }

        Assert.Equal(frontRest, f.Bike.wheels[0].startPos);
        Assert.Equal(rearRest, f.Bike.wheels[1].startPos.Y, 5);
    }

    [Fact]
    public void StoredSetOutsideTheList_FitsTheFirstSetWithALogLine()
    {
        // Starting on set 1 makes the result telling: ending on set 0 can then come only from the
        // fallback.
        using var f = new RimSwapFixture(1);
        f.Frames(2);
        f.Select(99);
        f.Bike.GantiBanVelk();

        Assert.Same(f.Rim(0).VelkDepan, f.Bike.wheels[0].wheel);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("99"));
    }

    [Fact]
    public void DelayedVariant_WaitsATenthOfASecond_ThenDestroysTheOldHolders()
    {
        using var f = new RimSwapFixture();
        f.Frames(3);
        BikeControl.WheelComponent[] before = f.Bike.wheels;
        f.Select(2);
        f.Bike.StartGantiVelk();

        // 0.06 s is still inside the wait, so the very same wheels array must be in place; the
        // next 0.1 s brings the total to 0.16 s, past it.
        f.Seconds(0.06f);
        Assert.Same(before, f.Bike.wheels);
        Assert.False(before[0].collider.SceneObject.IsDestroyed);

        f.Seconds(0.1f);
        Assert.Same(f.Rim(2).VelkDepan, f.Bike.wheels[0].wheel);
        Assert.Same(f.Rim(2).VelkBelakang, f.Bike.wheels[1].wheel);
        Assert.True(before[0].collider.SceneObject.IsDestroyed && before[1].collider.SceneObject.IsDestroyed);
        // Two holders rather than the four left by the immediate swap, since the old pair is
        // destroyed here.
        Assert.Equal(2, f.Holders().Count);
        Assert.Equal(0f, f.Bike.wheels[1].collider.Transform.LocalPosition.X, 5);
    }
}
