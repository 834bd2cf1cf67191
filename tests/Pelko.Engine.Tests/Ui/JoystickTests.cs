/*
 * Drives an on-screen joystick through UiFixture and checks the input axes it feeds. A press
 * inside the round base grabs the knob, dragging sets both axes, and a release or hiding the stick
 * returns them to zero.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class JoystickTests
{
    private static Joystick AddStick(UiFixture f, string h = "HorizontalJoystick", string v = "VerticalJoystick")
    {
        // Base: a 200 px circle centred at (200, 500).
        SceneObject o = UiFixture.Element(f.Canvas.SceneObject, "stick", 100, 400, 200, 200);
        Joystick j = o.AddComponent<Joystick>();
        j.HorizontalAxisName = h;
        j.VerticalAxisName = v;
        return j;
    }

    /// <summary>
    /// Each axis is the offset from the centre divided by the 100 px radius, with up positive. For
    /// (300, 400) the offset is 141 px long, so it is cut to the radius and each axis gets 0.7071.
    /// At (202, 501) the knob is only about 2 px off centre, which counts as no movement.
    /// </summary>
    [Theory]
    [InlineData(250, 500, 0.5f, 0f)]
    [InlineData(200, 400, 0f, 1f)]
    [InlineData(500, 500, 1f, 0f)]
    [InlineData(200, 900, 0f, -1f)]
    [InlineData(300, 400, 0.7071f, 0.7071f)]
    [InlineData(202, 501, 0f, 0f)]
    public void DraggedKnob_SetsItsAxes_ClampedToTheCircle(float x, float y, float ex, float ey)
    {
        using var f = new UiFixture();
        AddStick(f);
        f.MoveTo(200, 500);
        f.Press();
        f.MoveTo(x, y);
        Assert.Equal(ex, f.World.Input.GetAxis("HorizontalJoystick"), 3);
        Assert.Equal(ey, f.World.Input.GetAxis("VerticalJoystick"), 3);
    }

    [Fact]
    public void Release_AndHiding_PutTheAxesBackToZero()
    {
        using var f = new UiFixture();
        Joystick j = AddStick(f, "Camera X", "Camera Y");
        f.MoveTo(200, 500);
        f.Press();
        f.MoveTo(300, 500);
        Assert.Equal(1f, f.World.Input.GetAxis("Camera X"), 3);
        Assert.True(j.IsHeld);
        f.Release();
        Assert.Equal(0f, f.World.Input.GetAxis("Camera X"));
        Assert.False(j.IsHeld);

        f.MoveTo(200, 500);
        f.Press();
        f.MoveTo(200, 420);
        Assert.Equal(0.8f, f.World.Input.GetAxis("Camera Y"), 3);
        // Hidden while still held, with no release: 80 px of upward drag had set the axis to 0.8.
        j.SceneObject.SetActive(false);
        Assert.Equal(0f, f.World.Input.GetAxis("Camera Y"));
    }

    [Fact]
    public void PressOutsideTheRoundBase_OrStartedElsewhere_DoesNotGrabTheKnob()
    {
        using var f = new UiFixture();
        Joystick j = AddStick(f);
        // Inside the element's rectangle but about 134 px from the centre, so outside the 100 px
        // circle.
        f.MoveTo(105, 405);
        f.Press();
        f.MoveTo(300, 500);
        Assert.False(j.IsHeld);
        Assert.Equal(0f, f.World.Input.GetAxis("HorizontalJoystick"));
        f.Release();

        f.MoveTo(800, 300);
        f.Press();
        // The press began on empty space, so sliding onto the base must not grab the knob.
        f.MoveTo(250, 500);
        Assert.False(j.IsHeld);
        Assert.Equal(Vector2.Zero, j.Value);
    }
}
