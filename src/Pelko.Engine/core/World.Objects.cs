/*
 * Builds template copies whose components wake only after placement, and answers lookups by
 * scanning the active scene's AllObjects from front to back. Lookups cost time in proportion to
 * the scene's size and skip destroyed and inactive objects, whereas CountTags includes inactive
 * ones.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>Templates and finding objects in the active scene.</summary>
public sealed partial class World
{
    /// <summary>
    /// The copy joins the parent's scene, which need not be the active one.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => InstantiateInto(parent?.SceneObject.Scene ?? ActiveScene, template, position, rotation, parent);

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    internal SceneObject InstantiateInto(Scene scene, Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Marks where this call's entries begin, as an Awake may instantiate again while the outer
        // loop runs. With 3 entries queued, a nested copy of 2 handles indices 3 and 4, trims back
        // to 3, and the outer loop goes on.
        int queued = wakeQueue.Count;
        // A counter, not a flag: a template that instantiates another while building raises it to
        // 2, and only the outermost call wakes the components.
        suspendWake++;
        SceneObject root;
        try
        {
            root = template.Build(scene);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            suspendWake--;
        }
        if (suspendWake == 0)
        {
            // The copy wakes only once its builder has wired it and it stands where it belongs.
            for (int i = queued; i < wakeQueue.Count; i++) Refresh(wakeQueue[i]);
            wakeQueue.RemoveRange(queued, wakeQueue.Count - queued);
        }
        return root;
    }

    /// <summary>The first active object of the active scene with this name.</summary>
    public SceneObject? Find(string name)
    {
        // When names repeat, the earliest in AllObjects wins; the comparison is case-sensitive.
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Name == name) return all[i];
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Tag == tag) return all[i];
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy && all[i].Tag == tag) results.Add(all[i]);
    }

    /// <summary>
    /// T may be an interface as well as a component class; the result is null when nothing matches.
    /// </summary>
    public T? FindObjectOfType<T>() where T : class
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsDestroyed || !all[i].ActiveInHierarchy) continue;
            T? c = all[i].GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].ActiveInHierarchy) all[i].GetComponents(results);
    }

    /// <summary>Live objects of the active scene per tag (for the run report).</summary>
    public Dictionary<string, int> CountTags()
    {
        var counts = new Dictionary<string, int>();
        List<SceneObject> all = ActiveScene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsDestroyed) continue;
            // An unseen tag leaves n at 0, so its first object stores 1.
            counts.TryGetValue(all[i].Tag, out int n);
            counts[all[i].Tag] = n + 1;
        }
        return counts;
    }
}
