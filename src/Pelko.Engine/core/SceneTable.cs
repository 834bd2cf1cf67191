/*
 * Maps scene names to builder actions and positions; entries are only appended, so an index stays
 * valid once given.
 */
namespace Pelko.Engine;

/// <summary>The game's scenes in build order: the build index is the position in the table.</summary>
public sealed class SceneTable
{
    private readonly List<(string Name, Action<Scene> Build)> entries = new();

    public int Count => entries.Count;

    /// <summary>
    /// Rejects a name already present, compared with case, and returns the table so calls can be
    /// chained.
    /// </summary>
    public SceneTable Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the table.");
        entries.Add((name, build));
        return this;
    }

    /// <summary>
    /// Gives -1 for an unknown name.
    /// </summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Name == name) return i;
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;
    public string NameAt(int index) => entries[index].Name;
    internal Action<Scene> BuilderAt(int index) => entries[index].Build;
}
