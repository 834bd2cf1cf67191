namespace Pelko.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to exactly 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene becomes active at the end
/// of a frame and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal Scene? Staged;
    internal int FramesWaited;
}
