/*
 * Keeps the vehicle in its scene's agent list while enabled.
 */
using Pelko.Engine;

namespace Pelko.Game.Traffic;

public sealed partial class AIVehicle
{
    protected override void OnEnable() => VehicleAgents.Of(SceneObject.Scene).Add(this);

    /// <summary>
    /// Unlike Of, this creates no list when none exists.
    /// </summary>
    protected override void OnDisable() => SceneObject.Scene.GetSystem<VehicleAgents>()?.Remove(this);
}
