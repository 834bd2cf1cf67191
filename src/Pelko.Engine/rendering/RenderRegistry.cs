namespace Pelko.Engine;

/// <summary>
/// The enabled renderers, cameras, lights and emitters of one scene, kept current by the components
/// themselves (OnEnable/OnDisable), so the renderer never walks the object tree. After LateUpdate
/// it places the blob shadows (rays into the physics), so drawing only reads them.
/// </summary>
public sealed class RenderRegistry : ILateFrameSystem
{
    private static readonly Func<Scene, RenderRegistry> create = static s => new RenderRegistry(s);

    private readonly Scene scene;
    private readonly BlobShadowPlacer shadows = new();

    private RenderRegistry(Scene scene) => this.scene = scene;

    public static RenderRegistry Of(Scene scene) => scene.GetOrAddSystem(create);

    void ILateFrameSystem.LateFrameStep(float dt) => shadows.PlaceAll(Renderers, scene.GetSystem<PhysicsWorld>());

    public RegisteredList<MeshRenderer> Renderers { get; } = new();
    public RegisteredList<Camera> Cameras { get; } = new();
    public RegisteredList<Light> Lights { get; } = new();
    public RegisteredList<ParticleEmitter> Emitters { get; } = new();
}

/// <summary>Implemented by components that sit in a <see cref="RegisteredList{T}"/>.</summary>
public interface IRegistered
{
    /// <summary>Position in the list, or −1 when not in it.</summary>
    int RegistryIndex { get; set; }
}

/// <summary>An unordered list with O(1) add and remove (the last item takes the removed slot).</summary>
public sealed class RegisteredList<T> where T : class, IRegistered
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.RegistryIndex = Count;
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], item)) return;
        T last = items[--Count];
        items[i] = last;
        last.RegistryIndex = i;
        items[Count] = null!;
        item.RegistryIndex = -1;
    }
}
