using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Where a blob shadow lies: straight below its object on the first collider that is not the object's
/// own (when the scene has physics; none when nothing is within reach), otherwise at the bottom of
/// the object's bounds. It fades and shrinks as the object rises.
/// </summary>
internal sealed class BlobShadowPlacer
{
    private const float MaxHeight = 6f;
    private const float Lift = 0.03f;
    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Places the shadow of every enabled renderer that casts one, onto the renderer's own data.</summary>
    public void PlaceAll(RegisteredList<MeshRenderer> renderers, PhysicsWorld? physics)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.BlobShadow || r.Mesh == null || !TryPlace(r, physics, out Vector3 at, out float radius, out float strength))
            {
                r.ShadowPlaced = false;
                continue;
            }
            r.ShadowPlaced = true;
            r.ShadowPoint = at;
            r.ShadowRadius = radius;
            r.ShadowStrength = strength;
        }
    }

    private bool TryPlace(MeshRenderer r, PhysicsWorld? physics, out Vector3 at, out float radius, out float strength)
    {
        Matrix4x4 world = r.Transform.LocalToWorld;
        Bounds b = Frustum.TransformBounds(r.Mesh!.BoundsMin, r.Mesh.BoundsMax, world);
        Vector3 p = r.Transform.Position;
        float ground = b.Min.Y;
        bool found = physics == null;
        if (physics != null)
        {
            Transform root = r.Transform.Root;
            Vector3 from = new(p.X, b.Max.Y + 0.1f, p.Z);
            int n = physics.RaycastAll(from, -Vector3.UnitY, hits, b.Max.Y - b.Min.Y + MaxHeight, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < n; i++)
            {
                Collider c = hits[i].Collider;
                if (c == null || c.Transform.Root == root) continue;
                ground = hits[i].Point.Y;
                found = true;
                break;
            }
            for (int i = 0; i < n; i++) hits[i] = default;
        }
        // Nothing within reach below: no shadow, rather than a dark disc hanging under the object.
        if (!found)
        {
            at = default;
            radius = strength = 0f;
            return false;
        }
        float height = MathF.Max(0f, b.Min.Y - ground);
        strength = 1f - MathX.Clamp01(height / MaxHeight);
        radius = r.BlobShadowRadius * (1f + 0.3f * (1f - strength));
        at = new Vector3(p.X, ground + Lift, p.Z);
        return strength > 0.01f && radius > 0f;
    }
}
