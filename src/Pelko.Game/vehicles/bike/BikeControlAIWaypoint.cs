namespace Pelko.Game.Vehicles.Bike;

/// <summary>
/// A traffic motorbike: the shared drivetrain, driven by its agent while the status is AI and by
/// the controls hub or keyboard once the player rides it. It wears its own rims; its class-wide
/// <see cref="instance"/> is declared and nothing sets it.
/// </summary>
public sealed class BikeControlAIWaypoint : BikeDrivetrain
{
    public static BikeControlAIWaypoint? instance;

    protected override void Awake() => CreateDrivetrain();
}
