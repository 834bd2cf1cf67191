using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// A built place's object tree as it was built once (the city, a race track): each object's name,
/// tag, layer, place and its renderers' and colliders' settings, holding on to the built meshes,
/// height grids and collider meshes. Those places are the same for the same seed, so a scene loaded
/// again (R restarts the ride) gets a copy of this tree in a few milliseconds instead of a new build.
/// A tree with a component it cannot copy is not recorded.
/// </summary>
internal sealed class SceneRecording
{
    private readonly struct Node
    {
        public Node(SceneObject o, int parent, int firstPart, int parts)
        {
            Name = o.Name;
            Tag = o.Tag;
            Layer = o.Layer;
            Active = o.ActiveSelf;
            Parent = parent;
            Position = o.Transform.LocalPosition;
            Rotation = o.Transform.LocalRotation;
            Scale = o.Transform.LocalScale;
            FirstPart = firstPart;
            Parts = parts;
        }

        public readonly string Name, Tag;
        public readonly int Layer, Parent, FirstPart, Parts;
        public readonly bool Active;
        public readonly Vector3 Position, Scale;
        public readonly Quaternion Rotation;
    }

    /// <summary>One component's settings, and how to add it to a copy (materials are copied once per scene, shared as in the original).</summary>
    private delegate void Part(SceneObject to, Dictionary<Material, Material> materials);

    private readonly List<Node> nodes = new();
    private readonly List<Part> parts = new();
    // The materials as they were built: the first scene may light a lamp or fade a colour later.
    private readonly Dictionary<Material, Material> built = new(ReferenceEqualityComparer.Instance);

    private SceneRecording() { }

    /// <summary>Records the tree under <paramref name="root"/>; null (and why) when a component of it cannot be copied.</summary>
    public static SceneRecording? Record(SceneObject root, out string? refused)
    {
        var r = new SceneRecording();
        refused = r.Add(root, -1);
        return refused == null ? r : null;
    }

    private string? Add(SceneObject o, int parent)
    {
        int first = parts.Count;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            Part? part = PartOf(o.GetComponentAt(i));
            if (part == null) return $"{o.GetComponentAt(i).GetType().Name} on '{o.Name}'";
            parts.Add(part);
        }
        int index = nodes.Count;
        nodes.Add(new Node(o, parent, first, parts.Count - first));
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            string? refused = Add(o.Transform.GetChild(i).SceneObject, index);
            if (refused != null) return refused;
        }
        return null;
    }

    private Part? PartOf(Component c)
    {
        bool enabled = c.Enabled;
        switch (c)
        {
            case MeshRenderer m:
            {
                Mesh? mesh = m.Mesh;
                Material? material = m.Material == null ? null : CopyOf(m.Material, built);
                bool blob = m.BlobShadow;
                float blobRadius = m.BlobShadowRadius;
                return (to, materials) =>
                {
                    MeshRenderer r = to.AddComponent<MeshRenderer>();
                    r.Mesh = mesh;
                    r.Material = material == null ? null : CopyOf(material, materials);
                    r.BlobShadow = blob;
                    r.BlobShadowRadius = blobRadius;
                    r.Enabled = enabled;
                };
            }
            case BoxCollider b:
            {
                Vector3 center = b.Center, size = b.Size;
                bool trigger = b.IsTrigger;
                float friction = b.Friction, bounce = b.Bounciness;
                return (to, _) =>
                {
                    BoxCollider x = to.AddComponent<BoxCollider>();
                    x.Center = center;
                    x.Size = size;
                    Common(x, trigger, friction, bounce, enabled);
                };
            }
            case HeightFieldCollider h:
            {
                float[] xs = h.Xs, zs = h.Zs, heights = h.Heights;
                bool[]? solid = h.SolidCells;
                bool trigger = h.IsTrigger;
                float friction = h.Friction, bounce = h.Bounciness;
                return (to, _) =>
                {
                    HeightFieldCollider x = to.AddComponent<HeightFieldCollider>();
                    x.SetGrid(xs, zs, heights, solid);
                    Common(x, trigger, friction, bounce, enabled);
                };
            }
            case MeshCollider mc:
            {
                Vector3[] vertices = mc.Vertices;
                int[] indices = mc.Indices;
                bool trigger = mc.IsTrigger;
                float friction = mc.Friction, bounce = mc.Bounciness;
                return (to, _) =>
                {
                    MeshCollider x = to.AddComponent<MeshCollider>();
                    x.SetMesh(vertices, indices);
                    Common(x, trigger, friction, bounce, enabled);
                };
            }
            default:
                return null;
        }
    }

    private static void Common(Collider c, bool trigger, float friction, float bounce, bool enabled)
    {
        c.IsTrigger = trigger;
        c.Friction = friction;
        c.Bounciness = bounce;
        c.Enabled = enabled;
    }

    private static Material CopyOf(Material m, Dictionary<Material, Material> copies)
    {
        if (copies.TryGetValue(m, out Material? copy)) return copy;
        copy = m.Copy();
        copies.Add(m, copy);
        return copy;
    }

    /// <summary>Builds the recorded tree into <paramref name="scene"/>; returns its root.</summary>
    public SceneObject Replay(Scene scene)
    {
        var made = new SceneObject[nodes.Count];
        var materials = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < nodes.Count; i++)
        {
            Node n = nodes[i];
            SceneObject o = scene.Create(n.Name, n.Parent >= 0 ? made[n.Parent] : null);
            o.Tag = n.Tag;
            o.Layer = n.Layer;
            Transform t = o.Transform;
            t.LocalPosition = n.Position;
            t.LocalRotation = n.Rotation;
            t.LocalScale = n.Scale;
            for (int k = 0; k < n.Parts; k++) parts[n.FirstPart + k](o, materials);
            if (!n.Active) o.SetActive(false);
            made[i] = o;
        }
        return made[0];
    }
}
