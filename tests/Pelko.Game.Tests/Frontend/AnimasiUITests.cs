/*
 * Tests AnimasiUI, which animates a panel's buttons one after another, or the panel itself, each
 * time it is enabled. Element builds the panel switched off and configures it; the test then
 * enables it, steps whole frames of 1/60 s and reads scales, positions or active flags at computed
 * frames. Times turn into frames by multiplying by 60, so an interval of 0.1 s is 6 frames. The
 * caller owns the returned world and disposes it.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class AnimasiUITests
{
    /// <summary>An inactive element with <paramref name="buttons"/> children; enable it with <c>SetActive(true)</c>.</summary>
    private static (World, SceneObject, AnimasiUI, SceneObject[]) Element(int buttons, Action<AnimasiUI> configure, bool list = true)
    {
        World w = FrontendWorlds.Create(_ => { });
        SceneObject element = w.CreateObject("Panel");
        // Off before the component is added, so that its enabling code runs only when the test
        // calls SetActive(true), after configure has set every option.
        element.SetActive(false);
        var children = new SceneObject[buttons];
        for (int i = 0; i < buttons; i++) children[i] = element.CreateChild("Btn" + i);
        AnimasiUI a = element.AddComponent<AnimasiUI>();
        // With list false the children exist but are not listed, which lets a test tell listed
        // buttons from mere children.
        if (list) a.Obj_TombolNya.AddRange(children);
        // Linear easing makes a scale equal to the elapsed share of the tween, so expected values
        // are plain fractions such as 6/18.
        a.PilihanEase = Ease.Linear;
        configure(a);
        return (w, element, a, children);
    }

    /// <summary>
    /// With starts in frames 1, 7 and 13 and 18 frames per tween, the checks fall after frames 7,
    /// 13, 30 and 31. After frame 30 the third button has run 30 - 13 = 17 frames, while the second
    /// ended in frame 25.
    /// </summary>
    [Fact]
    public void ScaleCascade_StartsOneButtonPerInterval_AndAllRestAfterHalfASecond()
    {
        var (w, element, _, b) = Element(3, a => { a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.3f; });
        using (w)
        {
            element.SetActive(true);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
            // The first tween starts in frame 1 and lasts 18 frames; the others follow 6 and 12 frames later.
            w.Frames(7);
            Assert.Equal(6f / 18f, b[0].Transform.LocalScale.X, 3);
            Assert.Equal(0f, b[1].Transform.LocalScale.X);
            w.Frames(6);
            Assert.Equal(6f / 18f, b[1].Transform.LocalScale.X, 3);
            Assert.Equal(0f, b[2].Transform.LocalScale.X);
            w.Frames(17);
            Assert.Equal(17f / 18f, b[2].Transform.LocalScale.X, 3);
            Assert.Equal(Vector3.One, b[1].Transform.LocalScale);
            w.Frames(1);                 // frame 31: 0.5 s after the first started
            Assert.All(b, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        }
    }

    /// <summary>
    /// Rows hold the element's position, its pitch in radians and the local position expected for
    /// each button at the start.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> DropStarts() => new()
    {
        // No rotation: x is 0 and y is the element's own height plus 700.
        { new Vector3(0, 40, 0), 0f, new Vector3(0, 740, 0) },
        // 60 degrees about x: the quaternion's x is sin(30°) = 0.5; the element's x and z are not used.
        { new Vector3(5, 40, 3), MathF.PI / 3f, new Vector3(0.5f, 740, 0) },
    };

    [Theory]
    [MemberData(nameof(DropStarts))]
    public void PositionMode_DropsFrom700AboveTheElementsHeight_IntoTheOrigin(Vector3 elementAt, float pitch, Vector3 start)
    {
        var (w, element, _, b) = Element(2, a => { a.AnimasiPosisi = true; a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.2f; });
        using (w)
        {
            // The pose must be set before enabling, because the start position is computed from it
            // at that moment; the checks below run before any frame is stepped.
            element.Transform.LocalPosition = elementAt;
            element.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
            element.SetActive(true);
            Assert.All(b, o =>
            {
                Assert.Equal(start.X, o.Transform.LocalPosition.X, 4);
                Assert.Equal(start.Y, o.Transform.LocalPosition.Y, 4);
                Assert.Equal(start.Z, o.Transform.LocalPosition.Z, 4);
            });
            // Position mode leaves the scale alone, so the buttons are visible while they drop.
            Assert.Equal(Vector3.One, b[0].Transform.LocalScale);
            w.Seconds(0.5f);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalPosition));
        }
    }

    [Fact]
    public void ListMode_TungguDulu_WaitsItsTimeAndThenOneFrame_BeforeTheFirstTween()
    {
        // 0.49 s lies between frame 29 (0.483 s) and frame 30 (0.5 s), so float rounding in the
        // summed time cannot move the end of the wait to another frame.
        var (w, element, _, b) = Element(2, a => { a.TungguDulu = true; a.WaktuTunggu = 0.49f; a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.3f; });
        using (w)
        {
            element.SetActive(true);
            // The wait ends in frame 30 (0.5 s), the extra frame's wait in frame 31, where the first tween starts.
            w.Frames(31);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
            // Six frames after the start in frame 31 the first tween stands at 6/18, and the
            // second starts in this very frame, still at 0.
            w.Frames(6);
            Assert.Equal(6f / 18f, b[0].Transform.LocalScale.X, 3);
            Assert.Equal(0f, b[1].Transform.LocalScale.X);
        }
    }

    /// <summary>
    /// The children are not listed and AutoAmbilChild is off, so they keep full scale. The null
    /// TweenSystem shows that no tween was even requested in this scene.
    /// </summary>
    [Fact]
    public void EmptyList_HidesAndTweensNothing()
    {
        var (w, element, _, b) = Element(2, _ => { }, list: false);
        using (w)
        {
            element.SetActive(true);
            w.Frames(5);
            Assert.All(b, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
            Assert.Null(w.ActiveScene.GetSystem<TweenSystem>());
        }
    }

    [Fact]
    public void AutoAmbilChild_AppendsChildrenAtEveryEnabling_SoTheSecondCascadeIsTwiceAsLong()
    {
        var (w, element, a, b) = Element(2, a => { a.AutoAmbilChild = true; a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.1f; }, list: false);
        using (w)
        {
            element.SetActive(true);
            Assert.Equal(2, a.Obj_TombolNya.Count);
            // Long enough for the first cascade to end, so the counts below see only tweens of the
            // second one.
            w.Seconds(1f);
            element.SetActive(false);
            element.SetActive(true);
            Assert.Equal(new[] { b[0], b[1], b[0], b[1] }, a.Obj_TombolNya);
            // The four visits fall in frames 1, 7, 13 and 19 and each tween lasts 6 frames. After
            // frame 16 the third runs, after frame 22 the fourth, and after frame 28 none.
            TweenSystem tweens = w.ActiveScene.GetSystem<TweenSystem>()!;
            // Visits start 0, 0.1, 0.2 and 0.3 s after the first frame, each tween lasting 0.1 s.
            w.Frames(1 + 15);
            Assert.Equal(1, tweens.Count);
            w.Frames(6);
            Assert.Equal(1, tweens.Count);
            w.Frames(6);
            Assert.Equal(0, tweens.Count);
            Assert.All(b, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        }
    }

    /// <summary>
    /// ObjDisableMode switches the buttons off at enabling instead of scaling them. Only the
    /// CustomSuara run switches them on again, in frame 1 and then 6 frames later.
    /// </summary>
    [Fact]
    public void ObjDisableMode_WithoutCustomSuara_LeavesTheButtonsOff_WithItTurnsThemOnOneByOne()
    {
        var (w, element, _, b) = Element(2, a => { a.ObjDisableMode = true; a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.1f; });
        using (w)
        {
            element.SetActive(true);
            w.Seconds(1f);
            Assert.All(b, o => Assert.False(o.ActiveSelf));
        }
        var (w2, element2, _, b2) = Element(2, a => { a.ObjDisableMode = true; a.CustomSuara = true; a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.1f; });
        using (w2)
        {
            element2.SetActive(true);
            Assert.All(b2, o => Assert.False(o.ActiveSelf));
            w2.Frames(1);
            Assert.True(b2[0].ActiveSelf);
            Assert.False(b2[1].ActiveSelf);
            w2.Seconds(0.1f);
            Assert.True(b2[1].ActiveSelf);
        }
    }

    /// <summary>
    /// Enabling records the element's own scale as the target and then sets the scale to zero, so
    /// the size must be set beforehand. No children are needed, since the element animates itself.
    /// </summary>
    [Fact]
    public void SelfMode_GrowsToTheRecordedScale_AndAZeroScaleIsRecordedAgainNextTime()
    {
        var (w, element, a, _) = Element(0, a => { a.DiriSendiri = true; a.WaktuLamaAnimasi = 0.2f; a.TungguDulu = true; a.WaktuTunggu = 0.5f; });
        using (w)
        {
            element.Transform.LocalScale = new Vector3(2, 2, 1);
            element.SetActive(true);
            Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
            // Frame 36 falls inside the 12-frame tween that follows the 30-frame wait; by frame 48
            // the tween has ended.
            w.Seconds(0.6f);
            Assert.True(element.Transform.LocalScale.X > 0f && element.Transform.LocalScale.X < 2f, "growing after the first wait");
            w.Seconds(0.2f);
            Assert.Equal(new Vector3(2, 2, 1), element.Transform.LocalScale);
        }

        var (w2, zero, a2, _) = Element(0, a => { a.DiriSendiri = true; a.WaktuLamaAnimasi = 0.1f; });
        using (w2)
        {
            // A recorded zero gives nothing to grow to, so the element stays at zero. It also
            // counts as not yet recorded, which is why the next enabling picks up (3, 3, 3).
            zero.Transform.LocalScale = Vector3.Zero;
            zero.SetActive(true);
            w2.Seconds(0.5f);
            Assert.Equal(Vector3.Zero, zero.Transform.LocalScale);
            zero.SetActive(false);
            zero.Transform.LocalScale = new Vector3(3, 3, 3);
            zero.SetActive(true);
            Assert.Equal(new Vector3(3, 3, 3), a2.RecordedSize);
            w2.Seconds(0.5f);
            Assert.Equal(new Vector3(3, 3, 3), zero.Transform.LocalScale);
        }
    }

    /// <summary>
    /// The first enabling shrinks the buttons, clears AutoClose and switches the element off again
    /// from within SetActive(true). With the flag cleared, the second enabling plays the normal
    /// cascade.
    /// </summary>
    [Fact]
    public void AutoClose_PreparesHiddenAndOff_OnlyAtTheFirstEnabling()
    {
        var (w, element, a, b) = Element(2, a => { a.AutoClose = true; a.WaktuAnimasi = 0.05f; a.WaktuLamaAnimasi = 0.1f; });
        using (w)
        {
            element.SetActive(true);
            Assert.False(element.ActiveSelf);
            Assert.False(a.AutoClose);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
            element.SetActive(true);
            w.Seconds(0.5f);
            Assert.All(b, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        }
    }

    [Fact]
    public void Cascade_DoesNotAdvanceAtTimeScaleZero_AndReEnablingRestartsIt()
    {
        var (w, element, _, b) = Element(2, a => { a.WaktuAnimasi = 0.1f; a.WaktuLamaAnimasi = 0.1f; });
        using (w)
        {
            // Set before enabling, so that the 120 frames stepped here add no game time to the
            // cascade.
            w.Time.TimeScale = 0f;
            element.SetActive(true);
            w.Seconds(2f);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
            w.Time.TimeScale = 1f;
            // Lets the first button begin to grow, so the zeros after re-enabling prove a reset
            // and not a cascade that had yet to start.
            w.Frames(3);
            element.SetActive(false);
            element.SetActive(true);
            Assert.All(b, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
            w.Seconds(0.5f);
            Assert.All(b, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        }
    }
}
