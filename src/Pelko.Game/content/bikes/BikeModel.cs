using Pelko.Engine;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Content.Bikes;

/// <summary>What <see cref="BikeModels.Create"/> built: the motorbike's root and the parts a scene wires up.</summary>
public sealed class BikeModel
{
    public required int Index { get; init; }
    public required SceneObject Root { get; init; }
    public required BikeControl Control { get; init; }
    public required AIVehicle Agent { get; init; }
    /// <summary>This motorbike's rim sets, as entries of the riding scene's <see cref="DataVelk"/> list (global <c>IDVelk</c>).</summary>
    public required ListVelkModif[] Rims { get; init; }
    /// <summary>This motorbike's exhausts, as entries of the scene's <see cref="DataKnalpot"/> list (global <c>IDKnalpot</c>).</summary>
    public required ListKnalpot[] Knalpots { get; init; }
}
