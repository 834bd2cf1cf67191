namespace Pelko.Engine;

/// <summary>
/// A component beside an animator that takes its root motion: once the animator has stepped it
/// calls <see cref="OnAnimatorMove"/> instead of moving the object itself.
/// </summary>
public interface IAnimatorMoveReceiver
{
    void OnAnimatorMove();
}
