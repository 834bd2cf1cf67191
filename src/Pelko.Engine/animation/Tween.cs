using System.Numerics;

namespace Pelko.Engine;

/// <summary>What a tween drives on its transform.</summary>
public enum TweenProperty { LocalScale, LocalPosition }

/// <summary>
/// Moves a transform's local scale or local position from its value at the start to an end value
/// over a duration, shaped by an <see cref="Ease"/>. A tween runs on its own once started: its
/// scene's <see cref="TweenSystem"/> steps it after the frame's routines, on game time unless
/// <see cref="IgnoreTimeScale"/> is set. It is not stepped in the frame it was started, so at a
/// game time T after its start it shows the eased value of T / duration. Tweens of the same
/// target run side by side; in one frame the later-started one writes last.
/// </summary>
public sealed class Tween
{
    private Tween(Transform target, TweenProperty property, Vector3 end, float duration)
    {
        Target = target;
        Property = property;
        End = end;
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        Start = property == TweenProperty.LocalScale ? target.LocalScale : target.LocalPosition;
        StartedFrame = target.SceneObject.World.Time.FrameCount;
    }

    public Transform Target { get; }
    public TweenProperty Property { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }
    /// <summary>Seconds from start to end value.</summary>
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Unset;
    /// <summary>Run on real (unscaled) frame time, so the tween plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; private set; }
    /// <summary>Seconds stepped so far.</summary>
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal long StartedFrame { get; }

    /// <summary>Tweens a transform's local scale to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween Scale(Transform target, Vector3 end, float duration)
        => Register(new Tween(target, TweenProperty.LocalScale, end, duration));

    /// <summary>Tweens a transform's local position to <paramref name="end"/> over <paramref name="duration"/> seconds (no snapping).</summary>
    public static Tween Move(Transform target, Vector3 end, float duration)
        => Register(new Tween(target, TweenProperty.LocalPosition, end, duration));

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>The value the tween shows after <paramref name="elapsed"/> seconds.</summary>
    public Vector3 ValueAt(float elapsed)
    {
        float t = Duration <= 0f ? 1f : elapsed / Duration;
        float k = Easing.Evaluate(Ease, t);
        return Start + (End - Start) * k;
    }

    internal void Step(float dt)
    {
        if (!IsActive) return;
        if (Target.SceneObject.IsDestroyed) { IsKilled = true; return; }
        Elapsed = MathF.Min(Elapsed + dt, MathF.Max(Duration, 0f));
        Apply(Elapsed >= Duration ? End : ValueAt(Elapsed));
        if (Elapsed >= Duration) IsComplete = true;
    }

    private void Apply(Vector3 v)
    {
        if (Property == TweenProperty.LocalScale) Target.LocalScale = v;
        else Target.LocalPosition = v;
    }

    private static Tween Register(Tween tween)
    {
        Scene scene = tween.Target.SceneObject.Scene;
        scene.GetOrAddSystem(static s => new TweenSystem(s.World.Time)).Add(tween);
        return tween;
    }
}
