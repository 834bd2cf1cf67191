/*
 * Checks the small translations between the engine and Raylib that need no window: key codes,
 * gamepad trigger values and the acceptance of screenshot requests. The capture tests only look at
 * the queue and the log, so no picture is taken.
 */
using Pelko.Desktop.Capture;
using Pelko.Desktop.Input;
using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop.Tests;

public sealed class DesktopBindingTests
{
    [Fact]
    public void EveryEngineKey_HasItsOwnRaylibKey()
    {
        var seen = new HashSet<KeyboardKey>();
        // Walks all keys between the None and Count markers, so a key added to the engine without
        // a Raylib partner, or with one already in use, fails here.
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            KeyboardKey rk = RaylibInputSource.ToRaylib(k);
            Assert.NotEqual(KeyboardKey.Null, rk);
            Assert.True(seen.Add(rk), $"{k} shares {rk} with another key");
        }
        Assert.Equal(KeyboardKey.W, RaylibInputSource.ToRaylib(Key.W));
        Assert.Equal(KeyboardKey.Seven, RaylibInputSource.ToRaylib(Key.D7));
        Assert.Equal(KeyboardKey.F12, RaylibInputSource.ToRaylib(Key.F12));
    }

    /// <summary>
    /// The expected values follow (axis + 1) / 2, held to at most 1: 0 gives 0.5, while 1.2 would
    /// give 1.1 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void Trigger_MapsGlfwRangeToZeroOne(float axis, float expected) => Assert.Equal(expected, RaylibInputSource.TriggerValue(axis), 5);

    [Theory]
    [InlineData("shot.png")]           // relative
    [InlineData("")]
    [InlineData("/tmp/pelko/shot.jpg")] // not a PNG
    public void ScreenCapture_RefusesBadPaths_WithALogLine(string path)
    {
        using var log = new Log();
        var capture = new RaylibScreenCapture(log);
        Assert.False(capture.RequestCapture(path));
        Assert.Equal(0, capture.PendingCount);
        Assert.Equal(1, log.LineCount);
    }

    [Fact]
    public void ScreenCapture_QueuesAbsolutePngs_AndHeadlessWorldsRefuse()
    {
        using var log = new Log();
        var capture = new RaylibScreenCapture(log);
        Assert.True(capture.RequestCapture(Path.Combine(Path.GetTempPath(), "a.png")));
        Assert.Equal(1, capture.PendingCount);

        // A world made without options has no window to capture, so it refuses even a path that is
        // valid.
        using var world = new World();
        Assert.False(world.ScreenCapture.RequestCapture(Path.Combine(Path.GetTempPath(), "b.png")));
    }
}
