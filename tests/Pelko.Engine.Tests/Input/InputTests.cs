/*
 * Checks input from the script text to what a game reads. ScriptedInputSource.Parse turns timed
 * lines into events, the World takes those that are due during Step, and w.Input then answers for
 * that frame. Key edges last one frame, so the tests query after each Step or make the steps long
 * on purpose. The remaining tests cover pausing, holding input, axis ramps, and the refusal of bad
 * script lines and the parsing of key names.
 */
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void KeyEdges_AreSeenForExactlyOneFrame()
    {
        var script = ScriptedInputSource.Parse("0.05 key W down\n0.2 key W up");
        using World w = TestWorlds.Empty(input: script);
        int downs = 0, ups = 0, held = 0;
        for (int i = 0; i < 30; i++)
        {
            w.Step(1f / 60);
            if (w.Input.GetKeyDown(Key.W)) downs++;
            if (w.Input.GetKeyUp(Key.W)) ups++;
            if (w.Input.GetKey(Key.W)) held++;
        }
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
        // The key is down for 0.15 s, which is 9 frames at 60 a second; one frame either way
        // allows for rounding where an event falls on a frame boundary.
        Assert.InRange(held, 8, 10);
    }

    [Theory]
    [InlineData("0.1 key F3 down\n0.2 key F3 up")]
    [InlineData("0.1 pointer 10,10 down\n0.2 pointer 10,10 up")]
    public void PressAndReleaseWithinOneLongFrame_IsStillSeenAsAPress(string text)
    {
        using World w = TestWorlds.Empty(input: ScriptedInputSource.Parse(text));
        // One step of 0.3 s covers both events. Applying both at once would leave the key up and
        // lose the press, so the release has to wait for the next frame.
        w.Step(0.3f);
        // A row drives either the key or the pointer, so one test body can accept whichever edge
        // appears.
        bool pressed = w.Input.GetKeyDown(Key.F3) || w.Input.GetMouseButtonDown(0);
        Assert.True(pressed, "the press must show in the frame that covers it");
        w.Step(0.3f);
        Assert.True(w.Input.GetKeyUp(Key.F3) || w.Input.GetMouseButtonUp(0), "and the release in the next");
    }

    [Fact]
    public void AScriptRunsOnUnscaledTime_SoItPressesWhileTheGameIsPaused()
    {
        using World w = TestWorlds.Empty(input: ScriptedInputSource.Parse("0.5 key Enter down\n0.6 key Enter up"));
        w.Time.TimeScale = 0f;
        bool pressed = false;
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps make one second of real time, past the press at 0.5 s, while game time
            // stays at 0.
            w.Step(1f / 60);
            pressed |= w.Input.GetKeyDown(Key.Enter);
        }
        Assert.True(pressed, "a paused game still takes the script's presses");
        Assert.Equal(0f, w.Time.GameTime);
    }

    [Fact]
    public void WhileInputIsHeld_TheGameReadsNoKeysOrAxes_AndHeldKeysCountAgainAfter()
    {
        using World w = TestWorlds.Empty(input: ScriptedInputSource.Parse("0 key W down\n0 axis Horizontal 1"));
        w.Step(0.1f);
        w.Input.Held = true;
        w.Step(0.1f);
        Assert.False(w.Input.GetKey(Key.W));
        Assert.Equal(0f, w.Input.GetAxis("Horizontal"));
        Assert.False(w.Input.GetButton("Cancel"));
        w.Input.Held = false;
        w.Step(0.1f);
        // The script sends no second press, so the key's state must have been kept while input was
        // held and only hidden from the game.
        Assert.True(w.Input.GetKey(Key.W));
        Assert.Equal(1f, w.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void VerticalAxis_RampsAtThreeUnitsPerSecondAndSnapsThroughZeroOnReversal()
    {
        var script = ScriptedInputSource.Parse("0 key W down\n1.0 key W up\n1.0 key S down");
        using World w = TestWorlds.Empty(input: script);
        w.Step(0.1f);
        // One step of 0.1 s at 3 units a second gives 0.3.
        Assert.Equal(0.3f, w.Input.GetAxis("Vertical"), 3);
        w.Frames(5, 0.1f);
        // After 0.6 s the ramp would be at 1.8, so the value is clamped to 1.
        Assert.Equal(1f, w.Input.GetAxis("Vertical"), 3);
        w.Frames(4, 0.1f);
        // The tenth step reaches 1.0 s, where W goes up and S goes down. The axis drops from 1 to
        // 0 and ramps for 0.1 s in that same frame, giving -0.3; without the snap it would read
        // 0.7.
        Assert.Equal(-0.3f, w.Input.GetAxis("Vertical"), 3);
        // The raw axis skips the ramp and shows the full key direction at once.
        Assert.Equal(-1f, w.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void ScriptedAxisAndPointer_AreApplied()
    {
        // The comment and the blank line ahead of the events must be skipped without an error.
        var script = ScriptedInputSource.Parse("# comment\n\n0 axis Horizontal 0.5\n0 axis Mouse_X -1\n0 pointer 640,360 down");
        using World w = TestWorlds.Empty(input: script);
        w.Step(1f / 60);
        Assert.Equal(0.5f, w.Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, w.Input.GetAxis("Mouse X")); // an underscore stands for the name's space
        Assert.Equal(new System.Numerics.Vector2(640, 360), w.Input.PointerPosition);
        Assert.True(w.Input.GetMouseButtonDown(0));
    }

    [Theory]
    [InlineData("0.5 key W", 1)]
    [InlineData("x key W down", 1)]
    [InlineData("0.5 key Wz down", 1)]
    [InlineData("0.5 key W pressed", 1)]
    [InlineData("0.5 axis Horizontal lots", 1)]
    [InlineData("0.5 pointer 640 down", 1)]
    [InlineData("0.5 touch 640,360 down", 1)]
    [InlineData("0.5 touch x:640,360 down", 1)]
    [InlineData("0.5 touch 1:640,360 tap", 1)]
    [InlineData("0.5 mouse X 1", 1)]
    [InlineData("-1 key W down", 1)]
    [InlineData("0 key W down\n\n1 key W sideways", 3)]
    [InlineData("0.1 key 999 down", 1)]  // a number is an enum value to Enum.TryParse, past the key table
    [InlineData("0.1 key -1 down", 1)]
    [InlineData("0.1 key A,B down", 1)]
    [InlineData("0.1 key \u001b[2J down", 1)]
    public void BadScriptLine_IsRefusedWithItsLineNumber(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInputSource.Parse(text));
        // Blank lines are counted too: the row with an empty second line reports its bad line as
        // 3.
        Assert.Equal(line, e.LineNumber);
        Assert.Contains($"line {line}", e.Message);
        // One row carries an escape character in the key name; the message must not pass it on raw
        // to a terminal or log.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Theory]
    [InlineData("A", Key.A)]
    [InlineData("0", Key.D0)]
    [InlineData("9", Key.D9)]
    [InlineData("Space", Key.Space)]
    [InlineData("PageDown", Key.PageDown)]
    [InlineData("F12", Key.F12)]
    public void KeyNames_ParseTheScriptNames(string name, Key key)
    {
        // Digits are written bare in a script, so "0" must give D0, a name the enum itself spells
        // differently.
        Assert.True(KeyNames.TryParse(name, out Key k));
        Assert.Equal(key, k);
    }
}
