/*
 * Checks which element a pointer press reaches and which events a button raises from it. UiFixture
 * moves the pointer and runs frames, while a ButtonLog per button counts clicks, presses and
 * releases. A click needs press and release on the same live button, whereas a release event
 * follows every press that took hold, even when the button is left, hidden or locked. The
 * remaining tests cover stacking order, blocking elements and handlers that throw.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void PressAndReleaseOverButton_ClicksOnce_WithPressAndReleaseEvents()
    {
        using var f = new UiFixture();
        Button b = f.AddButton("ok", 100, 100);
        var log = new ButtonLog(b);
        f.MoveTo(150, 120);
        Assert.True(b.IsHovered);
        f.Press();
        Assert.True(b.IsPressed);
        Assert.Equal((0, 1, 0), (log.Clicks, log.Downs, log.Ups));
        // Holding for another frame must not raise the press event again.
        f.Frame();
        Assert.Equal(1, log.Downs);
        f.Release();
        Assert.Equal((1, 1, 1), (log.Clicks, log.Downs, log.Ups));
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void ReleaseOutside_GivesReleasedButNoClick_AndPressOutsideThenReleaseOver_GivesNothing()
    {
        using var f = new UiFixture();
        Button b = f.AddButton("ok", 100, 100);
        var log = new ButtonLog(b);
        f.MoveTo(150, 120);
        f.Press();
        f.MoveTo(700, 500);
        f.Release();
        Assert.Equal((0, 1, 1), (log.Clicks, log.Downs, log.Ups));

        // The pointer still rests on empty space at (700, 500), so this press takes hold of
        // nothing.
        f.Press();
        f.MoveTo(150, 120);
        f.Release();
        Assert.Equal((0, 1, 1), (log.Clicks, log.Downs, log.Ups));
    }

    [Fact]
    public void LaterSiblingOnTop_AndHigherSortOrderCanvasOverAnEarlierOne()
    {
        using var f = new UiFixture();
        Button under = f.AddButton("under", 100, 100);
        // Overlaps the first button: (200, 130) lies in both and goes to this later sibling, while
        // (120, 105) lies only in the first.
        Button over = f.AddButton("over", 150, 110);
        Canvas popup = f.AddCanvas("popup", 5);
        Button popupButton = f.AddButton("popupButton", 400, 400, canvas: popup);
        // Created last but with the lowest sort order, so it shows that sort order beats creation
        // order.
        Canvas low = f.AddCanvas("low", -1);
        Button lowButton = f.AddButton("lowButton", 400, 400, canvas: low);
        var u = new ButtonLog(under);
        var o = new ButtonLog(over);
        var p = new ButtonLog(popupButton);
        var l = new ButtonLog(lowButton);

        f.ClickAt(200, 130);
        f.ClickAt(120, 105);
        f.ClickAt(450, 420);
        Assert.Equal((1, 1, 1, 0), (u.Clicks, o.Clicks, p.Clicks, l.Clicks));
        Assert.True(f.World.UiEvents.PointerOverUi);
    }

    [Fact]
    public void RaycastImageOnTopBlocks_LabelDoesNot_AndLockedButtonBlocksButAnswersNothing()
    {
        using var f = new UiFixture();
        Button a = f.AddButton("a", 0, 0);
        // The label covers the whole button, yet text does not catch the pointer.
        UiFixture.Element(f.Canvas.SceneObject, "label", 0, 0, 200, 60).AddComponent<Text>().Value = "Mulai";
        Button b = f.AddButton("b", 300, 0);
        // Same size as the button below, but an image does catch the pointer and so keeps the
        // press from it.
        UiFixture.Element(f.Canvas.SceneObject, "cover", 300, 0, 200, 60).AddComponent<Image>();
        Button c = f.AddButton("c", 600, 0);
        // Lies exactly over c. Once locked it answers nothing itself but still shields c.
        Button locked = f.AddButton("locked", 600, 0);
        locked.Interactable = false;
        var la = new ButtonLog(a);
        var lb = new ButtonLog(b);
        var lc = new ButtonLog(c);
        var ll = new ButtonLog(locked);

        f.ClickAt(50, 30);
        f.ClickAt(350, 30);
        f.ClickAt(650, 30);
        Assert.Equal(1, la.Clicks);
        Assert.Equal(0, lb.Clicks + lb.Downs);
        Assert.Equal(0, lc.Clicks + lc.Downs + ll.Clicks + ll.Downs);
        Assert.False(locked.IsHovered);
    }

    [Fact]
    public void ChildImageOfAButton_PassesTheHitToTheButton()
    {
        using var f = new UiFixture();
        Button b = f.AddButton("b", 100, 100);
        // Placed relative to the button, so it covers (110, 110) to (150, 150) and the click at
        // (125, 125) lands on it.
        SceneObject icon = UiFixture.Element(b.SceneObject, "icon", 10, 10, 40, 40);
        icon.AddComponent<Image>();
        var log = new ButtonLog(b);
        f.ClickAt(125, 125);
        Assert.Equal(1, log.Clicks);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("lock")]
    public void HeldPedal_ThatIsHiddenOrLocked_IsReleasedWithoutAClick(string how)
    {
        using var f = new UiFixture();
        Button gas = f.AddButton("gas", 100, 100);
        var log = new ButtonLog(gas);
        f.MoveTo(150, 120);
        f.Press();
        if (how == "hide") gas.SceneObject.SetActive(false);
        else gas.Interactable = false;
        f.Frame();
        Assert.False(gas.IsPressed);
        Assert.Equal((0, 1, 1), (log.Clicks, log.Downs, log.Ups));
        f.Release();
        // The release was already raised when the button went away, so lifting the pointer adds no
        // second one.
        Assert.Equal(1, log.Ups);
    }

    [Fact]
    public void ScaledToZero_ButtonCannotBeHit()
    {
        using var f = new UiFixture();
        Button b = f.AddButton("b", 100, 100);
        // Zero width and height leave no area to hit, although the object stays active.
        b.Transform.LocalScale = new Vector3(0, 0, 1);
        var log = new ButtonLog(b);
        f.ClickAt(150, 120);
        Assert.Equal(0, log.Clicks);
    }

    [Fact]
    public void ThrowingClickHandler_IsCountedAsAFault_AndTheFrameGoesOn()
    {
        using var f = new UiFixture();
        // Turned off because this test wants the exception counted, with later frames still
        // running.
        f.World.RethrowFaults = false;
        Button b = f.AddButton("b", 100, 100);
        Button other = f.AddButton("other", 500, 100);
        b.Clicked += () => throw new InvalidOperationException("boom");
        var log = new ButtonLog(other);
        f.ClickAt(150, 120);
        f.ClickAt(550, 120);
        Assert.Equal(1, f.World.FaultCount);
        // The second button still works after the first one's handler threw.
        Assert.Equal(1, log.Clicks);
    }
}
