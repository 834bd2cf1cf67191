/*
 * Holds the state of one object in a scene tree: its components, its own active switch and the
 * cached result of that switch combined with its ancestors'. Adding a component binds it, lists it
 * and then tells the World; lookups scan that list directly or walk the tree through Transform.
 * SetActive and a change of parent both end in RefreshActive, which updates the cached flag and
 * passes a change on to the components and then down the children. Objects come from Scene.Create,
 * which also enters them in the scene's lists.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer (0–31), an active flag and components.
/// Create one with <see cref="Scene.Create"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>
    /// Builds the object and its Transform only; Scene.Create adds it to AllObjects and to the
    /// roots or a parent, so calling this alone leaves it unlisted.
    /// </summary>
    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public const string UntaggedTag = "Untagged";

    public string Tag { get; set; } = UntaggedTag;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; }
    public World World => Scene.World;
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only activeSelf changes: RefreshActive finds the combined flag
    /// still false and notifies nobody.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// The component is bound and listed before the World hears of it, so code run from that notice
    /// can already reach this object and find the component here. A destroyed object throws before
    /// anything is changed.
    /// </summary>
    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Bind(this);
        components.Add(c);
        Scene.World.OnComponentAdded(c);
    }

    /// <summary>
    /// Returns the first match in the order of adding, and T may be an interface. Destroyed
    /// components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets the tree search below gather into one
    /// list; a caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing beneath it can be
        // active in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? hit = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, without regard to active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Creates a child object at a local position.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = Scene.Create(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Runs after the Transform has its new parent. The root list is corrected first, then
    /// listeners are told, and the active flag is worked out last, so listeners still read the flag
    /// from before the move.
    /// </summary>
    internal void OnParentChanged()
    {
        Scene.OnReparented(this, Transform.Parent == null);
        List<IReparentListener> listeners = Scene.Systems.Reparent;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnReparented(this);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive;
        // An unchanged result ends the walk, as children depend only on this flag and their own.
        // Example: switching a parent off turns a child's ActiveInHierarchy false but leaves its
        // ActiveSelf true, so switching the parent on again restores it.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Components first, then children, so a parent's OnEnable sees itself active.
        for (int i = 0; i < components.Count; i++) Scene.World.OnActiveChanged(components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    public override string ToString() => Name;
}
