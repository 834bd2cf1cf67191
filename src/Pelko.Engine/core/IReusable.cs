namespace Pelko.Engine;

/// <summary>
/// A component of a pooled copy that keeps state from its last use: <see cref="Reuse"/> puts back
/// what a fresh copy starts with, just before the copy is switched on again; its Start then runs
/// again before the copy's next frame, as for a new copy.
/// </summary>
public interface IReusable
{
    void Reuse();
}
