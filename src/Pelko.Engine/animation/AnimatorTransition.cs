namespace Pelko.Engine;

/// <summary>
/// A change of state the animator takes by itself when its condition holds: from one state (or from
/// any other state when <see cref="From"/> is null), optionally only once the current clip has played
/// to its end.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, Func<Animator, bool> when, bool atClipEnd = false)
    {
        From = from;
        To = to;
        When = when;
        AtClipEnd = atClipEnd;
    }

    public string? From { get; }
    public string To { get; }
    public Func<Animator, bool> When { get; }
    public bool AtClipEnd { get; }
}
