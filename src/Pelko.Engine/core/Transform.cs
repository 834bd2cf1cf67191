/*
 * Keeps a tree of local poses and derives world poses from them on demand. Local position,
 * rotation and scale are the stored truth; world setters convert into the parent's space and write
 * those. Each write goes through Invalidate, which marks this transform and its whole subtree, and
 * the next world read goes through Refresh, which recomputes from the nearest clean ancestor down.
 * SetParent changes both ends of the parent link and then lets the SceneObject update its scene
 * and active state.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// cached and recomputed only after a write to this transform or to an ancestor.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, the cached matrix and world rotation are out of date, here and in every
    /// descendant; read them through Refresh.
    /// </summary>
    private bool dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => Parent == null ? this : Parent.Root;
    public string Name => SceneObject.Name;

    /// <summary>
    /// Set on every write to this transform or an ancestor; whoever mirrors the transform elsewhere
    /// (physics) clears it after reading.
    /// </summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on each write, so rounding from repeated multiplication does not build up.
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Undoes the parent's scale as well as its pose: under an unrotated parent at (10,0,0)
        // with scale 2, world (14,0,0) is stored as local (2,0,0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, as in Refresh, so the parent's inverse goes on the
        // left.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Writes the fields directly so the subtree is marked once, not once per setter.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. With scale 2 at (10,0,0) and no rotation, (1,0,0) becomes (12,0,0), (1,0,0) and
    /// (2,0,0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A self-relative delta is turned but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles (degrees), about local axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        Quaternion q = Engine.Rotation.Euler(eulerDegrees);
        // On the right, q turns about the object's own axes; on the left, about the world's.
        if (relativeToSelf) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        Quaternion q = Engine.Rotation.AngleAxis(degrees, axis);
        if (relativeToSelf) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 dir = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(dir, up);
    }

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so becoming one's own parent is refused too.
        // It runs before any change, so a throw leaves the tree intact.
        for (Transform? p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // Read before Parent changes: a dirty transform would otherwise compute its world pose
        // through the new parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Parent?.DetachChild(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Only position and rotation are converted; the local scale stays, so world scale can
            // change with the parent.
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
        }
        // Marked before the notice, so listeners that read the world pose get it under the new
        // parent.
        Invalidate();
        SceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Wheel").</summary>
    public Transform? Find(string path)
    {
        // Each pass matches one path segment among the direct children. For "Body/Wheel" the first
        // compares characters 0 to 4, then start becomes 5 and the second takes the rest. The
        // first sibling with a matching name is followed, with no return to a later one.
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                Transform c = current.children[i];
                // The comparison covers only the segment's length, so the length test is what
                // keeps "BodyShell" from matching "Body".
                if (string.CompareOrdinal(c.Name, 0, path, start, end - start) == 0 && c.Name.Length == end - start)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds the first descendant with this name at any depth, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // A match deep under the first child comes before a second child of that name. This
        // transform's own name is not tested.
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
            Transform? hit = children[i].FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Adds every descendant with this name at any depth to <paramref name="into"/>, depth first (a rig with one joint name per limb copy).</summary>
    public void FindAllDeep(string name, List<Transform> into)
    {
        for (int i = 0; i < children.Count; i++)
        {
            // A match is searched further, so nested namesakes are added too; the list is not
            // cleared first.
            if (children[i].Name == name) into.Add(children[i]);
            children[i].FindAllDeep(name, into);
        }
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>By reference: List.Remove makes the type's equality comparer on its first use, in play (the first time a rider gets off).</summary>
    internal void DetachChild(Transform child)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (!ReferenceEquals(children[i], child)) continue;
            children.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// The subtree is walked even when already dirty, because a reader may have cleared HasChanged
    /// on a descendant without refreshing its pose.
    /// </summary>
    private void Invalidate()
    {
        HasChanged = true;
        if (dirty) { MarkChildren(); return; }
        dirty = true;
        MarkChildren();
    }

    private void MarkChildren()
    {
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    /// <summary>
    /// Asking the parent for its matrix refreshes it first, recursively. Vectors multiply from the
    /// left, so the order is scale, rotation, translation, then parent. Rotation is kept as a
    /// separate product, so scale never enters it.
    /// </summary>
    private void Refresh()
    {
        if (!dirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                          * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
