/*
 * Wraps one of two test fixtures, motorbike or car, so that a test can drive either drivetrain
 * through the same few calls. The constructor picks the fixture, the other members forward to it,
 * and disposing the rig disposes the fixture with it.
 */
using Pelko.Game.Tests.Bike;
using Pelko.Game.Tests.Car;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles;

namespace Pelko.Game.Tests.Vehicles;

public enum VehicleKind { Motorbike, Car }

/// <summary>A motorbike or a car on its flat test road, seen through what both drivetrains share.</summary>
internal sealed class DrivetrainRig : IDisposable
{
    /// <summary>
    /// Exactly one of the two fields is set, according to the kind; the null-forgiving reads of the
    /// car below rely on that.
    /// </summary>
    private readonly BikeFixture? bike;
    private readonly CarFixture? car;

    public DrivetrainRig(VehicleKind kind, VehicleStatus status, bool manual = false)
    {
        if (kind == VehicleKind.Motorbike)
            bike = new BikeFixture(status: status, tune: b => { if (manual) b.bikeSetting.automaticGear = false; });
        else
            car = new CarFixture(status: status, tune: c => { if (manual) c.carSetting.automaticGear = false; });
    }

    public Drivetrain Vehicle => bike != null ? bike.Bike : car!.Car;

    /// <summary>"R", "N" or the forward gear's number.</summary>
    public string Gear => Vehicle.currentGear == 0 ? (Vehicle.NeutralGear ? "N" : "R") : Vehicle.currentGear.ToString();

    public void Seconds(float s)
    {
        if (bike != null) bike.Seconds(s);
        else car!.Seconds(s);
    }

    public void Dispose()
    {
        bike?.Dispose();
        car?.Dispose();
    }
}
