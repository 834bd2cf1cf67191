/*
 * Drives keyboard, gamepad and pointer input through a UiFixture and checks which button
 * World.UiEvents holds as selected. Every test starts with nothing selected, so the first arrow
 * press only picks a starting button and later presses move from there. Button positions matter,
 * because they decide which neighbour a direction reaches.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class UiNavigationTests
{
    [Fact]
    public void ArrowsMoveAmongAColumn_SkippingLockedButtons_AndEnterClicks()
    {
        using var f = new UiFixture();
        Button play = f.AddButton("play", 500, 200);
        Button locked = f.AddButton("locked", 500, 300);
        locked.Interactable = false;
        Button shop = f.AddButton("shop", 500, 400);
        Button quit = f.AddButton("quit", 500, 500);
        var shopLog = new ButtonLog(shop);

        f.Tap(Key.Down);
        Assert.Same(play, f.World.UiEvents.Selected);
        Assert.True(play.IsSelected);
        // S acts as the Down arrow, and the move from 200 passes the locked button at 300 to reach
        // 400.
        f.Tap(Key.S);
        Assert.Same(shop, f.World.UiEvents.Selected);
        Assert.False(play.IsSelected);
        f.Tap(Key.Down);
        // The first of these two presses reaches the last button; the second has nowhere to go and
        // must neither wrap nor clear the selection.
        f.Tap(Key.Down);
        Assert.Same(quit, f.World.UiEvents.Selected);
        f.Tap(Key.Up);
        f.Tap(Key.Enter);
        Assert.Equal(1, shopLog.Clicks);
    }

    [Fact]
    public void FirstPress_StartsTheMainColumn_NotAHigherButtonRowInTheTopRight()
    {
        using var f = new UiFixture();
        // These two sit higher on screen (y 60) than the column at x 280, so a plain topmost-first
        // choice would fail this test.
        f.AddButton("name", 870, 60);
        f.AddButton("sound", 1110, 60);
        Button ride = f.AddButton("ride", 280, 260);
        Button race = f.AddButton("race", 280, 326);
        f.Tap(Key.Down);
        Assert.Same(ride, f.World.UiEvents.Selected);
        f.Tap(Key.Down);
        Assert.Same(race, f.World.UiEvents.Selected);
    }

    [Fact]
    public void SideBySide_LeftAndRightMove_AndGamepadAClicks()
    {
        using var f = new UiFixture();
        Button left = f.AddButton("left", 100, 300);
        Button right = f.AddButton("right", 800, 320);
        var log = new ButtonLog(right);
        f.Tap(Key.Right);
        Assert.Same(left, f.World.UiEvents.Selected);
        f.Tap(Key.D);
        Assert.Same(right, f.World.UiEvents.Selected);
        // The button is held for one frame and released in the next, so the UI sees a full press
        // and release before the click is counted.
        f.In.PadA = true;
        f.Frame();
        f.In.PadA = false;
        f.Frame();
        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void OnlyTheTopNavigableCanvasIsNavigated_AndMovingThePointerDropsTheSelection()
    {
        using var f = new UiFixture();
        Button below = f.AddButton("below", 500, 100);
        Canvas hud = f.AddCanvas("hud", 9);
        // The hud has a higher number than the dialog (9 against 3), so without this switch it
        // would be the one navigated.
        hud.KeyboardNavigation = false;
        f.AddButton("pedal", 1000, 600, canvas: hud);
        Canvas dialog = f.AddCanvas("dialog", 3);
        Button yes = f.AddButton("yes", 500, 400, canvas: dialog);

        f.Tap(Key.Down);
        Assert.Same(yes, f.World.UiEvents.Selected);
        // The lone button of the dialog stays selected although another lies above it on the lower
        // canvas.
        f.Tap(Key.Up);
        Assert.Same(yes, f.World.UiEvents.Selected);
        // Hiding the canvas must drop its selection by the next frame, after which navigation
        // falls to the canvas below.
        dialog.SceneObject.SetActive(false);
        f.Frame();
        Assert.Null(f.World.UiEvents.Selected);
        Assert.False(yes.IsSelected);
        f.Tap(Key.Down);
        Assert.Same(below, f.World.UiEvents.Selected);
        f.MoveTo(10, 10);
        Assert.Null(f.World.UiEvents.Selected);
    }
}
