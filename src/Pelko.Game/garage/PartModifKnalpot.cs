using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>Marks an exhaust object; it has no fields and no behaviour.</summary>
public sealed class PartModifKnalpot : Behaviour
{
}
