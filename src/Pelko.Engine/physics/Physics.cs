/*
 * Gives components one-line physics queries without holding any state: each query looks up the
 * caller's world afresh and returns that world's answer unchanged. Filtering works alike
 * throughout, with a mask of layer bits and a trigger setting, whose defaults leave out no layer
 * and defer to the global trigger choice.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Short-hand for the physics of a component's scene: <c>Physics.Raycast(this, origin, dir, out hit)</c>
/// from any component. Each call forwards to <see cref="PhysicsWorld.Of(Component)"/>.
/// </summary>
public static class Physics
{
    /// <summary>All 32 layers.</summary>
    public const int AllLayers = -1;

    /// <summary>The mask bit of one layer (0–31).</summary>
    public static int LayerBit(int layer) => 1 << layer;

    /// <summary>
    /// Code that makes several queries in a row can keep this result and call it directly, which
    /// saves a lookup per query.
    /// </summary>
    public static PhysicsWorld Of(Component self) => PhysicsWorld.Of(self);

    /// <summary>
    /// Masks combine with bitwise or: LayerBit(3) | LayerBit(5) is 8 + 32 = 40.
    /// </summary>
    public static bool Raycast(Component self, Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The fourth argument here is the distance, and an int converts to float silently: passing
    /// LayerBit(3) there casts 8 units against all layers, so name layerMask when leaving out
    /// maxDistance.
    /// </summary>
    public static bool Raycast(Component self, Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static int RaycastAll(Component self, Vector3 origin, Vector3 direction, List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Component self, Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static int OverlapSphere(Component self, Vector3 center, float radius, List<Collider> results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// With no distance parameter, a mask can directly follow the radius.
    /// </summary>
    public static bool CheckSphere(Component self, Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Of(self).CheckSphere(center, radius, layerMask, triggers);
}
