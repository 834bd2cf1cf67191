namespace Pelko.Engine;

/// <summary>
/// A named factory for an object tree. Content is code, so a template's builder wires the
/// references inside the copy; <see cref="World.Instantiate"/> places and wakes it.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
