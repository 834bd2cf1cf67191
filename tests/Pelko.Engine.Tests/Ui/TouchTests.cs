/*
 * Checks how several touches share the interface when each finger is tracked by its id. A finger
 * takes hold of what lies under it in the frame it lands, keeps that hold while it moves, and
 * gives it up when it lifts or when the element is hidden or locked. Tests change the Touches
 * dictionary and then run a frame, since nothing reacts until the next step. The last test
 * replaces the hand-set input with a timed script.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

/// <summary>Several fingers at once: each holds what it landed on, as on a phone.</summary>
public class TouchTests
{
    [Fact]
    public void Three_fingers_hold_three_buttons_together_and_each_lift_releases_only_its_own()
    {
        using var f = new UiFixture();
        Button left = f.AddButton("left", 0, 600, 100, 100);
        Button gas = f.AddButton("gas", 1100, 550, 100, 150);
        Button boost = f.AddButton("boost", 950, 450, 100, 60);
        var l = new ButtonLog(left);
        var g = new ButtonLog(gas);
        var b = new ButtonLog(boost);

        // Ids are neither consecutive nor in order of landing, so code that treats them as indexes
        // would fail here.
        f.In.Touches[7] = new Vector2(50, 650);
        f.Frame();
        f.In.Touches[3] = new Vector2(1150, 600);
        f.In.Touches[12] = new Vector2(1000, 480);
        f.Frame();
        Assert.True(left.IsPressed && gas.IsPressed && boost.IsPressed);
        Assert.Equal((1, 1, 1), (l.Downs, g.Downs, b.Downs));

        f.In.Touches.Remove(12);
        f.Frame();
        Assert.True(left.IsPressed && gas.IsPressed);
        Assert.False(boost.IsPressed);
        Assert.Equal((0, 0, 1), (l.Ups, g.Ups, b.Ups));
        Assert.Equal(1, b.Clicks);

        // A finger that slides off before it lifts lets go without a click.
        f.In.Touches[7] = new Vector2(600, 300);
        f.Frame();
        // Off the button but still down: the hold lasts until the finger lifts.
        Assert.True(left.IsPressed);
        f.In.Touches.Remove(7);
        f.Frame();
        Assert.Equal((1, 0), (l.Ups, l.Clicks));
        Assert.True(gas.IsPressed);
    }

    [Fact]
    public void Two_fingers_on_one_button_release_it_only_when_both_lift()
    {
        using var f = new UiFixture();
        Button gas = f.AddButton("gas", 100, 100, 200, 200);
        var g = new ButtonLog(gas);
        f.In.Touches[1] = new Vector2(150, 150);
        f.Frame();
        f.In.Touches[2] = new Vector2(250, 250);
        f.Frame();
        f.In.Touches.Remove(1);
        f.Frame();
        // The second finger still holds the button, and its landing did not raise a second press
        // event.
        Assert.True(gas.IsPressed);
        Assert.Equal((1, 0), (g.Downs, g.Ups));
        f.In.Touches.Remove(2);
        f.Frame();
        Assert.False(gas.IsPressed);
        Assert.Equal((1, 1), (g.Downs, g.Ups));
    }

    [Fact]
    public void A_finger_that_lands_beside_the_buttons_presses_nothing_when_it_slides_onto_one()
    {
        using var f = new UiFixture();
        Button gas = f.AddButton("gas", 100, 100);
        f.In.Touches[4] = new Vector2(700, 500);
        f.Frame();
        // Holds are decided at landing, so arriving here later presses nothing.
        f.In.Touches[4] = new Vector2(150, 120);
        f.Frame();
        Assert.False(gas.IsPressed);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("lock")]
    public void A_finger_whose_pedal_hides_or_locks_holds_nothing_and_never_clicks_what_lies_under_it(string how)
    {
        using var f = new UiFixture();
        // A pause menu button under the pedal: what a crash may uncover beneath a held finger.
        Button menu = f.AddButton("menu", 1000, 500, 200, 200);
        // Added after the menu at the same place, so it lies on top and takes the finger.
        Button gas = f.AddButton("gas", 1000, 500, 200, 200);
        var m = new ButtonLog(menu);
        var g = new ButtonLog(gas);
        f.In.Touches[5] = new Vector2(1100, 600);
        f.Frame();
        if (how == "hide") gas.SceneObject.SetActive(false);
        else gas.Interactable = false;
        // Two frames with the finger still down give the uncovered menu a chance to take it
        // wrongly.
        f.Frame();
        f.Frame();
        Assert.Equal((1, 1, 0), (g.Downs, g.Ups, g.Clicks));
        // Unlocking under a resting finger must not start a new press, so Downs stays at 1.
        if (how == "lock") gas.Interactable = true;
        f.Frame();
        f.In.Touches.Remove(5);
        f.Frame();
        Assert.Equal((0, 0), (m.Downs, m.Clicks));
        Assert.Equal((1, 1, 0), (g.Downs, g.Ups, g.Clicks));
    }

    [Fact]
    public void A_stick_follows_its_own_finger_while_another_finger_holds_a_button()
    {
        using var f = new UiFixture();
        Button jump = f.AddButton("jump", 1000, 500, 150, 150);
        SceneObject o = UiFixture.Element(f.Canvas.SceneObject, "stick", 100, 400, 200, 200);
        o.AddComponent<Joystick>();
        f.In.Touches[1] = new Vector2(200, 500);
        f.In.Touches[2] = new Vector2(1050, 550);
        f.Frame();
        // 100 px right of the centre at (200, 500) is the full radius, so the axis reaches 1.
        f.In.Touches[1] = new Vector2(300, 500);
        f.Frame();
        Assert.True(jump.IsPressed);
        Assert.Equal(1f, f.World.Input.GetAxis("HorizontalJoystick"), 3);
        f.In.Touches.Remove(1);
        f.Frame();
        Assert.Equal(0f, f.World.Input.GetAxis("HorizontalJoystick"), 3);
        Assert.True(jump.IsPressed);
    }

    [Fact]
    public void A_script_puts_fingers_down_by_id_moves_and_lifts_them()
    {
        // Each line holds a time in seconds, a finger id with its position, and an action.
        var script = ScriptedInputSource.Parse("0 touch 1:100,600 down\n0 touch 2:1200,650 down\n0.05 touch 1:120,600 move\n0.1 touch 2:1200,650 up");
        using World w = Core.TestWorlds.Empty(input: script);
        w.Step(1f / 60);
        Assert.Equal(2, w.Input.TouchCount);
        // GetTouch takes an index, not an id: index 1 is finger 2.
        Assert.Equal(new TouchPoint(2, new Vector2(1200, 650)), w.Input.GetTouch(1));
        Assert.True(w.Input.GetMouseButton(0), "the first finger is the pointer too");
        // With the first step this makes seven, about 0.117 s, which is past the move at 0.05 and
        // the lift at 0.1.
        for (int i = 0; i < 6; i++) w.Step(1f / 60);
        Assert.Equal(1, w.Input.TouchCount);
        Assert.Equal(new TouchPoint(1, new Vector2(120, 600)), w.Input.GetTouch(0));
    }
}
