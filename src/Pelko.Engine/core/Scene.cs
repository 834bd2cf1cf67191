using System.Numerics;

namespace Pelko.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    internal readonly List<SceneObject> AllObjects = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>True once the scene is the world's active scene; objects of a staged scene wake then.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Set once every object of the live scene woke (before its systems hear it is active).</summary>
    internal bool Woke { get; set; }

    /// <summary>True while the scene is torn down: its systems skip undoing what goes away with them.</summary>
    internal bool IsUnloading { get; set; }

    public int RootCount => roots.Count;
    public SceneObject GetRoot(int index) => roots[index];
    public int ObjectCount => AllObjects.Count;
    public SceneObject GetObject(int index) => AllObjects[index];

    /// <summary>Creates an object, as a root or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        AllObjects.Add(o);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        else roots.Add(o);
        return o;
    }

    public SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        SceneObject o = Create(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>Builds a copy of a template into this scene, placed in world space.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.InstantiateInto(this, template, position, rotation, parent);

    /// <summary>Scene-scoped services (physics, navigation, skid marks …), created on first use and disposed with the scene.</summary>
    public T GetOrAddSystem<T>(Func<Scene, T> create) where T : class
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        T made = create(this);
        systems.Add(made);
        Systems.Add(made);
        return made;
    }

    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    private readonly List<object> systems = new();

    /// <summary>The scene's systems by the steps and notices they take, so the frame calls them without type tests.</summary>
    internal readonly SceneSystems Systems = new();

    internal void DisposeSystems()
    {
        for (int i = systems.Count - 1; i >= 0; i--)
            (systems[i] as IDisposable)?.Dispose();
        systems.Clear();
        Systems.Clear();
    }

    internal void OnReparented(SceneObject o, bool isRoot)
    {
        roots.Remove(o);
        if (isRoot) roots.Add(o);
    }

    internal void Forget(SceneObject o)
    {
        roots.Remove(o);
        AllObjects.Remove(o);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
