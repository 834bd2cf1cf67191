namespace Pelko.Engine;

/// <summary>A scene system stepped once per fixed step, after every FixedUpdate (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}

/// <summary>A scene system stepped once per frame, after the routines (animators).</summary>
public interface IFrameSystem
{
    void FrameStep(float dt);
}

/// <summary>A scene system stepped once per frame after every LateUpdate, when the frame's poses are final (blob shadows).</summary>
public interface ILateFrameSystem
{
    void LateFrameStep(float dt);
}

/// <summary>A scene system told when an object of its scene is destroyed (to drop what it holds for it).</summary>
public interface IDestroyListener
{
    void OnDestroyed(Component component);
}

/// <summary>A scene system stepped once per frame right after input, before the fixed steps and Update (the UI event system).</summary>
public interface IPreUpdateSystem
{
    void PreUpdate(float dt);
}

/// <summary>
/// A scene system told when its scene becomes the active one, after every object's Awake and
/// OnEnable and before the first frame: the place for work that would otherwise land in that frame
/// (physics builds the shapes of every collider that registered).
/// </summary>
public interface ISceneActivatedSystem
{
    void SceneActivated();
}

/// <summary>
/// A scene system told, just before its scene is torn down, that the same scene was built again to
/// take its place (a restart): it may hand <paramref name="next"/> what the new copy would otherwise
/// build again exactly as it was.
/// </summary>
public interface ISceneReloadSystem
{
    void Reloading(Scene next);
}

/// <summary>A scene system told when an object of its scene gets a new parent (physics re-attaches its colliders).</summary>
public interface IReparentListener
{
    void OnReparented(SceneObject moved);
}
