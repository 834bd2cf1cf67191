/*
 * Checks that reactivating an object restarts its Animator at the first added state, and that Play
 * switches state at once or throws for an unknown name.
 */
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Reactivation_RestartsTheEntryState_AndPlayJumpsToAState()
    {
        using World w = TestWorlds.Empty();
        SceneObject o = w.CreateObject("o");
        Animator a = o.AddComponent<Animator>();
        a.AddState(new AnimatorState("Open", 0.5f));
        a.AddState(new AnimatorState("Close", 0.5f));
        o.SetActive(false);
        o.SetActive(true);
        // 15 frames are expected to reach the middle of a 0.5 second state, which is 0.25 seconds
        // at 60 frames a second.
        w.Frames(15);
        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(0.5f, info.NormalizedTime, 2);

        a.Play("Close", 0, 0f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        // Close is current at this point, so returning to Open shows a restart and not a resume.
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Throws<ArgumentException>(() => a.Play("Nope"));
    }
}
