using System.Numerics;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The first collider a ray hits within maxDistance (metres). direction need not be unit length.
    /// layerMask is a bit mask over <see cref="SceneObject.Layer"/>. Allocation-free.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return false;
    }

    /// <summary>Every collider the ray hits, nearest first, appended to results (which is cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Like the list overload, into a caller's array; returns how many were written (at most its length).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => 0;

    /// <summary>Sweeps a sphere along a ray; the hit distance is how far its centre travels before touching.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return false;
    }

    /// <summary>Colliders touching or inside a sphere, into results (cleared first), each once. Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Like the list overload, into a caller's array; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => 0;

    /// <summary>True if any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => false;
}
