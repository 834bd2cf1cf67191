/*
 * Feeds pointer states into a running world and reads what reaches GameControl's static inputs. A
 * test changes the Pointers source and then calls Frame or Click; the step polls the source, the
 * button under each position reacts, and its HeldControl sets or clears the input. Mouse clicks
 * latch gas, reverse and boost, whereas fingers only hold. The statics are reset before the world
 * is built and again in Dispose, so no press carries over to another test.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Controls;

/// <summary>The on-screen driving controls under several fingers at once, and under a mouse that can hold only one.</summary>
[Collection("GameStatics")]
public sealed class OnScreenControlsTests : IDisposable
{
    // Centres of the controls on a 1280×720 screen.
    private static readonly Vector2 Left = new(95, 625), Gas = new(1190, 605), Reverse = new(1050, 635), Brake = new(915, 645), Boost = new(1050, 525);

    /// <summary>
    /// Hands the world whatever the test last set, so a press lasts until the test takes it away.
    /// </summary>
    private sealed class Pointers : IInputSource
    {
        public Vector2 Mouse;
        public bool MouseDown;
        public readonly Dictionary<int, Vector2> Fingers = new();

        public void Poll(InputState state, double gameTime)
        {
            // The touch list is rebuilt on every poll, so a lifted finger is reported simply by
            // being absent.
            state.TouchCount = 0;
            foreach (KeyValuePair<int, Vector2> f in Fingers) state.SetTouch(f.Key, f.Value);
            // A finger takes precedence over the mouse: the pointer then follows the first touch
            // and counts as down.
            state.Pointer = state.TouchCount > 0 ? state.Touches[0].Position : Mouse;
            state.PointerDown = state.TouchCount > 0 || MouseDown;
        }
    }

    private readonly Pointers input = new();
    private readonly World world;
    private SceneObject panel = null!;

    public OnScreenControlsTests()
    {
        GameControl.ResetInputs();
        world = new World(new WorldOptions
        {
            RethrowFaults = true,
            InputSource = input,
            Scenes = new SceneTable().Add("Controls", s =>
            {
                GameControl hub = s.Create("GameControl").AddComponent<GameControl>();
                hub.controlMode = ControlMode.touch;
                SceneObject canvas = s.Create("Canvas");
                canvas.AddComponent<RectTransform>().Stretch();
                canvas.AddComponent<Canvas>();
                panel = DrivingControls.Build(canvas, hub);
            }),
        });
        world.LoadSceneNow(0);
        Frame();
    }

    public void Dispose()
    {
        GameControl.ResetInputs();
        world.Dispose();
    }

    private void Frame() => world.Step(1f / 60f);

    /// <summary>
    /// Press and release need a frame each, because a poll sees only the state of that moment and
    /// would miss a press undone before it.
    /// </summary>
    private void Click(Vector2 at)
    {
        input.Mouse = at;
        input.MouseDown = true;
        Frame();
        input.MouseDown = false;
        Frame();
    }

    private HeldControl Control(string name) => panel.Transform.Find(name)!.SceneObject.GetComponent<HeldControl>()!;

    /// <summary>
    /// The lit bar is a child named Terkunci; if there is none, it counts as not shown.
    /// </summary>
    private bool LatchShown(string name) => panel.Transform.Find(name)!.Find("Terkunci")?.SceneObject.ActiveSelf == true;

    [Fact]
    public void Fingers_hold_steering_throttle_and_boost_together_and_each_lift_lets_go_of_its_own()
    {
        // The ids 5, 9 and 2 are out of order and do not start at 0, and they are lifted in
        // another order than they came down, so a press must be tied to its finger and not to its
        // place in the list.
        input.Fingers[5] = Left;
        Frame();
        input.Fingers[9] = Gas;
        input.Fingers[2] = Boost;
        Frame();
        Assert.Equal((-1f, 1f, true), (GameControl.steerAmount, GameControl.accelFwd, GameControl.shift));

        input.Fingers.Remove(2);
        Frame();
        Assert.Equal((-1f, 1f, false), (GameControl.steerAmount, GameControl.accelFwd, GameControl.shift));
        input.Fingers.Remove(9);
        Frame();
        // A finger holds, it does not latch.
        Assert.Equal((-1f, 0f), (GameControl.steerAmount, GameControl.accelFwd));
        Assert.False(Control("Accel").Latched);
        input.Fingers.Remove(5);
        Frame();
        Assert.Equal(0f, GameControl.steerAmount);
    }

    [Fact]
    public void With_the_mouse_gas_and_boost_latch_on_a_click_and_stay_on_while_steering_is_held()
    {
        Click(Gas);
        Click(Boost);
        Assert.Equal((1f, true), (GameControl.accelFwd, GameControl.shift));
        Assert.True(Control("Accel").Latched && LatchShown("Accel"));
        Assert.True(Control("Nitro").Latched && LatchShown("Nitro"));

        // The single mouse pointer is now on the steering pad, so only the latches can keep gas
        // and boost on.
        input.Mouse = Left;
        input.MouseDown = true;
        Frame();
        Assert.Equal((-1f, 1f, true), (GameControl.steerAmount, GameControl.accelFwd, GameControl.shift));
        input.MouseDown = false;
        Frame();
        Assert.Equal((0f, 1f, true), (GameControl.steerAmount, GameControl.accelFwd, GameControl.shift));

        // A second click on the gas ends its latch and must leave the boost's alone.
        Click(Gas);
        Assert.Equal(0f, GameControl.accelFwd);
        Assert.False(Control("Accel").Latched || LatchShown("Accel"));
        Assert.True(GameControl.shift);
    }

    [Fact]
    public void With_the_mouse_reverse_ends_the_gas_and_boost_and_the_brake_ends_every_latch()
    {
        Click(Gas);
        Click(Boost);
        // Reverse ends the other two and latches itself, which is why accelBack stays at -1 after
        // the mouse button is up.
        Click(Reverse);
        Assert.Equal((0f, -1f, false), (GameControl.accelFwd, GameControl.accelBack, GameControl.shift));
        Assert.False(Control("Accel").Latched || Control("Nitro").Latched);

        // The brake is held here rather than clicked, to see that the press alone clears reverse
        // and that the release clears the brake, which does not latch.
        input.Mouse = Brake;
        input.MouseDown = true;
        Frame();
        Assert.True(GameControl.brake);
        Assert.Equal(0f, GameControl.accelBack);
        input.MouseDown = false;
        Frame();
        Assert.False(GameControl.brake);
        Assert.False(Control("Mundur").Latched);
    }

    /// <summary>
    /// The gas is tried by finger only, since a mouse press would leave it latched and still lit
    /// after the release.
    /// </summary>
    [Theory]
    [InlineData("SteerLeft", false)]
    [InlineData("Rem", false)]
    [InlineData("SteerLeft", true)]
    [InlineData("Accel", true)]
    public void A_held_control_is_lit_for_as_long_as_it_is_held(string name, bool byFinger)
    {
        Vector2 at = name switch { "SteerLeft" => Left, "Rem" => Brake, _ => Gas };
        if (byFinger) input.Fingers[3] = at;
        else (input.Mouse, input.MouseDown) = (at, true);
        Frame();
        Button button = Control(name).SceneObject.GetComponent<Button>()!;
        // Lit at full strength with the bar: the dark pad's pressed shade alone could not be seen.
        Assert.True(LatchShown(name));
        Assert.Equal(Color.White, button.CurrentColor);

        input.Fingers.Clear();
        input.MouseDown = false;
        Frame();
        Assert.False(LatchShown(name) || Control(name).Latched);
        Assert.NotEqual(Color.White, button.CurrentColor);
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_what_was_latched_and_a_finger_on_a_lit_pedal_takes_it_over()
    {
        Click(Gas);
        // The finger ends the latch but keeps the pedal down, so the input stays at 1 until the
        // lift.
        input.Fingers[1] = Gas;
        Frame();
        Assert.False(Control("Accel").Latched);
        Assert.Equal(1f, GameControl.accelFwd);
        input.Fingers.Remove(1);
        Frame();
        Assert.Equal(0f, GameControl.accelFwd);

        Click(Gas);
        Click(Boost);
        // Hiding clears the inputs at once, with no frame in between, and showing the panel again
        // must not bring the latches back.
        panel.SetActive(false);
        Assert.Equal((0f, false), (GameControl.accelFwd, GameControl.shift));
        panel.SetActive(true);
        Frame();
        Assert.False(Control("Accel").Latched || LatchShown("Accel"));
    }
}
