/*
 * Runs tweens inside an empty world and reads the transform they drive after a counted number of
 * frames. Tweens are created through static calls and advanced by the world's frame loop, so
 * nothing moves until the world steps. The cases cover easing, the first stepped frame, time
 * scale, zero duration, killing and a destroyed target.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Animation;

public class TweenTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Scale_FollowsTheEase_FromTheNextFrame_AndLandsOnTheEnd()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        o.Transform.LocalScale = Vector3.Zero;
        Tween t = Tween.Scale(o.Transform, new Vector3(2, 2, 2), 0.5f).SetEase(Ease.InQuad);
        w.Frames(15);
        // 15 frames = 0.25 s = half way; InQuad gives a quarter.
        Assert.Equal(0.5f, o.Transform.LocalScale.X, 3);
        w.Frames(15);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void StartedInsideAFrame_IsNotSteppedInThatFrame()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        o.Transform.LocalPosition = Vector3.Zero;
        o.AddComponent<StartsTweenInUpdate>();
        w.Step(Dt);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        w.Step(Dt);
        // One linear step of a 1 s move over 10 units: 10/60, about 0.167. A tween also stepped in
        // its starting frame would already show twice that.
        Assert.Equal(10f * Dt / 1f, o.Transform.LocalPosition.Y, 4);
    }

    private sealed class StartsTweenInUpdate : Behaviour
    {
        private bool started;

        protected internal override void Update()
        {
            // Without this guard each later frame would start another tween on the same transform.
            if (started) return;
            started = true;
            Tween.Move(Transform, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void GameTimeTween_StandsStillAtTimeScaleZero_UnscaledOneRuns()
    {
        using World w = TestWorlds.Empty();
        SceneObject a = w.CreateObject("a"), b = w.CreateObject("b");
        a.Transform.LocalScale = b.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(a.Transform, Vector3.One, 0.5f);
        Tween.Scale(b.Transform, Vector3.One, 0.5f).SetIgnoreTimeScale();
        w.Time.TimeScale = 0f;
        // 60 frames are a full second of real time, twice the duration, so the unscaled tween has
        // finished while the other has not moved.
        w.Frames(60);
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        w.Time.TimeScale = 1f;
        // Exactly the 0.5 s duration: the scaled tween only arrives if it runs its whole length
        // from here.
        w.Frames(30);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void ZeroDuration_JumpsToTheEndNextFrame_AndAKilledTweenStops()
    {
        using World w = TestWorlds.Empty();
        SceneObject a = w.CreateObject("a"), b = w.CreateObject("b");
        Tween.Move(a.Transform, new Vector3(5, 0, 0), 0f);
        Tween kill = Tween.Move(b.Transform, new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear);
        w.Frames(30);
        kill.Kill();
        float stoppedAt = b.Transform.LocalPosition.X;
        w.Frames(60);
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(stoppedAt, b.Transform.LocalPosition.X);
        // Half of a 1 s linear move over 5 units is 2.5; the margin allows about one frame (5/60 =
        // 0.083) either way.
        Assert.InRange(stoppedAt, 2.4f, 2.6f);
    }

    [Fact]
    public void DestroyedTarget_EndsItsTween()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        Tween t = Tween.Scale(o.Transform, Vector3.Zero, 1f);
        w.Frames(2);
        w.Destroy(o);
        w.Frames(2);
        Assert.False(t.IsActive);
        // The ended tween must also leave the system's list, not merely report itself inactive.
        Assert.Equal(0, w.ActiveScene.GetSystem<TweenSystem>()!.Count);
    }
}
