using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Where a character leaving a vehicle stands: on the ground under the handle point when that is clear,
/// otherwise on the first clear ground of the vehicle's other side, behind it or in front of it, so
/// leaving on a bridge, against a wall or at the water's edge never leaves it inside geometry, in the
/// water or above nothing. With no clear place it stays at the handle point, and says so in the log.
/// </summary>
public static class ExitPlacement
{
    private const float RayLift = 1.5f;
    private const float RayLength = 4f;
    private const float BodyRadius = 0.3f;
    private const float BodyHeight = 1.8f;

    // The character's own layer is left out; water counts, so the ray can tell water from ground.
    private const int GroundMask = GameLayers.WalkerSolid;
    private const int BodyMask = GameLayers.WalkerSolid & ~(1 << GameLayers.Water);

    /// <summary>Puts <paramref name="character"/> on the first clear place near <paramref name="handle"/>.</summary>
    public static void StandSafely(Component character, Transform? handle)
    {
        if (handle == null) return;
        Transform vehicle = handle.Root;
        Vector3 local = vehicle.InverseTransformPoint(handle.Position);
        float reach = MathF.Max(1.5f, MathF.Abs(local.Z) + 1.5f);
        Span<Vector3> candidates = stackalloc Vector3[]
        {
            handle.Position,
            vehicle.TransformPoint(new Vector3(-local.X, local.Y, local.Z)),
            vehicle.TransformPoint(new Vector3(0f, local.Y, -reach - 1.5f)),
            vehicle.TransformPoint(new Vector3(0f, local.Y, reach + 1.5f)),
        };
        for (int i = 0; i < candidates.Length; i++)
        {
            if (!TryGround(character, candidates[i], out Vector3 ground)) continue;
            character.Transform.Position = ground;
            return;
        }
        character.World.Log.Write($"No clear ground beside '{vehicle.Name}'; '{character.Name}' stays at the handle point.");
    }

    /// <summary>The ground under a point when it is solid, dry and leaves room for a standing body.</summary>
    public static bool TryGround(Component self, Vector3 at, out Vector3 ground)
    {
        ground = at;
        Vector3 from = at + Vector3.UnitY * RayLift;
        if (!Physics.Raycast(self, from, -Vector3.UnitY, out RaycastHit hit, RayLength, GroundMask, QueryTriggerInteraction.Ignore))
            return false;
        if (hit.Collider.SceneObject.Layer == GameLayers.Water) return false;
        ground = hit.Point;
        Vector3 low = ground + Vector3.UnitY * (BodyRadius + 0.05f);
        Vector3 high = ground + Vector3.UnitY * (BodyHeight - BodyRadius);
        return !Physics.CheckSphere(self, low, BodyRadius, BodyMask, QueryTriggerInteraction.Ignore)
               && !Physics.CheckSphere(self, high, BodyRadius, BodyMask, QueryTriggerInteraction.Ignore)
               && !Physics.CheckSphere(self, (low + high) * 0.5f, BodyRadius, BodyMask, QueryTriggerInteraction.Ignore);
    }
}
