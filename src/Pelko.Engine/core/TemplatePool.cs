using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The scene's copies of templates that come and go (traffic, walkers): a copy handed back is
/// switched off and kept, and the next request for its template switches it on again where it is
/// wanted instead of building a new one. Building copies ahead (<see cref="Prewarm"/>) while the
/// scene loads keeps spawning during play free of building and allocation.
/// </summary>
public sealed class TemplatePool : ISceneActivatedSystem
{
    private readonly Scene scene;
    private readonly Dictionary<Template, Stack<SceneObject>> idle = new();
    private readonly Dictionary<SceneObject, Template> origin = new();
    /// <summary>The copies in <see cref="idle"/>: being switched off does not tell an idle copy from one its own code switched off.</summary>
    private readonly HashSet<SceneObject> idleCopies = new();
    private readonly List<IReusable> reusables = new();
    private readonly List<IWarmable> warmables = new();
    /// <summary>Copies built before the scene went live: they wake with it and are put away then.</summary>
    private readonly List<SceneObject> waking = new();

    private TemplatePool(Scene scene) => this.scene = scene;

    public static TemplatePool Of(Scene scene) => scene.GetOrAddSystem(static s => new TemplatePool(s));

    /// <summary>Copies built since the scene started (a reused copy is not counted again).</summary>
    public int Built { get; private set; }

    /// <summary>Copies handed out again instead of built.</summary>
    public int Reused { get; private set; }

    /// <summary>Copies of <paramref name="template"/> waiting to be handed out.</summary>
    public int IdleCount(Template template) => idle.TryGetValue(template, out Stack<SceneObject>? s) ? s.Count : 0;

    /// <summary>True when <paramref name="copy"/> came from this pool and is out (not idle, not destroyed).</summary>
    public bool Owns(SceneObject copy) => origin.ContainsKey(copy) && !copy.IsDestroyed && !idleCopies.Contains(copy);

    /// <summary>A copy of <paramref name="template"/> at the pose, active: an idle one when there is one, else a new one.</summary>
    public SceneObject Rent(Template template, Vector3 position, Quaternion rotation)
    {
        if (idle.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            while (stack.Count > 0)
            {
                SceneObject copy = stack.Pop();
                // Forgotten while idle: not handed out again.
                if (!idleCopies.Remove(copy) || copy.IsDestroyed) continue;
                Reused++;
                copy.Transform.SetPositionAndRotation(position, rotation);
                reusables.Clear();
                copy.GetComponentsInChildren(reusables, includeInactive: true);
                for (int i = 0; i < reusables.Count; i++)
                {
                    reusables[i].Reuse();
                    // What Start derives from the new placement (its path, its lane) it derives again.
                    if (reusables[i] is Component c) c.Started = false;
                }
                reusables.Clear();
                copy.SetActive(true);
                return copy;
            }
        }
        return Build(template, position, rotation);
    }

    /// <summary>
    /// Takes a copy back: it is switched off and waits for the next request of its template, also when
    /// its own code switched it off first; one already waiting stays waiting once. False when the copy
    /// is not this pool's.
    /// </summary>
    public bool Return(SceneObject copy)
    {
        if (copy.IsDestroyed || !origin.TryGetValue(copy, out Template? template)) return false;
        if (!idleCopies.Add(copy)) return true;
        copy.SetActive(false);
        if (!idle.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            stack = new Stack<SceneObject>();
            idle[template] = stack;
        }
        stack.Push(copy);
        return true;
    }

    /// <summary>A copy that must not be handed out again (destroyed, or changed past what its Reuse puts back): the pool lets go of it.</summary>
    public void Forget(SceneObject copy)
    {
        origin.Remove(copy);
        idleCopies.Remove(copy);
    }

    /// <summary>
    /// Builds copies until <paramref name="count"/> of <paramref name="template"/> wait idle. Each is
    /// woken once first (in a scene still being built: when the scene goes live), so its first use
    /// builds nothing either.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        int have = IdleCount(template);
        for (int i = 0; i < waking.Count; i++)
            if (origin.TryGetValue(waking[i], out Template? t) && t == template) have++;
        for (; have < count; have++)
        {
            // Apart and far below the world, so parked copies never meet anything or each other.
            var parked = new Vector3(Built * 20f, -10000f, 0f);
            waking.Add(Build(template, parked, Quaternion.Identity));
        }
        if (scene.IsLive) WarmWaking();
    }

    void ISceneActivatedSystem.SceneActivated() => WarmWaking();

    /// <summary>
    /// Starts the awake copies once, lets them do their first-use work and puts them away, so their
    /// first use in play builds nothing. All are out together first, as many as play can have out at
    /// once: the scene's lists of enabled things (renderers, emitters, bodies and their contacts)
    /// grow to that size now, not when traffic first reaches the cap.
    /// </summary>
    private void WarmWaking()
    {
        for (int i = 0; i < waking.Count; i++)
        {
            SceneObject copy = waking[i];
            scene.World.StartTree(copy);
            warmables.Clear();
            copy.GetComponentsInChildren(warmables);
            for (int k = 0; k < warmables.Count; k++) warmables[k].WarmUp();
            warmables.Clear();
        }
        // Their bodies get their shapes now; switched off, they keep them for the first use.
        scene.GetSystem<PhysicsWorld>()?.Flush();
        for (int i = 0; i < waking.Count; i++) Return(waking[i]);
        waking.Clear();
    }

    private SceneObject Build(Template template, Vector3 position, Quaternion rotation)
    {
        SceneObject copy = scene.Instantiate(template, position, rotation);
        Built++;
        origin[copy] = template;
        return copy;
    }
}
